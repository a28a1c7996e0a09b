using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Audio;
using Vorlan.Kit.Audio;
using Vorlan.Kit.FirstPerson;

namespace Vorlan.Kit.Weapons;

/// <summary>
/// How a weapon fires, beside its <see cref="WeaponSlot"/>: hitscan rays from the view with a fire rate,
/// a spread cone, recoil and a reload that moves rounds from the reserve into the magazine. A slot with a
/// melee delay swings instead: a short ray, no ammunition, one blow per delay. The weapon controller
/// drives the current weapon only, once per frame.
/// </summary>
public sealed class Firearm : Component
{
    private const float Epsilon = 1e-5f;

    private WeaponSlot? slot;
    private float cooldown;
    private bool dryClicked;
    private bool heldBefore;

    /// <summary>Damage of each ray (each pellet of a shotgun).</summary>
    public float Damage { get; set; } = 25f;

    /// <summary>Game seconds between shots while the trigger is held.</summary>
    public float FireInterval { get; set; } = 0.12f;

    public float Range { get; set; } = 250f;

    /// <summary>Half-angle in degrees of the cone shots scatter in, from the hip.</summary>
    public float Spread { get; set; } = 1.2f;

    /// <summary>Half-angle in degrees while zoomed.</summary>
    public float ZoomSpread { get; set; } = 0.2f;

    /// <summary>Rays per shot.</summary>
    public int Pellets { get; set; } = 1;

    /// <summary>Degrees the view kicks up per shot.</summary>
    public float RecoilUp { get; set; } = 1f;

    /// <summary>Largest sideways kick per shot, degrees either way.</summary>
    public float RecoilSide { get; set; } = 0.3f;

    /// <summary>Game seconds a reload takes.</summary>
    public float ReloadTime { get; set; } = 1.8f;

    /// <summary>Vertical field of view while zoomed.</summary>
    public float ZoomFieldOfView { get; set; } = 45f;

    /// <summary>Zooming looks through a scope: the crosshair and the held weapon give way to the scope
    /// picture.</summary>
    public bool HasScope { get; set; }

    /// <summary>Impulse given to a loose body that a ray hits.</summary>
    public float ImpactForce { get; set; } = 2f;

    /// <summary>Reach of a melee blow.</summary>
    public float MeleeRange { get; set; } = 1.8f;

    public int HitMask { get; set; } = ShotResolver.DefaultMask;

    public ViewModel? ViewModel { get; set; }

    public AudioClip? FireSound { get; set; }

    public AudioClip? ReloadSound { get; set; }

    public AudioClip? EmptySound { get; set; }

    public WeaponSlot Slot =>
        slot ??= GetComponent<WeaponSlot>() ?? throw new InvalidOperationException($"'{Name}' has no weapon slot.");

    public bool IsMelee => Slot.IsMelee;

    public bool CanZoom => !IsMelee;

    public bool Reloading { get; private set; }

    public float ReloadRemaining { get; private set; }

    /// <summary>Shots (or blows) so far.</summary>
    public int ShotsFired { get; private set; }

    /// <summary>Reloads completed so far.</summary>
    public int ReloadsCompleted { get; private set; }

    /// <summary>Starts a reload when there is room in the magazine and rounds in reserve.</summary>
    public bool StartReload()
    {
        WeaponSlot s = Slot;
        if (IsMelee || Reloading || s.LoadedRounds >= s.MagazineSize || s.Reserve <= 0)
        {
            return false;
        }

        Reloading = true;
        ReloadRemaining = ReloadTime;
        KitAudio.PlayAt(World, ReloadSound, Transform.Position, 0.6f);
        if (ReloadRemaining <= 0f)
        {
            FinishReload();
        }

        return true;
    }

    public void CancelReload()
    {
        Reloading = false;
        ReloadRemaining = 0f;
    }

    /// <summary>One frame of the current weapon: cool down, reload, and fire while the trigger is held.</summary>
    internal void Tick(WeaponController owner, float dt, bool triggerHeld, bool reloadPressed)
    {
        cooldown -= dt;
        if (Reloading)
        {
            ReloadRemaining -= dt;
            if (ReloadRemaining <= Epsilon)
            {
                FinishReload();
            }
        }

        if (reloadPressed)
        {
            StartReload();
        }

        if (!triggerHeld)
        {
            // Idle time does not bank shots.
            cooldown = MathF.Max(cooldown, 0f);
            dryClicked = false;
            heldBefore = false;
            return;
        }

        // Time from before the trigger was pulled does not count towards the next shot.
        if (!heldBefore)
        {
            heldBefore = true;
            cooldown = MathF.Max(cooldown, 0f);
        }

        if (Reloading || cooldown > Epsilon)
        {
            return;
        }

        if (IsMelee)
        {
            Swing(owner);
        }
        else if (Slot.LoadedRounds > 0)
        {
            Fire(owner);
        }
        else if (!StartReload() && !dryClicked)
        {
            dryClicked = true;
            KitAudio.PlayAt(World, EmptySound, Transform.Position, 0.6f);
        }
    }

    /// <summary>The weapon is put away or back: no reload carries over and the next shot may come at once.</summary>
    internal void ResetState()
    {
        CancelReload();
        cooldown = 0f;
        dryClicked = false;
        heldBefore = false;
    }

    private void Fire(WeaponController owner)
    {
        WeaponSlot s = Slot;
        s.LoadedRounds--;
        ShotsFired++;
        cooldown = MathF.Max(cooldown, -FireInterval) + FireInterval;

        Transform view = owner.View ?? Transform;
        Vector3 origin = view.Position;
        Vector3 forward = view.Forward;
        Vector3 right = view.Right;
        Vector3 up = view.Up;
        float spread = owner.Zoomed ? ZoomSpread : Spread;
        float tan = MathF.Tan(spread * MathF.PI / 180f);
        Vector3 muzzle = ViewModel?.MuzzlePosition ?? origin;
        int pellets = Math.Max(1, Pellets);
        for (int i = 0; i < pellets; i++)
        {
            Vector3 direction = forward;
            if (tan > 0f)
            {
                Vector2 scatter = World.Random.InsideUnitCircle() * tan;
                direction = Vector3.Normalize(forward + (right * scatter.X) + (up * scatter.Y));
            }

            Vector3 end = ShotResolver.Shoot(
                World,
                origin,
                direction,
                Range,
                Damage,
                ImpactForce / pellets,
                HitMask,
                owner.Effects,
                out _,
                new ShotResolver.ShotSource(Slot.WeaponNumber, muzzle));
            owner.Effects?.Tracer(muzzle, end);
        }

        owner.Look?.AddRecoil(RecoilUp, World.Random.Range(-RecoilSide, RecoilSide));
        ViewModel?.Kick();
        ViewModel?.ShowFlash();
        KitAudio.PlayAt(World, FireSound, origin, 0.9f);

        if (s.LoadedRounds <= 0)
        {
            StartReload();
        }
    }

    private void Swing(WeaponController owner)
    {
        ShotsFired++;
        cooldown = Slot.MeleeDelay;
        Transform view = owner.View ?? Transform;
        ShotResolver.Shoot(
            World, view.Position, view.Forward, MeleeRange, Damage, ImpactForce, HitMask, owner.Effects, out _);
        ViewModel?.Kick(1.5f);
        KitAudio.PlayAt(World, FireSound, view.Position, 0.5f);
    }

    private void FinishReload()
    {
        WeaponSlot s = Slot;
        int moved = Math.Min(s.MagazineSize - s.LoadedRounds, s.Reserve);
        if (moved > 0)
        {
            s.LoadedRounds += moved;
            s.Reserve -= moved;
        }

        Reloading = false;
        ReloadRemaining = 0f;
        ReloadsCompleted++;
    }
}

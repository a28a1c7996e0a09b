using System.Collections;
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Audio;
using Vorlan.Engine.Routines;
using Vorlan.Kit.Audio;
using Vorlan.Kit.Effects;
using Vorlan.Kit.FirstPerson;

namespace Vorlan.Kit.Weapons;

/// <summary>
/// Works the weapon list from the input record, on the list's own object: fires, reloads and zooms the
/// current weapon, switches to the next owned one, throws grenades from the grenade slot and shows the
/// held weapon. Zoom follows each flip of <see cref="KitInput.zoomHold"/> (the zoom button is a toggle);
/// it ends on a weapon switch, a grenade throw and a death.
/// </summary>
public sealed class WeaponController : Component
{
    private WeaponList? list;
    private WeaponEffects? effects;
    private WeaponSlot? shownSlot;
    private bool zoomSeen;
    private bool lastZoomHold;
    private bool lastSelectNext;
    private bool lastSelectPrevious;
    private bool lastGrenade;
    private bool lastDrop;
    private int lastNumber;
    private WaitForSeconds? windUpWait;
    private WaitForSeconds? recoveryWait;

    public FirstPersonPlayer? Player { get; set; }

    public FirstPersonLook? Look { get; set; }

    /// <summary>Where shots start and point: the camera.</summary>
    public Transform? View { get; set; }

    public WeaponList List
    {
        get
        {
            if (list is null)
            {
                list = GetComponent<WeaponList>()
                    ?? throw new InvalidOperationException($"'{Name}' has no weapon list.");
                list.Selected += OnSelected;
            }

            return list;
        }
    }

    /// <summary>The scene's impact effects, found when first needed.</summary>
    public WeaponEffects? Effects
    {
        get
        {
            if (effects is null || effects.IsDestroyed)
            {
                effects = World.FindObjectOfType<WeaponEffects>();
            }

            return effects;
        }

        set => effects = value;
    }

    public bool Zoomed { get; private set; }

    /// <summary>Zoomed with a scoped weapon: the scope picture shows instead of the crosshair and the held
    /// weapon.</summary>
    public bool ScopeShown => Zoomed && CurrentFirearm is { HasScope: true };

    public bool ThrowingGrenade { get; private set; }

    public int GrenadesThrown { get; private set; }

    public Firearm? CurrentFirearm => List.CurrentSlot?.Firearm;

    /// <summary>Speed a grenade leaves the hand at, units per second.</summary>
    public float GrenadeThrowSpeed { get; set; } = 15f;

    public float GrenadeFuse { get; set; } = 2.5f;

    public float GrenadeDamage { get; set; } = 150f;

    public float GrenadeRadius { get; set; } = 7f;

    /// <summary>Game seconds from the press to the grenade leaving the hand.</summary>
    public float GrenadeWindUp { get; set; } = 0.25f;

    /// <summary>Game seconds after the throw before the weapon is back up.</summary>
    public float GrenadeRecovery { get; set; } = 0.35f;

    public AudioClip? ThrowSound { get; set; }

    /// <summary>
    /// Seconds on the run's clock at which the trigger is pulled once, whatever the input says: a development
    /// scene's way to fire on a known frame, so a screenshot then shows the shot. Cleared once it has fired.
    /// </summary>
    public double? TriggerAt { get; set; }

    /// <summary>The last grenade thrown, while it exists.</summary>
    public Grenade? LastGrenade { get; private set; }

    protected override void OnDestroy()
    {
        if (list is not null)
        {
            list.Selected -= OnSelected;
        }
    }

    protected override void Update()
    {
        KitInput? input = Player?.Input;
        WeaponList weapons = List;
        if (input is null)
        {
            ShowHeld(weapons);
            return;
        }

        if (!zoomSeen)
        {
            // The zoom state the record starts with is no flip.
            zoomSeen = true;
            lastZoomHold = input.zoomHold;
        }

        bool zoomFlipped = input.zoomHold != lastZoomHold;
        lastZoomHold = input.zoomHold;
        bool selectNext = Rising(input.selectNextPress, ref lastSelectNext);
        bool selectPrevious = Rising(input.selectPrevPress, ref lastSelectPrevious);
        bool grenade = Rising(input.grenadeHold, ref lastGrenade);
        bool drop = Rising(input.dropPress, ref lastDrop);
        int number = input.selectWeaponNumber;
        bool numberPressed = number != lastNumber && number > 0;
        lastNumber = number;

        bool alive = Player is { IsDead: false, restarting: false };
        if (!alive)
        {
            Zoomed = false;
            Player!.Firing = false;
            ShowHeld(weapons);
            return;
        }

        WeaponSlot? current = weapons.CurrentSlot;
        Firearm? firearm = current?.Firearm;
        if (zoomFlipped && firearm is { CanZoom: true } && !ThrowingGrenade)
        {
            Zoomed = !Zoomed;
        }

        if (!weapons.Switching && !ThrowingGrenade)
        {
            if (selectNext)
            {
                StartSwitch(weapons.NextOwnedIndex());
            }
            else if (selectPrevious)
            {
                StartSwitch(PreviousOwnedIndex(weapons));
            }
            else if (numberPressed && weapons.SlotByNumber(number) is { Owned: true } numbered)
            {
                StartSwitch(weapons.Slots.IndexOf(numbered));
            }
            else if (drop && current is { Droppable: true, Owned: true })
            {
                weapons.DropWeapon(weapons.CurrentIndex);
            }
        }

        if (grenade && !ThrowingGrenade && weapons.GrenadeSlot is { Owned: true, Reserve: > 0 })
        {
            StartCoroutine(ThrowGrenade());
        }

        bool canFire = !weapons.Switching && !ThrowingGrenade && current is { Owned: true } && firearm is not null;
        bool pulled = input.fireHold || TimedPull(canFire);
        Player!.Firing = canFire && pulled;
        if (canFire)
        {
            firearm!.Tick(this, World.Time.DeltaTime, pulled, input.reloadPress);
        }

        ShowHeld(weapons);
    }

    /// <summary>True once: in the first frame at or after <see cref="TriggerAt"/> that the weapon can
    /// fire.</summary>
    private bool TimedPull(bool canFire)
    {
        if (!canFire || TriggerAt is not { } at || World.Time.RealTimeSinceStartup < at)
        {
            return false;
        }

        TriggerAt = null;
        return true;
    }

    private static bool Rising(bool now, ref bool before)
    {
        bool rising = now && !before;
        before = now;
        return rising;
    }

    private static int PreviousOwnedIndex(WeaponList weapons)
    {
        int count = weapons.Slots.Count;
        for (int step = 1; step <= count; step++)
        {
            int i = (((weapons.CurrentIndex - step) % count) + count) % count;
            if (weapons.Slots[i].Owned)
            {
                return i;
            }
        }

        return weapons.CurrentIndex;
    }

    private void StartSwitch(int index)
    {
        if (index != List.CurrentIndex)
        {
            StartCoroutine(List.SelectWeapon(index));
        }
    }

    private void OnSelected(WeaponSlot slot)
    {
        Zoomed = false;
        foreach (WeaponSlot s in List.Slots)
        {
            if (s != slot)
            {
                s.Firearm?.ResetState();
            }
        }
    }

    private IEnumerator ThrowGrenade()
    {
        ThrowingGrenade = true;
        Zoomed = false;
        yield return WaitForSeconds.Reuse(ref windUpWait, GrenadeWindUp);

        WeaponSlot? slot = List.GrenadeSlot;
        if (slot is { Owned: true, Reserve: > 0 } && Player is { IsDead: false, restarting: false })
        {
            Transform from = View ?? Transform;
            Vector3 velocity = (from.Forward * GrenadeThrowSpeed) + (Vector3.UnitY * 2.5f)
                + (Player?.Velocity ?? Vector3.Zero);
            Vector3 start = from.Position + (from.Forward * 0.5f) + (from.Right * 0.15f);
            LastGrenade = Grenade.Spawn(
                World, start, velocity, GrenadeFuse, GrenadeDamage, GrenadeRadius, Player?.Controller);
            slot.Reserve--;
            GrenadesThrown++;
            KitAudio.PlayAt(World, ThrowSound, start, 0.5f);
        }

        yield return WaitForSeconds.Reuse(ref recoveryWait, GrenadeRecovery);
        ThrowingGrenade = false;
    }

    /// <summary>Only the current weapon is held; it drops out of view while switching, reloading or throwing, and
    /// behind the scope.</summary>
    private void ShowHeld(WeaponList weapons)
    {
        WeaponSlot? current = weapons.CurrentSlot;
        bool alive = Player is null || (!Player.IsDead && !Player.restarting);
        if (current != shownSlot)
        {
            if (shownSlot?.Firearm?.ViewModel is { } old)
            {
                old.GameObject.SetActive(false);
            }

            shownSlot = current;
            if (current?.Firearm?.ViewModel is { } fresh)
            {
                fresh.Snap(1f);
            }
        }

        if (current?.Firearm is not { ViewModel: { } model } firearm)
        {
            return;
        }

        bool visible = alive && current.Owned && !ScopeShown;
        model.GameObject.SetActive(visible);
        model.TargetLowered = weapons.Switching || ThrowingGrenade ? 1f : firearm.Reloading ? 0.1f : 0f;
        model.Reloading = firearm.Reloading;
    }
}

using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Physics;
using Vorlan.Engine.Rendering;
using Vorlan.Kit.Indicators;

namespace Vorlan.Game;

/// <summary>Shooting in the physics step, damage through the hit zones, and death.</summary>
public sealed partial class TerroristAI
{
    /// <summary>Height over the player's placement the aim ray is cast at.</summary>
    public static readonly Vector3 AimOffset = new(0f, 0.5f, 0f);

    public bool CanFire;
    public float FireRate = 0.3f;
    public float _fireRateCounter;
    public float PlayerDamageApply = 3.5f;
    public RaycastHit OnHit;
    public float Health = 100f;
    public bool isDead;

    private float startHealth = 100f;

    /// <summary>Raised on each shot that reaches the player, with the muzzle it came from.</summary>
    public event Action<TerroristAI, Vector3>? Fired;

    /// <summary>Health left as a share of the health this enemy started with, 0 to 1.</summary>
    public float HealthShare => startHealth > 0f ? Math.Clamp(Health / startHealth, 0f, 1f) : 0f;

    public void ApplyDamage(float _dmg, Vector3 _dir, string _hittedOn)
    {
        if (isDead)
        {
            return;
        }

        Health -= _dmg;

        // The bar shows the share of this enemy's own starting health, so a tougher enemy's bar is right too.
        if (hearthBar is not null)
        {
            hearthBar.Fill = HealthShare;
        }

        if (Health <= 0f)
        {
            OnDead(_dir);
            isDead = true;
        }

        if (!isAlerted)
        {
            setAlert();
        }

        hit = HitTriggers[World.Random.Range(0, HitTriggers.Length)];
        animator?.SetTrigger(hit);
    }

    public void OnDead(Vector3 dir)
    {
        World.FindObjectOfType<OffScreenIndicator>()?.Remove(GameObject);

        // A manager left behind by an earlier world is not this level's.
        if (GameManager.instance is { IsDestroyed: false } manager && manager.World == World)
        {
            manager.updateTerroristKills();
        }

        animator?.Play(DeadState);
        World.Destroy(GameObject, RemovalDelay);

        // The body stays where it fell rather than sliding on along its last path.
        CanFire = false;
        HoldAgent();
        muzzle?.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        if (!CanFire || CanFreez || isDead || player is null || PlayerTarget is null)
        {
            HideMuzzle();
            return;
        }

        Vector3 origin = muzzle?.Transform.Position ?? Transform.Position;
        Vector3 aim = PlayerTarget.Position + AimOffset - origin;
        PhysicsWorld? physics = PhysicsWorld.Find(World);
        if (physics is null
            || !physics.Raycast(origin, aim, out OnHit, FireRange, PhysicsLayers.DefaultRaycastLayers, false)
            || !OnHit.Collider.GameObject.CompareTag(PlayerTag))
        {
            return;
        }

        _fireRateCounter += World.Time.FixedDeltaTime;
        if (_fireRateCounter < FireRate)
        {
            HideMuzzle();
            return;
        }

        _fireRateCounter = 0f;
        if (Audios is not null && FireSound is not null)
        {
            Audios.PlayOneShot(FireSound);
        }

        if (muzzle is not null)
        {
            muzzle.SetActive(true);
        }

        player.ApplyDamage(PlayerDamageApply, null, false);
        Fired?.Invoke(this, origin);

        // The spread only tilts the tracer; the shot has already landed.
        var spread = new Vector3(
            World.Random.Range(0f, 0.25f), World.Random.Range(0f, 0.8f), World.Random.Range(0f, 0.25f));
        BulletEffect?.Spawn(origin, aim + spread);
        ParticleEffects.For(World).Emit(EffectKind.MuzzleFlash, origin, Vector3.Normalize(aim));
    }

    private const string PlayerTag = "Player";

    private void HideMuzzle()
    {
        if (muzzle is { ActiveSelf: true })
        {
            muzzle.SetActive(false);
        }
    }
}

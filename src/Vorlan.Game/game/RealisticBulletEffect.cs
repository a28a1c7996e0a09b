using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Physics;
using Vorlan.Kit.Combat;
using Vorlan.Kit.Effects;

namespace Vorlan.Game;

/// <summary>
/// The bullet camera: follows one shot in slow motion. A visible bullet flies from the muzzle toward the hit
/// point under a constant force while the clock runs slowed and an action camera rides along; when it
/// reaches an enemy the enemy takes the hit, the impact plays and the camera comes loose to watch. It takes
/// over killing shots of the sniper rifle. A flight that meets nothing ends after a bounded time or distance.
/// </summary>
public sealed class RealisticBulletEffect : Component, IShotFollower
{
    public const string HeadTag = "Head";
    public const string BodyTag = "Body";

    /// <summary>What the followed bullet deals; a head zone turns it into its fixed amount.</summary>
    public const float BulletDamage = 200f;

    /// <summary>How far ahead of the bullet each physics step looks for its target.</summary>
    public const float ProbeLength = 5f;

    /// <summary>The sniper rifle's weapon number: its killing shots are followed.</summary>
    public const int FollowedWeapon = 7;

    public GameObject? bulletModel;
    public GameObject? animatedCamera;
    public Transform? dummyPosition;
    public ConstantForce? bulletRigidbody;
    public float timeScale = 0.2f;
    public bool BulletEffect;
    public Vector3 myDirection;
    public Vector3 startpos;
    public RaycastHit rayCastHit;
    public float scale = 1f;
    public bool canSpeedUp;

    /// <summary>Hidden while the action camera is out (the HUD, whose scope would cover the shot).</summary>
    public GameObject? hideDuringFlight;

    private Vector3 velocity;
    private Transform? followed;
    private Vector3 followedOffset;
    private float normalFixedStep = 0.02f;
    private float flightDistance;
    private float flownFor;

    /// <summary>
    /// Mass the constant force pushes; light, so a long shot still lands in about a second of slowed time.
    /// </summary>
    public float BulletMass { get; set; } = 0.05f;

    /// <summary>Real seconds after which a flight that met nothing ends.</summary>
    public float MaxFlightSeconds { get; set; } = 4f;

    /// <summary>Metres past the aimed distance after which a flight that met nothing ends.</summary>
    public float OvershootDistance { get; set; } = 20f;

    /// <summary>Raised when a flight ends, by an impact (true) or by running out (false).</summary>
    public event Action<bool>? FlightEnded;

    /// <summary>Whether the action camera is out, from the start of a flight until <see cref="finalize"/>.</summary>
    public bool CameraOut => animatedCamera is { ActiveSelf: true };

    public void MakeAction(Vector3 muzzlePosition, Vector3 direction, float _distance, Vector3 hitPoint)
    {
        if (bulletModel is null || direction.LengthSquared() < 1e-8f)
        {
            return;
        }

        startpos = muzzlePosition;
        bulletModel.Transform.Position = muzzlePosition;
        myDirection = Vector3.Normalize(direction);
        bulletModel.Transform.Rotation = Transform.LookRotation(myDirection, Vector3.UnitY);
        bulletModel.SetActive(true);
        if (bulletRigidbody is not null)
        {
            bulletRigidbody.RelativeForce = Vector3.UnitZ * _distance;
        }

        World.Time.TimeScale = timeScale;

        // The physics step shrinks with the clock from the start, so the first probe comes at once.
        World.Time.FixedDeltaTime = timeScale * normalFixedStep;
        BulletEffect = true;
        if (dummyPosition is not null)
        {
            dummyPosition.Position = hitPoint;
        }

        velocity = Vector3.Zero;
        followed = null;
        flightDistance = _distance;
        flownFor = 0f;
        scale = 1f;
        canSpeedUp = false;
        if (animatedCamera is not null)
        {
            animatedCamera.Transform.SetParent(bulletModel.Transform, keepWorldPlacement: false);
            animatedCamera.Transform.LocalPosition = CameraOffset;
            animatedCamera.Transform.LocalRotation = Quaternion.Identity;
            animatedCamera.SetActive(true);
        }

        hideDuringFlight?.SetActive(false);
        World.Log.Info(FollowingText);
    }

    public const string FollowingText = "Bullet camera: following the shot.";

    /// <summary>Where the action camera rides, in the bullet's axes: a little above, beside and behind it.</summary>
    public static readonly Vector3 CameraOffset = new(0.18f, 0.08f, -0.7f);

    public void SpeedUPBoy(float withTimeScale)
    {
        timeScale = withTimeScale;
        canSpeedUp = true;
    }

    public void disconnectActionCamera()
    {
        animatedCamera?.Transform.SetParent(null, keepWorldPlacement: true);
    }

    public void Endup() => bulletModel?.SetActive(false);

    /// <summary>
    /// Normal time again, the player's own camera back, and the level's outcome shown if it has ended.
    /// </summary>
    public void finalize()
    {
        BulletEffect = false;
        World.Time.TimeScale = 1f;
        World.Time.FixedDeltaTime = normalFixedStep;
        animatedCamera?.SetActive(false);
        hideDuringFlight?.SetActive(true);
        if (GameManager.instance is { IsDestroyed: false } manager && manager.World == World)
        {
            manager.CheckGameStatus();
        }
    }

    /// <summary>Takes over a killing shot of the sniper rifle on a live enemy, while no other flight is on.</summary>
    public bool TryFollow(
        int weaponNumber, Vector3 muzzle, Vector3 direction, RaycastHit hit, IHitZone zone, float damage)
    {
        if (weaponNumber != FollowedWeapon || BulletEffect || CameraOut || bulletModel is null
            || zone is not Damage { _parent: TerroristAI { isDead: false } enemy } hitZone)
        {
            return false;
        }

        float dealt = hitZone.GameObject.CompareTag(Damage.HeadTag) ? Damage.HeadDamage : damage;
        if (dealt < enemy.Health)
        {
            return false;
        }

        MakeAction(muzzle, hit.Point - muzzle, Vector3.Distance(muzzle, hit.Point), hit.Point);

        // The shot was a hit when fired: the bullet keeps to the spot it struck, even as the enemy moves on.
        followed = hitZone.Transform;
        followedOffset = hit.Point - hitZone.Transform.Position;
        return true;
    }

    protected override void Awake()
    {
        World.Services.Set<IShotFollower>(this);
    }

    protected override void Start()
    {
        normalFixedStep = World.Time.FixedDeltaTime;
        bulletRigidbody ??= bulletModel?.GetComponent<ConstantForce>();
        bulletModel?.SetActive(false);
        animatedCamera?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (World.Services.Get<IShotFollower>() == this)
        {
            World.Services.Set<IShotFollower>(NoFollower.Instance);
        }
    }

    protected override void FixedUpdate()
    {
        if (!BulletEffect || bulletModel is null)
        {
            return;
        }

        float dt = World.Time.FixedDeltaTime;
        Transform bullet = bulletModel.Transform;
        Steer(bullet);
        if (Probe(bullet.Position))
        {
            return;
        }

        // The constant force, in the bullet's own axes, pushes it on.
        Vector3 force = bulletRigidbody is null
            ? Vector3.Zero
            : Vector3.Transform(bulletRigidbody.RelativeForce, bullet.Rotation);
        velocity += force / BulletMass * dt;
        bullet.Position += velocity * dt;

        if (canSpeedUp && bullet.ChildCount > 0 && bullet.GetChild(0) is var mesh && mesh.LocalScale.X != 0.2f)
        {
            scale = float.Lerp(scale, 0.2f, World.Time.TimeScale / 5f);
            mesh.LocalScale = new Vector3(scale, scale, scale);
        }

        World.Time.TimeScale = timeScale;
        World.Time.FixedDeltaTime = timeScale * normalFixedStep;

        // Real seconds of this step: its game time unscaled by the slowed clock.
        flownFor += dt / MathF.Max(World.Time.TimeScale, 1e-3f);
        if (flownFor >= MaxFlightSeconds
            || Vector3.Distance(startpos, bullet.Position) > flightDistance + OvershootDistance)
        {
            // Nothing met: the bullet goes, and time and the player's view come back at once.
            Endup();
            finalize();
            FlightEnded?.Invoke(false);
        }
    }

    private void Steer(Transform bullet)
    {
        if (followed is not { GameObject.IsAlive: true })
        {
            return;
        }

        Vector3 aim = followed.Position + followedOffset;
        Vector3 to = aim - bullet.Position;
        if (to.LengthSquared() < 1e-6f)
        {
            return;
        }

        myDirection = Vector3.Normalize(to);
        bullet.Rotation = Transform.LookRotation(myDirection, Vector3.UnitY);
        velocity = myDirection * velocity.Length();
        if (dummyPosition is not null)
        {
            dummyPosition.Position = aim;
        }
    }

    private bool Probe(Vector3 from)
    {
        PhysicsWorld? physics = PhysicsWorld.Find(World);
        const int layers = PhysicsLayers.DefaultRaycastLayers;
        if (physics is null || !physics.Raycast(from, myDirection, out rayCastHit, ProbeLength, layers, false))
        {
            return false;
        }

        Collider collider = rayCastHit.Collider;
        GameObject obj = collider.GameObject;
        bool target = obj.CompareTag(HeadTag) || obj.CompareTag(BodyTag) || obj.Layer == PhysicsLayers.Npcs;
        if (!target)
        {
            return false;
        }

        // A collider without a hit zone, or a zone without an owner, takes nothing; the flight still ends.
        collider.GetComponent<Damage>()?.ApplyDamage(BulletDamage, myDirection);
        World.FindObjectOfType<WeaponEffects>()
            ?.ImpactEffects(collider, rayCastHit.Point, false, false, rayCastHit.Normal);
        if (animatedCamera is not null && dummyPosition is not null)
        {
            animatedCamera.Transform.LookAt(dummyPosition.Position);
        }

        disconnectActionCamera();
        bulletModel!.SetActive(false);
        BulletEffect = false;
        followed = null;

        // The physics step is back to normal at once, so slow motion starting on this kill slows from normal.
        World.Time.FixedDeltaTime = normalFixedStep;
        FlightEnded?.Invoke(true);
        return true;
    }

    /// <summary>Stands in once the bullet camera is gone, so the kit never asks a removed component.</summary>
    private sealed class NoFollower : IShotFollower
    {
        public static readonly NoFollower Instance = new();

        public bool TryFollow(
        int weaponNumber, Vector3 muzzle, Vector3 direction, RaycastHit hit, IHitZone zone, float damage) => false;
    }
}

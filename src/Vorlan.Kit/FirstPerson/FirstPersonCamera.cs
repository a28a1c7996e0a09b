using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;
using Vorlan.Kit.Weapons;

namespace Vorlan.Kit.FirstPerson;

/// <summary>
/// The camera-control part of the player's rig, on the main camera: it holds the player's weapon object
/// (which carries the weapon list), eases the field of view between the look's setting and the current
/// weapon's zoom, dips on landings and drops to the ground on a death.
/// </summary>
public sealed class FirstPersonCamera : Component
{
    public const string MainCameraTag = "MainCamera";

    private Camera? camera;
    private float dip;
    private float down;

    /// <summary>The player's weapon object, carrying the <see cref="WeaponList"/>.</summary>
    public GameObject? weaponObj;

    public FirstPersonPlayer? Player { get; set; }

    public FirstPersonLook? Look { get; set; }

    public WeaponController? Weapons { get; set; }

    /// <summary>Degrees of field of view per second the zoom eases at.</summary>
    public float ZoomSpeed { get; set; } = 180f;

    /// <summary>The camera's place on its mount when standing.</summary>
    public Vector3 RestPosition { get; set; }

    public WeaponList? WeaponList => weaponObj?.GetComponent<WeaponList>();

    /// <summary>The field of view the camera is easing towards.</summary>
    public float TargetFieldOfView =>
        Weapons is { Zoomed: true, CurrentFirearm: { } firearm } ? firearm.ZoomFieldOfView : Look?.FieldOfView ?? 65f;

    /// <summary>The main camera's rig in the world, if there is one.</summary>
    public static FirstPersonCamera? FindMain(GameWorld world) =>
        world.FindWithTag(MainCameraTag)?.GetComponent<FirstPersonCamera>()
        ?? world.FindObjectOfType<FirstPersonCamera>();

    protected override void Start()
    {
        camera = GetComponent<Camera>();
        if (camera is not null)
        {
            camera.FieldOfView = TargetFieldOfView;
        }

        if (Player is not null)
        {
            Player.Landed += OnLanded;
        }
    }

    protected override void OnDestroy()
    {
        if (Player is not null)
        {
            Player.Landed -= OnLanded;
        }
    }

    protected override void LateUpdate()
    {
        float dt = World.Time.UnscaledDeltaTime;
        if (camera is not null)
        {
            float target = TargetFieldOfView;
            float fov = camera.FieldOfView;
            float step = ZoomSpeed * dt;
            camera.FieldOfView = fov < target ? MathF.Min(target, fov + step) : MathF.Max(target, fov - step);
        }

        bool dead = Player is { } p && (p.IsDead || p.restarting);
        down = Math.Clamp(down + ((dead ? 1f : -3f) * dt * 1.6f), 0f, 1f);
        dip = MathF.Max(0f, dip - (dt * 0.6f));
        Transform.LocalPosition = RestPosition + new Vector3(0f, -dip - (1.25f * down), 0f);
        Transform.LocalRotation = Euler.ToQuaternion(0f, 0f, 28f * down);
    }

    private void OnLanded(float speed) => dip = MathF.Min(0.18f, dip + (speed * 0.012f));
}

using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;
using Vorlan.Kit.FirstPerson;

namespace Vorlan.Kit.Weapons;

/// <summary>
/// A weapon as the player holds it: shapes under this object, which sits before the camera. It bobs with
/// the walk, kicks back and up on each shot, shows its muzzle flash for a moment, tips over to the side and
/// dips while reloading, and drops out of view while the weapon is being switched or put away. The renderer
/// draws its shapes like any other.
/// </summary>
public sealed class ViewModel : Component
{
    private float flashLeft;
    private long flashFrame = -1;
    private float kick;
    private float lowered = 1f;
    private float bobPhase;
    private float reload;
    private FirstPersonPlayer? player;

    /// <summary>Place before the camera when raised, in the camera's axes.</summary>
    public Vector3 RestPosition { get; set; } = new(0.12f, -0.165f, 0.46f);

    /// <summary>
    /// The share of <see cref="RestPosition"/>'s sideways place kept at a screen's aspect: all of it at 16:9,
    /// less on narrower screens, where the on-screen buttons at the right edge come nearer the middle.
    /// </summary>
    public static float SideShare(Vector2 screen)
    {
        float aspect = screen.Y > 0f ? screen.X / screen.Y : 16f / 9f;
        return Math.Clamp((aspect - 1.15f) / ((16f / 9f) - 1.15f), 0.2f, 1.2f);
    }

    /// <summary>Where shots leave the barrel and the flash shows.</summary>
    public Transform? Muzzle { get; set; }

    /// <summary>The muzzle flash shape; hidden between shots.</summary>
    public ShapeRenderer? Flash { get; set; }

    /// <summary>The flash's other pieces, shown and hidden with it.</summary>
    public List<ShapeRenderer> FlashParts { get; } = new();

    /// <summary>Turned at random about the barrel for each shot, so no two flashes look alike.</summary>
    public Transform? FlashRoot { get; set; }

    public float FlashTime { get; set; } = 0.04f;

    /// <summary>Set while the weapon reloads; the weapon tips towards the player's other hand.</summary>
    public bool Reloading { get; set; }

    /// <summary>0 raised, 1 out of view; the weapon moves towards it.</summary>
    public float TargetLowered { get; set; }

    public float Lowered => lowered;

    public bool FlashShown => Flash is { Enabled: true };

    /// <summary>Where shots seem to come from: the muzzle, or this object.</summary>
    public Vector3 MuzzlePosition => (Muzzle ?? Transform).Position;

    public void Kick(float amount = 1f) => kick = MathF.Min(1.5f, kick + amount);

    public void ShowFlash()
    {
        flashLeft = FlashTime;
        flashFrame = World.Time.FrameCount;
        if (Flash is not null)
        {
            SetFlash(true);
            // One draw from the world's random source for both the turn and the size, so a shot takes no more of
            // its stream than it always has.
            float turn = World.Random.Range(0f, 90f);
            Transform root = FlashRoot ?? Flash.Transform;
            root.LocalRotation = Euler.ToQuaternion(0f, 0f, turn);
            float size = (turn * 7f / 90f) % 1f;
            root.LocalScale = new Vector3(0.85f + (0.3f * size));
        }
    }

    private void SetFlash(bool shown)
    {
        if (Flash is not null)
        {
            Flash.Enabled = shown;
        }

        foreach (ShapeRenderer part in FlashParts)
        {
            part.Enabled = shown;
        }
    }

    /// <summary>Puts the weapon straight into its raised or lowered place, as when it is first shown.</summary>
    public void Snap(float loweredAmount)
    {
        lowered = loweredAmount;
        TargetLowered = loweredAmount;
        Place();
    }

    protected override void Start()
    {
        player = GetComponentInParent<FirstPersonPlayer>();
        SetFlash(false);

        Place();
    }

    protected override void LateUpdate()
    {
        float dt = World.Time.DeltaTime;
        // The frame that fired shows its flash however long it took: a hitch must not swallow it.
        if (flashLeft > 0f && World.Time.FrameCount != flashFrame)
        {
            flashLeft -= dt;
            if (flashLeft <= 0f)
            {
                SetFlash(false);
            }
        }

        kick = MathF.Max(0f, kick - (dt * 9f));
        lowered = MoveToward(lowered, TargetLowered, dt * 5f);
        reload = MoveToward(reload, Reloading ? 1f : 0f, dt * 4f);
        float speed = player is null ? 0f : player.Velocity.Length();
        bobPhase += dt * speed * 1.6f;
        Place();
    }

    private void Place()
    {
        float bobX = MathF.Sin(bobPhase) * 0.006f;
        float bobY = MathF.Abs(MathF.Cos(bobPhase)) * 0.008f;
        // Reloading, the weapon rolls over and comes in towards the middle, magazine towards the other hand.
        Vector3 reloadShift = new Vector3(-0.04f, -0.03f, 0.02f) * reload;
        Vector3 rest = RestPosition with { X = RestPosition.X * SideShare(World.Input.ScreenSize) };
        Transform.LocalPosition = rest + reloadShift
            + new Vector3(bobX, bobY - (0.35f * lowered) + (0.012f * kick), -0.05f * kick);
        Transform.LocalRotation = Euler.ToQuaternion((-8f * kick) + (35f * lowered) - (10f * reload), 0f, 30f * reload);
    }

    private static float MoveToward(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);
}

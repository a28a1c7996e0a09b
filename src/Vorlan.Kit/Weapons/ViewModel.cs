using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;
using Vorlan.Kit.FirstPerson;

namespace Vorlan.Kit.Weapons;

/// <summary>
/// A weapon as the player holds it: shapes under this object, which sits before the camera. It bobs with
/// the walk, kicks back on each shot, shows its muzzle flash briefly, and drops out of view while the
/// weapon is being switched, reloaded or put away. The renderer draws its shapes like any other.
/// </summary>
public sealed class ViewModel : Component
{
    private float flashLeft;
    private float kick;
    private float lowered = 1f;
    private float bobPhase;
    private FirstPersonPlayer? player;

    /// <summary>Place before the camera when raised, in the camera's axes.</summary>
    public Vector3 RestPosition { get; set; } = new(0.17f, -0.16f, 0.46f);

    /// <summary>Where shots leave the barrel and the flash shows.</summary>
    public Transform? Muzzle { get; set; }

    /// <summary>The muzzle flash shape; hidden between shots.</summary>
    public ShapeRenderer? Flash { get; set; }

    public float FlashTime { get; set; } = 0.05f;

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
        if (Flash is not null)
        {
            Flash.Enabled = true;
            Flash.Transform.LocalRotation = Euler.ToQuaternion(0f, 0f, World.Random.Range(0f, 90f));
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
        if (Flash is not null)
        {
            Flash.Enabled = false;
        }

        Place();
    }

    protected override void LateUpdate()
    {
        float dt = World.Time.DeltaTime;
        if (flashLeft > 0f)
        {
            flashLeft -= dt;
            if (flashLeft <= 0f && Flash is not null)
            {
                Flash.Enabled = false;
            }
        }

        kick = MathF.Max(0f, kick - (dt * 9f));
        lowered = MoveToward(lowered, TargetLowered, dt * 5f);
        float speed = player is null ? 0f : player.Velocity.Length();
        bobPhase += dt * speed * 1.6f;
        Place();
    }

    private void Place()
    {
        float bobX = MathF.Sin(bobPhase) * 0.006f;
        float bobY = MathF.Abs(MathF.Cos(bobPhase)) * 0.008f;
        Transform.LocalPosition = RestPosition + new Vector3(bobX, bobY - (0.35f * lowered), -0.04f * kick);
        Transform.LocalRotation = Euler.ToQuaternion((-6f * kick) + (35f * lowered), 0f, 0f);
    }

    private static float MoveToward(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);
}

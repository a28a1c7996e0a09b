using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vorlan.Engine.Physics;

/// <summary>
/// An upright capsule moved by <see cref="Move"/> rather than by forces: it slides along walls, climbs steps up to
/// <see cref="StepOffset"/>, walks up slopes up to <see cref="SlopeLimit"/> and slides down steeper ones. It is
/// blocked by every solid collider it collides with, and is itself a collider that rays hit and triggers notice.
/// The object's rotation does not tilt it; <see cref="Collider.Center"/> offsets it from the object's position.
/// </summary>
public sealed class CharacterController : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private float fallSpeed;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Whole height, half-sphere ends included.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeChanged();
        }
    }

    /// <summary>Tallest ledge the controller steps onto while walking.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Steepest slope in degrees the controller stands on and walks up.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Touching ground after the last move.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>What the last move touched.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>Displacement of the last move over the time step it ran in, units per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Where the capsule's centre is in the world.</summary>
    public Vector3 WorldCenter => Transform.Position + (Center * Transform.LossyScale);

    /// <summary>Moves by <paramref name="motion"/> (world units, gravity not added) and reports what it
    /// touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled || Simulation is null || Body is null)
        {
            Transform.Position += motion;
            return CollisionFlags.None;
        }

        Vector3 start = Transform.Position;
        CollisionFlags flags = Simulation.MoveController(this, motion, out Vector3 end);
        float dt = World.Time.DeltaTime;
        Velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        if (IsGrounded)
        {
            fallSpeed = 0f;
        }

        return flags;
    }

    /// <summary>
    /// Walks at <paramref name="speed"/> units per second over the ground (its height is ignored) and falls under
    /// the world's gravity. Returns whether the controller is grounded afterwards.
    /// </summary>
    public bool SimpleMove(Vector3 speed)
    {
        float dt = World.Time.DeltaTime;
        float gravity = Simulation?.Gravity.Y ?? -9.81f;
        fallSpeed = IsGrounded ? gravity * dt : fallSpeed + (gravity * dt);
        Move(new Vector3(speed.X * dt, fallSpeed * dt, speed.Z * dt));
        return IsGrounded;
    }

    internal (float Radius, float HalfLength) ScaledCapsule
    {
        get
        {
            Vector3 s = Transform.LossyScale;
            float r = MathF.Max(radius * MaxAbs(s.X, s.Z), 1e-4f);
            float half = MathF.Max(0f, (height * MathF.Abs(s.Y) * 0.5f) - r);
            return (r, half);
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out JMatrix orientation)
    {
        // The body of a controller's object stays upright (see PhysicsBody), so no turn is needed here.
        orientation = JMatrix.Identity;
        (float r, float half) = ScaledCapsule;
        return new CapsuleShape(r, half * 2f);
    }
}

using System.Numerics;
using Jitter2.LinearMath;

namespace Vorlan.Engine.Physics;

/// <summary>
/// Puts the object's colliders under simulation. A dynamic body moves under gravity, forces and contacts and
/// writes its pose to the transform after each physics step; a kinematic body is moved by its transform and
/// pushes dynamic bodies out of its way.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool isKinematic;
    private float mass = 1f;
    private bool useGravity = true;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private Vector3 pendingAcceleration;
    private Vector3 pendingVelocityChange;

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }

            isKinematic = value;
            Body?.ApplyMotion();
        }
    }

    /// <summary>Kilograms; must be above zero.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "A body's mass must be above zero.");
            }

            mass = value;
            Body?.ApplyMotion();
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            Body?.ApplyMotion();
        }
    }

    /// <summary>Linear drag: the share of velocity lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Angular drag: the share of spin lost per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => Body is { } b ? b.Jitter.Velocity.ToNumerics() : velocity;
        set
        {
            velocity = value;
            if (Body is { IsDynamic: true } b)
            {
                b.Jitter.Velocity = value.ToJ();
            }
        }
    }

    /// <summary>World spin in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } b ? b.Jitter.AngularVelocity.ToNumerics() : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body is { IsDynamic: true } b)
            {
                b.Jitter.AngularVelocity = value.ToJ();
            }
        }
    }

    public Vector3 Position => Transform.Position;

    public Quaternion Rotation => Transform.Rotation;

    /// <summary>True while a dynamic body lies still and the world does not simulate it.</summary>
    public bool IsSleeping => Body is { IsDynamic: true } b && !b.Jitter.IsActive;

    internal PhysicsBody? Body { get; set; }

    /// <summary>Pushes the body in world axes; forces and accelerations act over the next physics step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                pendingAcceleration += force / mass;
                break;
            case ForceMode.Acceleration:
                pendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                pendingVelocityChange += force / mass;
                break;
            case ForceMode.VelocityChange:
                pendingVelocityChange += force;
                break;
        }
    }

    /// <summary>Pushes the body in its own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>Moves a kinematic body (or places any body) through its transform.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    protected internal override void OnEnable() => PhysicsWorld.Attach(World).AddRigidbody(this);

    protected internal override void OnDisable() => PhysicsWorld.Find(World)?.RemoveRigidbody(this);

    /// <summary>Before a step: what was added since the last one changes the velocity, and drag is set for the step
    /// length.</summary>
    internal void ApplyPending(float seconds)
    {
        PhysicsBody? body = Body;
        if (body is null || !body.IsDynamic)
        {
            pendingAcceleration = Vector3.Zero;
            pendingVelocityChange = Vector3.Zero;
            return;
        }

        body.Jitter.Damping = (Math.Clamp(Drag * seconds, 0f, 1f), Math.Clamp(AngularDrag * seconds, 0f, 1f));
        if (pendingAcceleration == Vector3.Zero && pendingVelocityChange == Vector3.Zero)
        {
            return;
        }

        JVector change = ((pendingAcceleration * seconds) + pendingVelocityChange).ToJ();
        pendingAcceleration = Vector3.Zero;
        pendingVelocityChange = Vector3.Zero;
        body.Jitter.Velocity += change;
    }

    /// <summary>When the body enters the world it starts with the velocity set while it was out.</summary>
    internal void PushStoredVelocity()
    {
        if (Body is { IsDynamic: true } b)
        {
            b.Jitter.Velocity = velocity.ToJ();
            b.Jitter.AngularVelocity = angularVelocity.ToJ();
        }
    }

    /// <summary>When the body leaves the world its velocity is kept for its return.</summary>
    internal void KeepVelocity()
    {
        if (Body is { } b)
        {
            velocity = b.Jitter.Velocity.ToNumerics();
            angularVelocity = b.Jitter.AngularVelocity.ToNumerics();
        }
    }
}

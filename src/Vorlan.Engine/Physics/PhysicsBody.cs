using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Vorlan.Engine.Physics;

/// <summary>
/// The Jitter body of one object: every enabled collider of the object is a shape on it, and the object's
/// rigid body, when it has one, decides how it moves. Without one the body is static and follows the transform.
/// </summary>
internal sealed class PhysicsBody
{
    private readonly PhysicsWorld world;

    public PhysicsBody(PhysicsWorld world, GameObject owner)
    {
        this.world = world;
        Owner = owner;
        Jitter = world.Jitter.CreateRigidBody();
        Jitter.Tag = this;
        Jitter.MotionType = MotionType.Static;
        ReadTransform(out Vector3 position, out Quaternion rotation);
        Position = position;
        Rotation = rotation;
        Scale = owner.Transform.LossyScale;
        StepPosition = position;
        Jitter.Position = position.ToJ();
        Jitter.Orientation = rotation.ToJ();
        Touch();
    }

    public GameObject Owner { get; }

    public RigidBody Jitter { get; }

    public List<Collider> Colliders { get; } = new();

    public Rigidbody? Rigidbody { get; private set; }

    public CharacterController? Controller { get; set; }

    /// <summary>The world's trigger pass in which the body last moved or changed shape.</summary>
    public long ChangedInPass { get; private set; }

    /// <summary>Index in the world's body list, for removal by swap.</summary>
    public int Index { get; set; } = -1;

    /// <summary>The physics world's sync pass that last listed this body.</summary>
    public int SyncPass { get; set; }

    /// <summary>The transform's placement when the body last matched it.</summary>
    public Vector3 Position { get; private set; }

    public Quaternion Rotation { get; private set; }

    public Vector3 Scale { get; private set; }

    /// <summary>Where a kinematic body stood after the last step; its next step moves it from here.</summary>
    public Vector3 StepPosition { get; private set; }

    /// <summary>Moved by the game rather than standing still: such bodies are what set triggers off.</summary>
    public bool IsMover => Rigidbody is not null || Controller is not null;

    public bool IsDynamic => Rigidbody is { IsKinematic: false };

    public bool IsKinematic => Rigidbody is { IsKinematic: true };

    public bool IsEmpty => Colliders.Count == 0 && Rigidbody is null;

    public void SetRigidbody(Rigidbody? rigidbody)
    {
        Rigidbody = rigidbody;
        ApplyMotion();
    }

    /// <summary>Brings motion type, mass and gravity in line with the rigid body's settings.</summary>
    public void ApplyMotion()
    {
        Rigidbody? rb = Rigidbody;
        MotionType wanted = rb is null ? MotionType.Static : rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Jitter.MotionType != wanted)
        {
            Jitter.MotionType = wanted;
        }

        if (rb is null)
        {
            return;
        }

        Jitter.SetMassInertia(rb.Mass);
        Jitter.AffectedByGravity = rb.UseGravity;
        StepPosition = Position;
    }

    public void AddShape(ColliderShape shape)
    {
        Touch();
        Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        RefreshMass();
    }

    public void RemoveShape(ColliderShape shape)
    {
        Touch();
        Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        RefreshMass();
    }

    /// <summary>
    /// Matches the body to its transform if it or an ancestor changed after <paramref name="syncedVersion"/>.
    /// Returns true when the placement changed. Kinematic bodies are only
    /// teleported when <paramref name="teleportKinematic"/> is set: in a step they are driven there instead.
    /// </summary>
    public bool SyncFromTransform(bool teleportKinematic, long syncedVersion)
    {
        Transform t = Owner.Transform;
        if (!t.ChangedSince(syncedVersion))
        {
            return false;
        }

        Vector3 scale = t.LossyScale;
        if (scale != Scale)
        {
            Scale = scale;
            foreach (Collider c in Colliders)
            {
                world.RebuildShape(c);
            }
        }

        ReadTransform(out Vector3 position, out Quaternion rotation);
        if (position == Position && rotation == Rotation)
        {
            return false;
        }

        Position = position;
        Rotation = rotation;
        Touch();
        if (!IsKinematic || teleportKinematic)
        {
            PlaceJitter(position, rotation);
        }

        return true;
    }

    /// <summary>Before a step: a kinematic body gets the velocity that carries it to its transform in this
    /// step.</summary>
    public void DriveKinematic(float seconds)
    {
        JVector from = StepPosition.ToJ();
        if (Jitter.Position != from)
        {
            Jitter.Position = from;
        }

        Jitter.Orientation = Rotation.ToJ();
        Jitter.Velocity = ((Position - StepPosition) / seconds).ToJ();
        Jitter.AngularVelocity = JVector.Zero;
    }

    /// <summary>After a step: dynamic bodies move their objects; kinematic ones settle exactly on their
    /// target.</summary>
    public void AfterStep()
    {
        if (IsKinematic)
        {
            StepPosition = Position;
            if ((Jitter.Position.ToNumerics() - Position).LengthSquared() > 1e-8f)
            {
                Jitter.Position = Position.ToJ();
            }

            Jitter.Velocity = JVector.Zero;
            return;
        }

        if (!IsDynamic || !Jitter.IsActive)
        {
            return;
        }

        Transform t = Owner.Transform;
        t.Position = Jitter.Position.ToNumerics();
        t.Rotation = Jitter.Orientation.ToNumerics();

        // Keep what the transform reports, so the next sync does not mistake rounding for a teleport.
        ReadTransform(out Vector3 position, out Quaternion rotation);
        Position = position;
        Rotation = rotation;
        StepPosition = position;
        Touch();
    }

    /// <summary>Moves the body with its object at once, for the character controller's own moves.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Touch();
        Position = position;
        Rotation = rotation;
        StepPosition = position;
        PlaceJitter(position, rotation);
    }

    // Each setter refits the body in the broad phase, so only what differs is set.
    private void PlaceJitter(Vector3 position, Quaternion rotation)
    {
        JVector p = position.ToJ();
        if (Jitter.Position != p)
        {
            Jitter.Position = p;
        }

        JQuaternion q = Upright(rotation).ToJ();
        if (Jitter.Orientation != q)
        {
            Jitter.Orientation = q;
        }
    }

    /// <summary>A character controller's capsule never tilts or turns with its object.</summary>
    private Quaternion Upright(Quaternion rotation) => Controller is null ? rotation : Quaternion.Identity;

    /// <summary>Marks the body as changed, so triggers test it again instead of trusting the last pass.</summary>
    public void Touch() => ChangedInPass = world.TriggerPass;

    private void RefreshMass()
    {
        if (Rigidbody is not null)
        {
            Jitter.SetMassInertia(Rigidbody.Mass);
        }
    }

    private void ReadTransform(out Vector3 position, out Quaternion rotation)
    {
        Transform t = Owner.Transform;
        position = t.Position;
        rotation = t.Rotation;
    }
}

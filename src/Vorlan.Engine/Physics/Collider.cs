using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Vorlan.Engine.Mathematics;

namespace Vorlan.Engine.Physics;

/// <summary>
/// Base of every collider shape. A collider is in the physics world while it is enabled on an active object;
/// a trigger reports entering colliders instead of blocking them.
/// </summary>
public abstract class Collider : Component
{
    private static int nextId;

    private bool isTrigger;
    private Vector3 center;

    internal int Id { get; } = Interlocked.Increment(ref nextId);

    /// <summary>Reports entering colliders to <see cref="Component.OnTriggerEnter"/> and blocks nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
            {
                return;
            }

            isTrigger = value;
            Simulation?.OnTriggerChanged(this);
        }
    }

    /// <summary>Centre of the shape in the object's own axes.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body on the same object, if any.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Rigidbody ?? GameObject.GetComponent<Rigidbody>();

    /// <summary>The collider's box in world space; an empty box at the object while it is out of the world.</summary>
    public Bounds Bounds => Shape is { } shape
        ? shape.WorldBoundingBox.ToBounds()
        : new Bounds(Transform.Position, Transform.Position);

    /// <summary>True while the collider takes part in the physics world.</summary>
    public bool IsInWorld => Shape is not null;

    internal PhysicsWorld? Simulation { get; set; }

    internal PhysicsBody? Body { get; set; }

    internal ColliderShape? Shape { get; set; }

    internal List<Collider>? IgnoredPartners { get; set; }

    /// <summary>The Jitter shape in the object's own axes, at the object's scale, before
    /// <see cref="Center"/>.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale, out JMatrix orientation);

    protected internal override void OnEnable() => PhysicsWorld.Attach(World).AddCollider(this);

    protected internal override void OnDisable() => Simulation?.RemoveCollider(this);

    protected internal override void OnDestroy() => CollisionRules.Forget(this);

    /// <summary>Subclasses call this when a size changes, so the world rebuilds the shape.</summary>
    protected void ShapeChanged() => Simulation?.RebuildShape(this);

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}

using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vorlan.Engine.Physics;

/// <summary>A collider's shape in the Jitter world, placed in its body's frame and knowing whose it is.</summary>
internal sealed class ColliderShape : TransformedShape
{
    private readonly RigidBodyShape inner;
    private readonly JVector offset;
    private readonly JMatrix orientation;

    /// <param name="orientation">A pure rotation, so its transpose undoes it.</param>
    public ColliderShape(Collider owner, RigidBodyShape shape, JVector offset, JMatrix orientation)
        : base(shape, offset, orientation)
    {
        Owner = owner;
        inner = shape;
        this.offset = offset;
        this.orientation = orientation;
    }

    public Collider Owner { get; }

    /// <summary>Casts in the inner shape's own frame, so boxes and spheres use their exact ray tests.</summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        JVector o = JVector.TransposedTransform(origin - offset, orientation);
        JVector d = JVector.TransposedTransform(direction, orientation);
        if (!inner.LocalRayCast(in o, in d, out JVector n, out lambda))
        {
            normal = JVector.Zero;
            return false;
        }

        normal = JVector.Transform(n, orientation);
        return true;
    }
}

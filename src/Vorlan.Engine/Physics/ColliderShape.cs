using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vorlan.Engine.Physics;

/// <summary>A collider's shape in the Jitter world, placed in its body's frame and knowing whose it is.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape shape, JVector offset, JMatrix orientation)
        : base(shape, offset, orientation)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}

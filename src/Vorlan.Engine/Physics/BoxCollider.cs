using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vorlan.Engine.Physics;

/// <summary>A box collider; <see cref="Size"/> is its edge lengths in the object's own axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out JMatrix orientation)
    {
        orientation = JMatrix.Identity;
        Vector3 edges = Vector3.Max(Vector3.Abs(size * scale), new Vector3(1e-4f));
        return new BoxShape(edges.X, edges.Y, edges.Z);
    }
}

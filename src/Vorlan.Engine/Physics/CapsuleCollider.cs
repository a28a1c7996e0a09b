using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vorlan.Engine.Physics;

/// <summary>
/// A capsule collider: a cylinder with half-sphere ends along <see cref="Direction"/>. <see cref="Height"/> is
/// the whole length, ends included; a height below the diameter makes a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleAxis direction = CapsuleAxis.Y;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeChanged();
        }
    }

    public CapsuleAxis Direction
    {
        get => direction;
        set
        {
            direction = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out JMatrix orientation)
    {
        (float along, float across, orientation) = direction switch
        {
            CapsuleAxis.X => (scale.X, MaxAbs(scale.Y, scale.Z), JMatrix.CreateRotationZ(MathF.PI / 2f)),
            CapsuleAxis.Z => (scale.Z, MaxAbs(scale.X, scale.Y), JMatrix.CreateRotationX(MathF.PI / 2f)),
            _ => (scale.Y, MaxAbs(scale.X, scale.Z), JMatrix.Identity),
        };
        return CreateCapsule(radius * across, height * MathF.Abs(along));
    }

    /// <summary>A Jitter capsule along its Y axis from a radius and a whole height.</summary>
    internal static CapsuleShape CreateCapsule(float radius, float height)
    {
        radius = MathF.Max(radius, 1e-4f);
        return new CapsuleShape(radius, MathF.Max(0f, height - (2f * radius)));
    }
}

using System.Numerics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Desktop.Rendering.Geometry;

/// <summary>
/// The plain arrays of each unit solid, made once, for merging: a shape's arrays and the matrix that gives them
/// its size, tessellated as the single draws are.
/// </summary>
public sealed class UnitShapeArrays
{
    private readonly MeshArrays cube = UnitShapes.Cube();
    private readonly MeshArrays sphere = UnitShapes.Sphere(16, 12);
    // Still shapes are many and seen from a few metres at least; a software renderer pays for every vertex, so
    // they have fewer faces than the shapes drawn one by one.
    private readonly MeshArrays cylinder = UnitShapes.Cylinder(14);
    private readonly MeshArrays plane = UnitShapes.Plane();
    private readonly Dictionary<(int Key, bool Small), MeshArrays> capsules = new();

    public MeshArrays For(ShapeRenderer shape, out Matrix4x4 unit)
    {
        Vector3 size = shape.Size;
        switch (shape.Kind)
        {
            case ShapeKind.Sphere:
                unit = Matrix4x4.CreateScale(size);
                return sphere;
            case ShapeKind.Plane:
                unit = Matrix4x4.CreateScale(size.X, 1f, size.Z);
                return plane;
            case ShapeKind.Cylinder:
                unit = Matrix4x4.CreateScale(size);
                return cylinder;
            case ShapeKind.Capsule:
                unit = Matrix4x4.CreateScale(size.X, size.X, size.Z);
                return Capsule(shape);
            default:
                unit = Matrix4x4.CreateScale(size);
                return cube;
        }
    }

    private MeshArrays Capsule(ShapeRenderer shape)
    {
        Vector3 size = shape.Size;
        Vector3 scale = shape.Transform.LossyScale;
        bool small = MathF.Max(size.X, size.Z) * MathF.Max(scale.X, scale.Z) < 0.5f;
        float height = size.X > 0f ? size.Y / size.X : 1f;
        int key = (int)MathF.Round(MathF.Max(0f, height - 1f) * 20f);
        if (!capsules.TryGetValue((key, small), out MeshArrays? arrays))
        {
            arrays = small
                ? UnitShapes.Capsule((key / 20f) + 1f, 8, 2)
                : UnitShapes.Capsule((key / 20f) + 1f, 14, 4);
            capsules[(key, small)] = arrays;
        }

        return arrays;
    }
}

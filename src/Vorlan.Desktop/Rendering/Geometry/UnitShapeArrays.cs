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

    // Still shapes are many and seen from a few metres at least; a software renderer pays for every vertex, so
    // they have fewer faces than the shapes drawn one by one.
    private readonly MeshArrays cylinder = UnitShapes.Cylinder(14);
    private readonly MeshArrays plane = UnitShapes.Plane();
    private readonly Dictionary<(int Key, bool Small), MeshArrays> capsules = new();
    private readonly Dictionary<int, MeshArrays> spheres = new();
    private readonly ModelPieceArrays models = new();

    /// <summary>Around how many faces a sphere of this radius (metres) is cut into: a stone the size of a fist
    /// shows no facets with a few, a boulder or a rock cap needs more to keep a round outline.</summary>
    public static int SphereSlices(float radius) => Math.Clamp((int)MathF.Round(6f + (4f * radius)), 8, 16);

    public MeshArrays For(ShapeRenderer shape, out Matrix4x4 unit)
    {
        Vector3 size = shape.Size;
        switch (shape.Kind)
        {
            case ShapeKind.Sphere:
                unit = Matrix4x4.CreateScale(size);
                return Sphere(shape);
            case ShapeKind.Plane:
                unit = Matrix4x4.CreateScale(size.X, 1f, size.Z);
                return plane;
            case ShapeKind.Cylinder:
                unit = Matrix4x4.CreateScale(size);
                return cylinder;
            case ShapeKind.Capsule:
                unit = Matrix4x4.CreateScale(size.X, size.X, size.Z);
                return Capsule(shape);
            case ShapeKind.Cone or ShapeKind.Chamfered or ShapeKind.Blade:
                unit = Matrix4x4.CreateScale(size);
                return models.For(shape.Kind, shape.Taper);
            default:
                unit = Matrix4x4.CreateScale(size);
                return cube;
        }
    }


    private MeshArrays Sphere(ShapeRenderer shape)
    {
        Vector3 size = shape.Size * shape.Transform.LossyScale;
        int slices = SphereSlices(MathF.Max(size.X, MathF.Max(size.Y, size.Z)) / 2f);
        if (!spheres.TryGetValue(slices, out MeshArrays? arrays))
        {
            // Rows of latitude about three for every four faces round, in whole pairs (one per half).
            arrays = UnitShapes.Sphere(slices, Math.Max(4, (slices * 3 / 4) & ~1));
            spheres[slices] = arrays;
        }

        return arrays;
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

using System.Numerics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Desktop.Rendering.Geometry;

/// <summary>
/// The plain arrays of each unit solid, made once, for merging: a shape's arrays and the matrix that gives them
/// its size. Still shapes are many and seen from a few metres at least, and a software renderer pays for every
/// vertex, so by default round shapes get fewer faces than when drawn one by one; what the camera carries is seen
/// from a hand's length and keeps the single draws' faces.
/// </summary>
public sealed class UnitShapeArrays
{
    private readonly bool likeSingleDraws;
    private readonly MeshArrays cube = UnitShapes.Cube();
    private readonly MeshArrays cylinder;
    private readonly MeshArrays plane = UnitShapes.Plane();
    private readonly Dictionary<(int Key, bool Small), MeshArrays> capsules = new();
    private readonly Dictionary<int, MeshArrays> spheres = new();
    private readonly ModelPieceArrays models = new();

    /// <param name="likeSingleDraws">Tessellate round shapes as the single draws do (for the carried weapon).</param>
    public UnitShapeArrays(bool likeSingleDraws = false)
    {
        this.likeSingleDraws = likeSingleDraws;
        cylinder = UnitShapes.Cylinder(likeSingleDraws ? 28 : 14);
    }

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
        int slices = likeSingleDraws ? 28 : SphereSlices(MathF.Max(size.X, MathF.Max(size.Y, size.Z)) / 2f);
        if (!spheres.TryGetValue(slices, out MeshArrays? arrays))
        {
            // Rows of latitude about three for every four faces round, in whole pairs (one per half).
            arrays = likeSingleDraws
                ? UnitShapes.Sphere(28, 20)
                : UnitShapes.Sphere(slices, Math.Max(4, (slices * 3 / 4) & ~1));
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
            (int slices, int rings) = (likeSingleDraws, small) switch
            {
                (true, true) => (12, 4),
                (true, false) => (CapsuleMesh.FineSlices, CapsuleMesh.FineCapRings),
                (false, true) => (8, 2),
                (false, false) => (14, 4),
            };
            arrays = UnitShapes.Capsule((key / 20f) + 1f, slices, rings);
            capsules[(key, small)] = arrays;
        }

        return arrays;
    }
}

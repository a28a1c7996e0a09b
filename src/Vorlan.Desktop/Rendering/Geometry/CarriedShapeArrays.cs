using System.Numerics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Desktop.Rendering.Geometry;

/// <summary>
/// The plain arrays of each unit solid for merging what the camera carries: tessellated as the single draws
/// are, since the weapon is seen from a hand's length and its outline would show fewer faces.
/// </summary>
public sealed class CarriedShapeArrays
{
    private readonly MeshArrays cube = UnitShapes.Cube();
    private readonly MeshArrays sphere = UnitShapes.Sphere(28, 20);
    private readonly MeshArrays cylinder = UnitShapes.Cylinder(28);
    private readonly MeshArrays plane = UnitShapes.Plane();
    private readonly Dictionary<(int Key, bool Small), MeshArrays> capsules = new();
    private readonly ModelPieceArrays models = new();

    /// <summary>The shape's arrays and the matrix that gives them its size; null for a shape drawn as
    /// nothing (a capsule of no width).</summary>
    public MeshArrays? For(ShapeRenderer shape, out Matrix4x4 unit)
    {
        Vector3 size = shape.Size;
        unit = Matrix4x4.CreateScale(size);
        switch (shape.Kind)
        {
            case ShapeKind.Box:
                return cube;
            case ShapeKind.Sphere:
                return sphere;
            case ShapeKind.Cylinder:
                return cylinder;
            case ShapeKind.Plane:
                unit = Matrix4x4.CreateScale(size.X, 1f, size.Z);
                return plane;
            case ShapeKind.Capsule:
                if (size.X <= 0f)
                {
                    return null;
                }

                unit = Matrix4x4.CreateScale(size.X, size.X, size.Z);
                return Capsule(shape);
            case ShapeKind.Cone or ShapeKind.Chamfered or ShapeKind.Blade:
                return models.For(shape.Kind, shape.Taper);
            default:
                return null;
        }
    }

    private MeshArrays Capsule(ShapeRenderer shape)
    {
        Vector3 size = shape.Size;
        Vector3 scale = shape.Transform.LossyScale;
        bool small = MathF.Max(size.X, size.Z) * MathF.Max(scale.X, scale.Z) < 0.5f;
        int key = (int)MathF.Round(MathF.Max(0f, (size.Y / size.X) - 1f) * 20f);
        if (!capsules.TryGetValue((key, small), out MeshArrays? arrays))
        {
            arrays = small
                ? UnitShapes.Capsule((key / 20f) + 1f, 12, 4)
                : UnitShapes.Capsule((key / 20f) + 1f, CapsuleMesh.FineSlices, CapsuleMesh.FineCapRings);
            capsules[(key, small)] = arrays;
        }

        return arrays;
    }
}

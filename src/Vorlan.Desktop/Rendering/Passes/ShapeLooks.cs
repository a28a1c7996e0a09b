using System.Numerics;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Desktop.Rendering.Passes;

/// <summary>What a shape looks like apart from where it stands: a change of any of these draws it otherwise.</summary>
public readonly record struct ShapeLooks(
    ShapeKind Kind, Vector3 Size, Vector3 Offset, float Taper, Color Color, SurfaceMaterial Material,
    float TextureScale, bool Unlit)
{
    public static ShapeLooks Of(ShapeRenderer shape) => new(
        shape.Kind, shape.Size, shape.Offset, shape.Taper, shape.Color, shape.Material, shape.TextureScale,
        shape.Unlit);

    /// <summary>Whether the shape still looks like this, each value compared with its own operator (a size of NaN
    /// never matches).</summary>
    public bool Matches(ShapeRenderer shape) =>
        shape.Size == Size && shape.Offset == Offset && shape.Color == Color && shape.Material == Material
        && shape.TextureScale == TextureScale && shape.Kind == Kind && shape.Taper == Taper && shape.Unlit == Unlit;
}

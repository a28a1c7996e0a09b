using Vorlan.Engine.Rendering;

namespace Vorlan.Desktop.Rendering.Geometry;

/// <summary>
/// A gun's model pieces (cones, chamfered blocks, blades) as their single draws have them, made once per kind and
/// taper, for the meshes merged from them.
/// </summary>
public sealed class ModelPieceArrays
{
    private readonly Dictionary<(ShapeKind Kind, int Taper), MeshArrays> models = new();

    public MeshArrays For(ShapeKind kind, float taper)
    {
        int key = kind == ShapeKind.Blade ? 0 : (int)MathF.Round(Math.Clamp(taper, 0f, 1f) * 20f);
        if (!models.TryGetValue((kind, key), out MeshArrays? arrays))
        {
            arrays = kind switch
            {
                ShapeKind.Cone => ModelShapes.Cone(key / 20f),
                ShapeKind.Chamfered => ModelShapes.Chamfered(key / 20f),
                _ => ModelShapes.Blade(),
            };
            models[(kind, key)] = arrays;
        }

        return arrays;
    }
}

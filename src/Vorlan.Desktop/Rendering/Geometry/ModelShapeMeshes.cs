using Raylib_cs;
using Vorlan.Engine.Rendering;

namespace Vorlan.Desktop.Rendering.Geometry;

/// <summary>
/// The meshes of <see cref="ModelShapes"/> on the GPU, made when first asked for and kept: tapers are rounded to
/// twentieths, so the weapons in a scene need only a handful.
/// </summary>
public sealed class ModelShapeMeshes : IDisposable
{
    private readonly Dictionary<(ShapeKind Kind, int Taper), Mesh> meshes = new();

    /// <summary>The unit mesh of a cone, a chamfered block or a blade, at a taper from 0 to 1.</summary>
    public Mesh For(ShapeKind kind, float taper)
    {
        int key = kind == ShapeKind.Blade ? 0 : (int)MathF.Round(Math.Clamp(taper, 0f, 1f) * 20f);
        if (!meshes.TryGetValue((kind, key), out Mesh mesh))
        {
            mesh = MeshUpload.Static(kind switch
            {
                ShapeKind.Cone => ModelShapes.Cone(key / 20f),
                ShapeKind.Chamfered => ModelShapes.Chamfered(key / 20f),
                _ => ModelShapes.Blade(),
            });
            meshes[(kind, key)] = mesh;
        }

        return mesh;
    }

    public void Dispose()
    {
        foreach (Mesh mesh in meshes.Values)
        {
            Raylib.UnloadMesh(mesh);
        }

        meshes.Clear();
    }
}

using RenderMaterial = Vorlan.Engine.Rendering.SurfaceMaterial;

namespace Vorlan.Scenes.Content;

/// <summary>What a level box's material is drawn with: the renderer's material and the metres its texture repeats
/// over.</summary>
public static class RenderMaterials
{
    public static RenderMaterial Of(SurfaceMaterial material) => material switch
    {
        SurfaceMaterial.Sand => RenderMaterial.Sand,
        SurfaceMaterial.Concrete => RenderMaterial.Concrete,
        SurfaceMaterial.Brick => RenderMaterial.Brick,
        SurfaceMaterial.Wood => RenderMaterial.Wood,
        SurfaceMaterial.Metal => RenderMaterial.Metal,
        _ => RenderMaterial.Plain,
    };

    /// <summary>Sand and concrete cover large floors, so their pictures are spread wider than brick's.</summary>
    public static float TextureScaleOf(SurfaceMaterial material) => material switch
    {
        SurfaceMaterial.Sand => 2.5f,
        SurfaceMaterial.Concrete => 2f,
        SurfaceMaterial.Metal => 1.5f,
        SurfaceMaterial.Wood => 1.2f,
        _ => 1f,
    };
}

using Vorlan.Engine.Rendering;

namespace Vorlan.Scenes.Content;

/// <summary>What a level box's material is drawn with: the renderer's material and the metres its texture repeats
/// over.</summary>
public static class RenderMaterials
{
    public static SurfaceMaterial Of(BoxMaterial material) => material switch
    {
        BoxMaterial.Sand => SurfaceMaterial.Sand,
        BoxMaterial.Concrete => SurfaceMaterial.Concrete,
        BoxMaterial.Brick => SurfaceMaterial.Brick,
        BoxMaterial.Wood => SurfaceMaterial.Wood,
        BoxMaterial.Metal => SurfaceMaterial.Metal,
        _ => SurfaceMaterial.Plain,
    };

    /// <summary>Sand and concrete cover large floors, so their pictures are spread wider than brick's.</summary>
    public static float TextureScaleOf(BoxMaterial material) => material switch
    {
        BoxMaterial.Sand => 2.5f,
        BoxMaterial.Concrete => 2f,
        BoxMaterial.Metal => 1.5f,
        BoxMaterial.Wood => 1.2f,
        _ => 1f,
    };
}

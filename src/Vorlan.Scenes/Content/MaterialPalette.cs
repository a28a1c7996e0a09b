using Vorlan.Engine.Mathematics;

namespace Vorlan.Scenes.Content;

/// <summary>The colour a box takes from its material when its file gives none.</summary>
public static class MaterialPalette
{
    public static Color ColourOf(BoxMaterial material) => material switch
    {
        BoxMaterial.Sand => Color.FromBytes(214, 190, 140),
        BoxMaterial.Concrete => Color.FromBytes(150, 150, 145),
        BoxMaterial.Brick => Color.FromBytes(160, 82, 60),
        BoxMaterial.Wood => Color.FromBytes(140, 100, 60),
        BoxMaterial.Metal => Color.FromBytes(95, 105, 115),
        _ => Color.Gray,
    };
}

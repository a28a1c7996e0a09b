using Vorlan.Engine.Rendering;

namespace Vorlan.Desktop.Rendering.Materials;

/// <summary>
/// Every picture the renderer makes in code, as bytes: plain CPU work with no GPU in it, so it can be made on
/// another thread while the window opens, and sent to the GPU once the world is first drawn.
/// </summary>
public sealed class MaterialPixels
{
    private MaterialPixels(byte[]?[] materials, byte[][] sprites, byte[] clouds)
    {
        Materials = materials;
        Sprites = sprites;
        Clouds = clouds;
    }

    /// <summary>By material; null for those drawn in flat colour.</summary>
    public byte[]?[] Materials { get; }

    /// <summary>By sprite kind.</summary>
    public byte[][] Sprites { get; }

    public byte[] Clouds { get; }

    public const int CloudSize = 256;

    public static MaterialPixels Generate()
    {
        var materials = new byte[]?[Enum.GetValues<SurfaceMaterial>().Length];
        foreach (SurfaceMaterial material in ProceduralTextures.Textured)
        {
            materials[(int)material] = ProceduralTextures.Generate(material);
        }

        SpriteKind[] kinds = Enum.GetValues<SpriteKind>();
        var sprites = new byte[kinds.Length][];
        foreach (SpriteKind kind in kinds)
        {
            sprites[(int)kind] = SpriteShapes.Generate(kind);
        }

        return new MaterialPixels(materials, sprites, SpriteShapes.Clouds(CloudSize));
    }
}

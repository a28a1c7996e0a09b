using Raylib_cs;
using Vorlan.Engine.Rendering;

namespace Vorlan.Desktop.Rendering.Materials;

/// <summary>The GPU textures of every material and sprite, made once when the renderer starts.</summary>
public sealed class MaterialTextures : IDisposable
{
    private readonly Texture2D[] materials = new Texture2D[Enum.GetValues<SurfaceMaterial>().Length];
    private readonly Texture2D[] sprites = new Texture2D[Enum.GetValues<SpriteKind>().Length];
    private readonly bool[] owned;

    /// <param name="cheapFiltering">One mipmap level read per texel, no anisotropy: for software renderers.</param>
    public MaterialTextures(MaterialPixels pixels, bool cheapFiltering)
    {
        // Plain shapes use raylib's own 1x1 white texture, which is not ours to unload.
        owned = new bool[materials.Length];
        Texture2D white = new()
        {
            Id = Rlgl.GetTextureIdDefault(),
            Width = 1,
            Height = 1,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        for (int i = 0; i < materials.Length; i++)
        {
            if (pixels.Materials[i] is { } rgba)
            {
                materials[i] = TextureUpload.Load(rgba, ProceduralTextures.Size, repeat: true, cheapFiltering);
                owned[i] = true;
            }
            else
            {
                materials[i] = white;
            }
        }

        for (int i = 0; i < sprites.Length; i++)
        {
            sprites[i] = TextureUpload.Load(pixels.Sprites[i], SpriteShapes.Size, repeat: false, cheapFiltering);
        }

        Clouds = TextureUpload.Load(pixels.Clouds, MaterialPixels.CloudSize, repeat: true, cheapFiltering);
    }

    /// <summary>The sky's cloud cover, tiling.</summary>
    public Texture2D Clouds { get; }

    public Texture2D For(SurfaceMaterial material) => materials[(int)material];

    public Texture2D For(SpriteKind kind) => sprites[(int)kind];

    public void Dispose()
    {
        for (int i = 0; i < materials.Length; i++)
        {
            if (owned[i])
            {
                Raylib.UnloadTexture(materials[i]);
            }
        }

        foreach (Texture2D sprite in sprites)
        {
            Raylib.UnloadTexture(sprite);
        }

        Raylib.UnloadTexture(Clouds);
    }
}

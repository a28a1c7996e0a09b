using Raylib_cs;

namespace Vorlan.Desktop.Rendering.Materials;

/// <summary>Square RGBA pictures made in code, sent to the GPU.</summary>
public static unsafe class TextureUpload
{
    /// <summary>
    /// A texture with mipmaps: tiled materials repeat, sprites clamp at their edge. Cheap filtering reads one
    /// mipmap level and no anisotropy, which a CPU-drawn renderer pays for in every pixel.
    /// </summary>
    public static Texture2D Load(byte[] rgba, int size, bool repeat, bool cheapFiltering)
    {
        Texture2D texture;
        fixed (byte* pixels = rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = size,
                Height = size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, cheapFiltering ? TextureFilter.Bilinear : TextureFilter.Trilinear);
        if (repeat && !cheapFiltering)
        {
            // Ground seen at a low angle stays sharp with anisotropic filtering, where the driver has it.
            Raylib.SetTextureFilter(texture, TextureFilter.Anisotropic8X);
        }

        Raylib.SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }
}

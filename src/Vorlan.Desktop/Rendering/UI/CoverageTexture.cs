using Raylib_cs;

namespace Vorlan.Desktop.Rendering.UI;

/// <summary>
/// Text atlases as one byte a texel. raylib makes them grey-and-alpha with the grey white throughout, so only the
/// alpha (each glyph's coverage) is kept, and the texture is told to read as white with that alpha: the same
/// colours as before for half the bytes, on the CPU and in the driver. Where the driver cannot be told (no
/// texture swizzle), the atlas is widened back to grey-and-alpha as it goes to the GPU.
/// </summary>
public static unsafe class CoverageTexture
{
    private const int Texture2D = 0x0DE1;
    private const int TextureSwizzleRgba = 0x8E46;
    private const int One = 1;
    private const int Red = 0x1903;

    /// <summary>Makes a grey-and-alpha atlas (with any smaller pictures) alpha only; false, and the atlas as it was,
    /// when its grey is not white throughout.</summary>
    public static bool KeepAlpha(ref Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Data is null)
        {
            return false;
        }

        int texels = Texels(atlas);
        byte* from = (byte*)atlas.Data;
        for (int i = 0; i < texels; i++)
        {
            if (from[i * 2] != 255)
            {
                return false;
            }
        }

        byte* alpha = (byte*)Raylib.MemAlloc((uint)texels);
        for (int i = 0; i < texels; i++)
        {
            alpha[i] = from[(i * 2) + 1];
        }

        Raylib.MemFree(atlas.Data);
        atlas.Data = alpha;
        atlas.Format = PixelFormat.UncompressedGrayscale;
        return true;
    }

    /// <summary>Sends an atlas to the GPU (main thread): one made alpha only reads as white with its alpha.</summary>
    public static Texture2D Load(Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayscale)
        {
            return Raylib.LoadTextureFromImage(atlas);
        }

        delegate* unmanaged[Cdecl]<int, int, int*, void> swizzle = Swizzle();
        if (swizzle == null)
        {
            Image wide = Widened(atlas);
            Texture2D widened = Raylib.LoadTextureFromImage(wide);
            Raylib.UnloadImage(wide);
            return widened;
        }

        Texture2D texture = Raylib.LoadTextureFromImage(atlas);
        int* mask = stackalloc int[] { One, One, One, Red };
        Rlgl.EnableTexture(texture.Id);
        swizzle(Texture2D, TextureSwizzleRgba, mask);
        Rlgl.DisableTexture();
        return texture;
    }

    /// <summary>Texels in the picture and all its smaller ones, each level half the last, as raylib lays them.
    /// </summary>
    private static int Texels(Image image)
    {
        int texels = 0;
        int width = image.Width;
        int height = image.Height;
        for (int level = 0; level < Math.Max(1, image.Mipmaps); level++)
        {
            texels += width * height;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }

        return texels;
    }

    private static Image Widened(Image alphaOnly)
    {
        int texels = Texels(alphaOnly);
        byte* from = (byte*)alphaOnly.Data;
        byte* wide = (byte*)Raylib.MemAlloc((uint)(texels * 2));
        for (int i = 0; i < texels; i++)
        {
            wide[i * 2] = 255;
            wide[(i * 2) + 1] = from[i];
        }

        Image widened = alphaOnly;
        widened.Data = wide;
        widened.Format = PixelFormat.UncompressedGrayAlpha;
        return widened;
    }

    private static delegate* unmanaged[Cdecl]<int, int, int*, void> Swizzle() =>
        (delegate* unmanaged[Cdecl]<int, int, int*, void>)RaylibGlEntries.Find("glTexParameteriv");
}

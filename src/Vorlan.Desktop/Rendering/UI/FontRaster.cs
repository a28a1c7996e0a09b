using Raylib_cs;

namespace Vorlan.Desktop.Rendering.UI;

/// <summary>
/// One font size rasterised on the CPU: its glyphs and the atlas picture they are packed into, made on any
/// thread (no GPU in it); <see cref="ToFont"/> sends the atlas to the GPU on the main thread.
/// </summary>
public sealed unsafe class FontRaster
{
    // raylib's own padding round each glyph in its atlases.
    private const int Padding = 4;

    private readonly GlyphInfo* glyphs;
    private readonly Rectangle* recs;
    private readonly int count;
    private readonly int size;
    private Image atlas;

    private FontRaster(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count, int size)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
        this.count = count;
        this.size = size;
    }

    /// <summary>Rows of the atlas picture while it is on the CPU (0 once sent to the GPU).</summary>
    public int AtlasHeight => atlas.Height;

    /// <summary>Pictures of the atlas while it is on the CPU: itself and each smaller one down to a pixel.</summary>
    public int AtlasLevels => atlas.Mipmaps;

    /// <summary>The atlas's layout while it is on the CPU: one byte a texel, the glyphs' coverage, where raylib's
    /// atlas had white in its grey throughout.</summary>
    public PixelFormat AtlasFormat => atlas.Format;

    /// <summary>A glyph's coverage at a texel of the full-size atlas while it is on the CPU.</summary>
    public byte Coverage(int x, int y)
    {
        byte* texels = (byte*)atlas.Data;
        int at = (y * atlas.Width) + x;
        return atlas.Format == PixelFormat.UncompressedGrayscale ? texels[at] : texels[(at * 2) + 1];
    }

    /// <summary>Where glyph <paramref name="index"/> lies in the atlas.</summary>
    public Rectangle GlyphArea(int index) => (uint)index < (uint)count ? recs[index] : default;

    /// <summary>The font file at this pixel size, or null where it cannot be read.</summary>
    public static FontRaster? Rasterise(string file, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(file);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }

        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            GlyphInfo* glyphs =
                Raylib.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
            if (glyphs is null)
            {
                return null;
            }

            Rectangle* recs = null;
            Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);

            // Text is drawn from the atlas alone: the glyphs' own pictures go at once.
            for (int i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }

            CropToGlyphs(ref atlas, recs, codepoints.Length);
            CoverageTexture.KeepAlpha(ref atlas);

            // The smaller pictures text is drawn from are made here too: made on the GPU, a software renderer
            // takes a tenth of a second over the first atlas, on the frame that shows the loading screen.
            Raylib.ImageMipmaps(ref atlas);

            return new FontRaster(glyphs, recs, atlas, codepoints.Length, size);
        }
    }

    /// <summary>
    /// raylib sizes an atlas by a guess at the glyphs' area, which at the larger sizes leaves up to half of it
    /// empty below the last row; that part goes, in memory and on the GPU. The rectangles count from the top, so
    /// they stay as they are.
    /// </summary>
    private static void CropToGlyphs(ref Image atlas, Rectangle* recs, int count)
    {
        float bottom = 0f;
        for (int i = 0; i < count; i++)
        {
            bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
        }

        // Whole blocks of four rows, with the padding below the last glyph kept.
        int height = Math.Min(atlas.Height, ((int)MathF.Ceiling(bottom) + Padding + 3) / 4 * 4);
        if (height < atlas.Height)
        {
            Raylib.ImageCrop(ref atlas, new Rectangle(0, 0, atlas.Width, height));
        }
    }

    /// <summary>The font with its atlas on the GPU (main thread, once).</summary>
    public Font ToFont()
    {
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = CoverageTexture.Load(atlas),
        };
        Raylib.UnloadImage(atlas);
        atlas = default;
        return font;
    }
}

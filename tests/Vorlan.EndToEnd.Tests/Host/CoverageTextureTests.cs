/*
 * Checks how pictures of coverage shrink to one byte a texel. The first test builds a small
 * grey-and-alpha image in memory and lets CoverageTexture.KeepAlpha convert it or leave it alone;
 * the second rasterises a system font and samples the atlas that results, and is skipped where no
 * font is found.
 */
using Raylib_cs;
using Vorlan.Desktop.Rendering.UI;

namespace Vorlan.EndToEnd.Tests.Host;

public sealed class CoverageTextureTests
{
    /// <summary>
    /// The 95 characters from 32 (space) to 126 (~), so a character's glyph index is its code minus
    /// 32.
    /// </summary>
    private static readonly int[] Printable = Enumerable.Range(32, 95).ToArray();

    public static TheoryData<byte, byte, bool> Texels => new()
    {
        // grey, alpha, kept as alpha only
        { 255, 0, true },
        { 255, 1, true },
        { 255, 128, true },
        { 255, 255, true },
        { 254, 200, false },
        { 0, 255, false },
    };

    [Theory]
    [MemberData(nameof(Texels))]
    public void A_grey_and_alpha_picture_keeps_its_alpha_alone_only_where_its_grey_is_white(
        byte grey, byte alpha, bool kept)
    {
        Image image = Raylib.GenImageColor(6, 4, new Color(255, 255, 255, 0));
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        for (int x = 0; x < 6; x++)
        {
            Raylib.ImageDrawPixel(ref image, x, 1, new Color(255, 255, 255, x * 50));
        }

        // Every other texel is white, so this one alone decides whether the grey can be dropped. A
        // grey of 254 is already enough to prevent it.
        Raylib.ImageDrawPixel(ref image, 2, 3, new Color(grey, grey, grey, alpha));
        try
        {
            Assert.Equal(kept, CoverageTexture.KeepAlpha(ref image));
            Assert.Equal(kept ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha, image.Format);
            for (int x = 0; x < 6; x++)
            {
                Color read = Raylib.GetImageColor(image, x, 1);
                // After conversion the old alpha is the grey value and reads back in R; otherwise
                // it is still in A.
                Assert.Equal(x * 50, kept ? read.R : read.A);
            }

            Color odd = Raylib.GetImageColor(image, 2, 3);
            Assert.Equal(alpha, kept ? odd.R : odd.A);
            Assert.Equal(0, kept ? Raylib.GetImageColor(image, 0, 0).R : Raylib.GetImageColor(image, 0, 0).A);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [SkippableTheory]
    [InlineData(32, false)]
    [InlineData(64, true)]
    public void A_fonts_atlas_is_kept_on_the_cpu_as_one_byte_a_texel_of_coverage(int size, bool bold)
    {
        FontFiles files = FontFiles.Find();
        string? file = bold ? files.Bold : files.Regular;
        Skip.If(file is null, "no TrueType font on this system");

        FontRaster raster = FontRaster.Rasterise(file!, size, Printable)!;

        Assert.Equal(PixelFormat.UncompressedGrayscale, raster.AtlasFormat);

        // The glyph 'O' (a ring): covered on its left edge's middle row, empty in its centre.
        Rectangle ring = raster.GlyphArea('O' - 32);
        int middle = (int)(ring.Y + (ring.Height / 2));
        // Takes the highest coverage in the left third of the glyph, since where the stroke lies
        // depends on the font found.
        int left = Enumerable.Range((int)ring.X, (int)(ring.Width / 3)).Max(x => raster.Coverage(x, middle));
        Assert.True(left > 200, $"the ring's left edge reads {left}");
        Assert.True(raster.Coverage((int)(ring.X + (ring.Width / 2)), middle) < 30, "the ring's hole is covered");
    }
}

using Raylib_cs;
using Vorlan.Desktop.Rendering.UI;

namespace Vorlan.EndToEnd.Tests.Host;

public sealed class FontRasterTests
{
    private static readonly int[] Printable = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).ToArray();

    [SkippableTheory]
    [InlineData(32, false)]
    [InlineData(64, true)]
    [InlineData(128, false)]
    [InlineData(128, true)]
    public void An_atlas_keeps_every_glyph_and_only_a_padding_of_empty_rows_below_them(int size, bool bold)
    {
        FontFiles files = FontFiles.Find();
        string? file = bold ? files.Bold : files.Regular;
        Skip.If(file is null, "no TrueType font on this system");

        FontRaster raster = FontRaster.Rasterise(file!, size, Printable)!;

        float lowest = 0f;
        for (int i = 0; i < Printable.Length; i++)
        {
            Rectangle area = raster.GlyphArea(i);
            Assert.True(area.Y >= 0f && area.Y + area.Height <= raster.AtlasHeight, $"glyph {Printable[i]} is cut off");
            lowest = MathF.Max(lowest, area.Y + area.Height);
        }

        // raylib's guess at the area left up to half of a large atlas empty.
        Assert.InRange(raster.AtlasHeight - lowest, 0f, 12f);

        // Its smaller pictures come made: a software renderer takes a tenth of a second to make them on the frame
        // that first shows text. Halved down to a pixel, they are at least as many as the rows take to halve.
        Assert.True(
            raster.AtlasLevels >= 1 + (int)Math.Log2(raster.AtlasHeight),
            $"{raster.AtlasLevels} pictures for {raster.AtlasHeight} rows");
    }
}

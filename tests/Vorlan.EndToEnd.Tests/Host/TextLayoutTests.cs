/*
 * Checks how UI text is broken into lines and where each line is placed in its box. Wrap fills a
 * list supplied by the caller and takes the text measure as a delegate, so the tests use a made-up
 * fixed-width font and need no real one. LinePosition is checked separately, with line sizes given
 * as plain numbers.
 */
using System.Numerics;
using Vorlan.Desktop.Rendering;
using Vorlan.Desktop.Rendering.UI;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.UI;

namespace Vorlan.EndToEnd.Tests.Host;

public sealed class TextLayoutTests
{
    // Every character is 10 pixels wide.
    private static float Measure(string s) => s.Length * 10f;

    /// <summary>
    /// A line may fill the box exactly: "Kill all the" is 12 characters, 120 pixels in a box of
    /// 120. A word wider than the box stays whole, an empty line is kept, and a width of 0 turns
    /// wrapping off.
    /// </summary>
    [Theory]
    [InlineData("Level 1", 200f, new[] { "Level 1" })]
    [InlineData("Kill all the terrorists in the yard", 120f, new[] { "Kill all the", "terrorists", "in the yard" })]
    [InlineData("Unbreakablewordhere ok", 50f, new[] { "Unbreakablewordhere", "ok" })]
    [InlineData("First line\nSecond line", 500f, new[] { "First line", "Second line" })]
    [InlineData("a\r\n\nb", 500f, new[] { "a", "", "b" })]
    [InlineData("no box width", 0f, new[] { "no box width" })]
    public void Lines_wrap_at_spaces_to_fit_the_box(string text, float width, string[] expected)
    {
        var lines = new List<string>();

        TextLayout.Wrap(text, width, Measure, lines);

        Assert.Equal(expected, lines);
    }

    [Theory]
    [InlineData("17", 200f)]
    [InlineData("Ammo 30 / 90", 200f)]
    [InlineData("no box width", 0f)]
    public void A_changing_single_line_label_is_laid_out_without_allocating(string text, float width)
    {
        // A HUD counter changes many times a second; each change is laid out again while the frame is drawn.
        var lines = new List<string>();
        // The character width travels as an argument, so the static lambda captures nothing and
        // needs no closure.
        Func<float, string, float> measure = static (perChar, s) => s.Length * perChar;
        // The first call lets the list grow and one-time costs pass, so that only the repeat is
        // measured.
        TextLayout.Wrap(text, width, 10f, measure, lines);

        long before = GC.GetAllocatedBytesForCurrentThread();
        TextLayout.Wrap(text, width, 10f, measure, lines);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // One entry after two calls also shows that Wrap empties the list before filling it.
        Assert.Equal([text], lines);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(TextAlignment.TopLeft, 100f, 50f)]
    [InlineData(TextAlignment.Center, 160f, 80f)]
    [InlineData(TextAlignment.Right, 220f, 80f)]
    [InlineData(TextAlignment.BottomRight, 220f, 110f)]
    [InlineData(TextAlignment.Bottom, 160f, 110f)]
    public void The_block_is_placed_by_its_alignment(TextAlignment alignment, float x, float y)
    {
        // A 200×100 box at (100, 50); two lines 20 high, the first 80 wide.
        var box = new Rect(100f, 50f, 200f, 100f);

        // The block is 2 × 20 = 40 high. Centred, x is 100 + (200 - 80) / 2 = 160 and y is 50 +
        // (100 - 40) / 2 = 80; at the right x is 100 + 200 - 80 = 220, and at the bottom y is 50 +
        // 100 - 40 = 110.
        Vector2 first = TextLayout.LinePosition(alignment, box, 80f, 0, 2, 20f);
        Vector2 second = TextLayout.LinePosition(alignment, box, 80f, 1, 2, 20f);

        Assert.Equal(new Vector2(x, y), first);
        Assert.Equal(y + 20f, second.Y);
    }
}

/*
 * Paints the world's draw list in order, so later graphics cover earlier ones, and sends each to
 * the image or the text path. Images become textures, arrows, radial sweeps or plain rectangles;
 * labels are wrapped once into a cached TextBlock and redrawn from it until their text, size,
 * width or weight changes. Draw is meant to run once a frame: its frame counter dates the label
 * cache, and it ends by letting the sprite and label caches drop what has gone unused.
 */
using System.Numerics;
using Raylib_cs;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.UI;
using EngineImage = Vorlan.Engine.UI.Image;

namespace Vorlan.Desktop.Rendering.UI;

/// <summary>
/// Draws the UI's draw list in window pixels, each element scaled by its canvas: images (colour, fill,
/// rounded corners, pixel sprites) and text labels (wrapped and aligned in their rectangles).
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private const int CornerSegments = 8;
    /// <summary>
    /// Serves as both sweep interval and age limit, so a label's block is taken back 301 to 600
    /// frames after it was last drawn.
    /// </summary>
    private const long TextCacheSweepFrames = 300;

    private readonly FontCache fonts;
    private readonly SpriteTextures sprites = new();
    private readonly Dictionary<Text, TextBlock> textBlocks = new(ReferenceEqualityComparer.Instance);
    private readonly List<Text> staleTexts = new();

    // Blocks of swept labels, kept for the next label shown: a pickup's or an arrow's label that comes and goes
    // in play then allocates no new block.
    private readonly Stack<TextBlock> spareBlocks = new();
    private long frame;

    public UiRenderer(FontCache fonts)
    {
        this.fonts = fonts;
    }

    public void Draw(GameWorld world)
    {
        // Raised before anything is laid out, so labels drawn in this pass have age zero when the
        // sweep at the end looks at them.
        frame++;
        IReadOnlyList<Graphic> drawList = world.Ui.CollectDrawList();
        for (int i = 0; i < drawList.Count; i++)
        {
            Graphic graphic = drawList[i];
            float alpha = graphic.EffectiveAlpha;
            if (alpha <= 0f)
            {
                continue;
            }

            // The colour's own alpha is set to one, leaving the effective alpha as the only
            // opacity handed over.
            Raylib_cs.Color color = ColorConvert.ToRaylib(graphic.Color with { A = 1f }, alpha);
            RectTransform rect = graphic.RectTransform;
            Rect box = rect.ScreenRect;
            if (graphic is EngineImage image)
            {
                DrawImage(image, box, color, rect.Canvas?.ScaleFactor ?? 1f);
            }
            else if (graphic is Text text && text.Value.Length > 0)
            {
                DrawText(text, box, color, rect.Canvas?.ScaleFactor ?? 1f);
            }
        }

        sprites.EndFrame();
        SweepTextBlocks();
    }

    /// <summary>
    /// Only the sprite textures are owned here; the font cache was passed in and is left to its
    /// owner.
    /// </summary>
    public void Dispose() => sprites.Dispose();

    private void DrawImage(EngineImage image, Rect box, Raylib_cs.Color color, float scale)
    {
        if (box.Width <= 0f || box.Height <= 0f)
        {
            return;
        }

        Sprite? sprite = image.ActiveSprite;
        bool filled = image.Type == ImageType.Filled;
        // Radial fills are settled first and use only the box and colour, so a sprite or corner
        // radius has no effect on them.
        if (filled && image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(box, image.FillAmount, color);
            return;
        }

        // The visible part as fractions of the whole picture: horizontal fills grow from the left, vertical ones from
        // the bottom.
        float fx = filled && image.FillMethod == FillMethod.Horizontal ? image.FillAmount : 1f;
        float fy = filled && image.FillMethod == FillMethod.Vertical ? image.FillAmount : 1f;
        if (fx <= 0f || fy <= 0f)
        {
            return;
        }

        var shown = new Rectangle(box.X, box.Bottom - (box.Height * fy), box.Width * fx, box.Height * fy);
        if (sprite?.Pixels is not null)
        {
            Texture2D texture = sprites.Get(sprite);
            // The source is cut by the same fractions as the target, so a partial fill reveals the
            // picture without squashing it. With fy = 0.25, a texture 64 high gives its rows 48 to
            // 64 to the bottom quarter of the box.
            var source = new Rectangle(0f, texture.Height * (1f - fy), texture.Width * fx, texture.Height * fy);
            Raylib.DrawTexturePro(texture, source, shown, Vector2.Zero, 0f, color);
            return;
        }

        if (sprite?.Name == ArrowSprite.Name)
        {
            ArrowSprite.Draw(box, image.RectTransform.Rotation, color);
            return;
        }

        // Other named sprites are drawn in the image's colour until they get pictures of their own.
        float radius = image.CornerRadius * scale;
        float shortSide = MathF.Min(shown.Width, shown.Height);
        if (radius > 0.5f && shortSide > 1f)
        {
            // raylib takes roundness as a share of half the shorter side, so a radius of 8 on a
            // side of 40 gives 0.4. The cap at 1 turns a larger radius into fully round ends.
            Raylib.DrawRectangleRounded(shown, MathF.Min(1f, 2f * radius / shortSide), CornerSegments, color);
        }
        else
        {
            Raylib.DrawRectangleRec(shown, color);
        }
    }

    /// <summary>A clockwise sweep from twelve o'clock, cut to the image's rectangle.</summary>
    private static void DrawRadial(Rect box, float fill, Raylib_cs.Color color)
    {
        if (fill <= 0f)
        {
            return;
        }

        var centre = new Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f));
        // Half the diagonal reaches the corners: a 30 by 40 box gives 25. The scissor then cuts
        // away what the circle puts outside the box.
        float reach = MathF.Sqrt((box.Width * box.Width) + (box.Height * box.Height)) / 2f;
        Raylib.BeginScissorMode((int)box.X, (int)box.Y, (int)MathF.Ceiling(box.Width), (int)MathF.Ceiling(box.Height));
        // Minus 90 degrees is twelve o'clock and angles grow clockwise on screen, so a fill of
        // 0.25 ends at 0 degrees, three o'clock.
        Raylib.DrawCircleSector(centre, reach, -90f, -90f + (360f * fill), 48, color);
        Raylib.EndScissorMode();
    }

    private void DrawText(Text text, Rect box, Raylib_cs.Color color, float scale)
    {
        float size = text.FontSize * scale;
        if (size < 1f)
        {
            return;
        }

        Font font = fonts.Get(text.Bold, size);
        float spacing = FontCache.Spacing(font, size);
        TextBlock block = Layout(text, font, size, spacing, box.Width);
        int count = block.Lines.Count;
        for (int i = 0; i < count; i++)
        {
            // The font size doubles as the line height, so lines stand exactly one size apart.
            Vector2 at = TextLayout.LinePosition(text.Alignment, box, block.LineWidths[i], i, count, size);

            // Whole pixels keep the glyphs sharp.
            at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
            Raylib.DrawTextEx(font, block.Lines[i], at, size, spacing, color);
        }
    }

    private TextBlock Layout(Text text, Font font, float size, float spacing, float width)
    {
        if (!textBlocks.TryGetValue(text, out TextBlock? block))
        {
            block = spareBlocks.TryPop(out TextBlock? spare) ? spare : new TextBlock();
            textBlocks[text] = block;
        }

        block.LastUsed = frame;
        // Wrapping yields at least one line for any text, so an empty list marks a new or recycled
        // block, which must be laid out whatever its other fields hold.
        if (block.Matches(text.Value, size, width, text.Bold) && block.Lines.Count > 0)
        {
            return block;
        }

        Relayout(block, text, font, size, spacing, width);
        return block;
    }

    private static void Relayout(TextBlock block, Text text, Font font, float size, float spacing, float width)
    {
        block.Value = text.Value;
        block.Size = size;
        block.Width = width;
        block.Bold = text.Bold;
        var pen = new Pen(font, size, spacing);
        TextLayout.Wrap(text.Value, width, pen, static (p, line) => p.Measure(line), block.Lines);
        // Wrap clears Lines itself, but the widths are cleared here; the two lists must match
        // index by index, as DrawText reads them together.
        block.LineWidths.Clear();
        for (int i = 0; i < block.Lines.Count; i++)
        {
            block.LineWidths.Add(pen.Measure(block.Lines[i]));
        }
    }

    /// <summary>The font a label is measured with, passed by value so a relayout makes no closure.</summary>
    private readonly record struct Pen(Font Font, float Size, float Spacing)
    {
        public float Measure(string line) => Raylib.MeasureTextEx(Font, line, Size, Spacing).X;
    }

    private void SweepTextBlocks()
    {
        if (frame % TextCacheSweepFrames != 0)
        {
            return;
        }

        staleTexts.Clear();
        foreach ((Text text, TextBlock block) in textBlocks)
        {
            if (frame - block.LastUsed > TextCacheSweepFrames)
            {
                staleTexts.Add(text);
            }
        }

        foreach (Text text in staleTexts)
        {
            if (textBlocks.Remove(text, out TextBlock? block))
            {
                // Emptying the lines forces a fresh layout on reuse, while the lists keep their
                // capacity. Dropping the text also lets go of the old string.
                block.Value = string.Empty;
                block.Lines.Clear();
                block.LineWidths.Clear();
                spareBlocks.Push(block);
            }
        }
    }
}

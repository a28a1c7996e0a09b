/*
 * Builds a square icon or a wide header as a new PixelCanvas, painting from back to front so that
 * later shapes lie over earlier ones. Both pictures parse the entry's three colours, lay a
 * gradient, let MotifPainter draw the emblem and finish with BlockFont lettering. The remaining
 * helpers only work out outlines, scales and initials, and no state is kept between calls.
 */
using System.Numerics;
using Vorlan.PromoServer.Catalogue;

namespace Vorlan.PromoServer.Artwork;

/// <summary>A game's icon and wide header, drawn from its catalogue entry.</summary>
public static class ArtworkPainter
{
    public const int IconSize = 256;
    public const int HeaderWidth = 1024;
    public const int HeaderHeight = 320;

    public static PixelCanvas Icon(CatalogueGame game)
    {
        var canvas = new PixelCanvas(IconSize, IconSize);
        Rgb top = Rgb.Parse(game.Top), bottom = Rgb.Parse(game.Bottom), accent = Rgb.Parse(game.Accent);
        canvas.VerticalGradient(top, bottom);
        canvas.Circle(new Vector2(IconSize * 0.5f, IconSize * 0.46f), IconSize * 0.42f, top.Scaled(1.15f), 0.35f);
        MotifPainter.Draw(canvas, game.Motif, new Vector2(IconSize * 0.5f, IconSize * 0.46f), IconSize * 0.32f, accent,
            bottom);

        // The first letters of the name, as store icons often carry them.
        string initials = Initials(game.Name);
        float scale = 6f;
        float width = BlockFont.Measure(initials, scale);
        BlockFont.Draw(canvas, initials, (IconSize - width) / 2f, IconSize * 0.8f, scale, accent);
        // Rounding comes last so that it applies to everything already painted, not just the
        // gradient.
        canvas.RoundCorners(IconSize * 0.18f);
        return canvas;
    }

    public static PixelCanvas Header(CatalogueGame game)
    {
        var canvas = new PixelCanvas(HeaderWidth, HeaderHeight);
        Rgb top = Rgb.Parse(game.Top), bottom = Rgb.Parse(game.Bottom), accent = Rgb.Parse(game.Accent);
        canvas.VerticalGradient(top, bottom);

        // Distant hills in two shades give the header depth.
        canvas.Polygon(Hills(HeaderHeight * 0.62f, 40f, 0.7f), bottom.Scaled(1.25f), 0.6f);
        canvas.Polygon(Hills(HeaderHeight * 0.78f, 30f, 2.1f), bottom.Scaled(0.75f));
        MotifPainter.Draw(canvas, game.Motif, new Vector2(HeaderWidth * 0.83f, HeaderHeight * 0.45f),
            HeaderHeight * 0.34f, accent, bottom);

        // Whole pixels a dot keep the lettering crisp.
        float nameScale = MathF.Floor(FitScale(game.Name, HeaderWidth * 0.6f, 11f));
        // The darker copy sits 4 pixels right and down, and must be drawn before the accent one to
        // stay behind it.
        BlockFont.Draw(canvas, game.Name, 52f, 62f, nameScale, bottom.Scaled(0.4f), 0.6f);
        BlockFont.Draw(canvas, game.Name, 48f, 58f, nameScale, accent);
        // The offset follows the name's scale: at 11 the tagline starts at 62 + 99 = 161.
        BlockFont.Draw(canvas, game.Tagline, 50f, 62f + (nameScale * 9f), 4f, accent, 0.85f);

        // A "FREE" tag, the way store banners ask for the tap.
        float tagY = HeaderHeight - 86f;
        canvas.Rectangle(48f, tagY, 150f, 52f, accent);
        BlockFont.Draw(canvas, "FREE", 48f + ((150f - BlockFont.Measure("FREE", 5f)) / 2f), tagY + 9f, 5f, bottom);
        return canvas;
    }

    private static Vector2[] Hills(float baseline, float amplitude, float phase)
    {
        var points = new List<Vector2>();
        for (int i = 0; i <= 64; i++)
        {
            // 64 steps of 16 pixels run from 0 to the full 1024, so the ridge meets both sides.
            float x = i * HeaderWidth / 64f;
            float y = baseline - (MathF.Sin((x / 140f) + phase) * amplitude) - (MathF.Sin((x / 53f)
                + (phase * 2f)) * amplitude * 0.35f);
            points.Add(new Vector2(x, y));
        }

        // The two bottom corners, right then left, close the ridge into a filled area.
        points.Add(new Vector2(HeaderWidth, HeaderHeight));
        points.Add(new Vector2(0, HeaderHeight));
        return points.ToArray();
    }

    /// <summary>
    /// A name measuring 100 at scale 1 gets 614.4 / 100 = 6.144, which Header floors to 6; the
    /// minimum divisor of 1 avoids dividing by zero.
    /// </summary>
    private static float FitScale(string text, float width, float largest) =>
        MathF.Min(largest, width / Math.Max(1f, BlockFont.Measure(text, 1f)));

    /// <summary>
    /// Dropping empty entries guarantees that w[0] exists even with doubled spaces; "Red  Fox Run"
    /// gives "RF", and an empty name gives no letters.
    /// </summary>
    private static string Initials(string name) =>
        string.Concat(name.Split(' ', StringSplitOptions.RemoveEmptyEntries).Take(2).Select(w
            => char.ToUpperInvariant(w[0])));
}

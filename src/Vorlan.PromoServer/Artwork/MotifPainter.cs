/*
 * Draws one emblem per motif onto a canvas the caller owns, in proportion to the given size so
 * that the same shapes serve both icon and header. Draw picks the motif and layers its pieces in
 * order, while the private helpers return polygon outlines in canvas coordinates, where y grows
 * downwards. Nothing is stored, so the result depends only on the arguments and what the canvas
 * already holds.
 */
using System.Numerics;
using Vorlan.PromoServer.Catalogue;

namespace Vorlan.PromoServer.Artwork;

/// <summary>Draws a game's motif centred on a point, <c>size</c> pixels from the centre to its edge.</summary>
public static class MotifPainter
{
    public static void Draw(PixelCanvas canvas, Motif motif, Vector2 c, float size, Rgb accent, Rgb shade)
    {
        switch (motif)
        {
            case Motif.Crosshair:
                canvas.Ring(c, size * 0.8f, size * 0.12f, accent);
                canvas.Ring(c, size * 0.42f, size * 0.06f, accent, 0.8f);
                canvas.Circle(c, size * 0.08f, accent);
                float t = size * 0.07f;
                // Each bar runs from the full size inwards by 0.45 of it, leaving 0.55 clear on
                // each side of the centre; t is half a bar's thickness.
                canvas.Rectangle(c.X - t, c.Y - size, 2 * t, size * 0.45f, accent);
                canvas.Rectangle(c.X - t, c.Y + (size * 0.55f), 2 * t, size * 0.45f, accent);
                canvas.Rectangle(c.X - size, c.Y - t, size * 0.45f, 2 * t, accent);
                canvas.Rectangle(c.X + (size * 0.55f), c.Y - t, size * 0.45f, 2 * t, accent);
                break;
            case Motif.Star:
                // The offset shade copy goes first so that the accent star covers all but its
                // lower right edge.
                canvas.Polygon(Star(c + new Vector2(size * 0.05f, size * 0.07f), size * 0.95f), shade, 0.5f);
                canvas.Polygon(Star(c, size * 0.95f), accent);
                break;
            case Motif.Chevrons:
                for (int i = 0; i < 3; i++)
                {
                    // The chevrons stack upwards from the lowest, at 0.55, 0.05 and -0.45 of the
                    // size from the centre, with strengths 1, 0.78 and 0.56.
                    float y = c.Y + (size * 0.55f) - (i * size * 0.5f);
                    canvas.Polygon(Chevron(new Vector2(c.X, y), size * 0.9f, size * 0.22f), accent, 1f - (i * 0.22f));
                }

                break;
            case Motif.Dunes:
                canvas.Circle(c + new Vector2(size * 0.25f, -size * 0.3f), size * 0.45f, accent);
                // Dune subtracts its height argument, so this back mound (0.15) rises higher than
                // the front one (0.45) and stays visible behind it.
                canvas.Polygon(Dune(c, size, 0.15f, 1.0f), shade, 0.85f);
                canvas.Polygon(Dune(c, size, 0.45f, 1.6f), shade.Scaled(0.7f));
                break;
            case Motif.Shield:
                canvas.Polygon(Shield(c, size), accent);
                // The smaller shade shield leaves an accent border, and the cross must follow it
                // or be covered.
                canvas.Polygon(Shield(c, size * 0.72f), shade);
                canvas.Rectangle(c.X - (size * 0.1f), c.Y - (size * 0.5f), size * 0.2f, size * 1.0f, accent);
                canvas.Rectangle(c.X - (size * 0.42f), c.Y - (size * 0.2f), size * 0.84f, size * 0.2f, accent);
                break;
            case Motif.Bolt:
                canvas.Polygon(Bolt(c + new Vector2(size * 0.06f, size * 0.06f), size), shade, 0.5f);
                canvas.Polygon(Bolt(c, size), accent);
                break;
            // A motif without its own case still gets a plain disc rather than an empty picture.
            default:
                canvas.Circle(c, size * 0.8f, accent);
                break;
        }
    }

    private static Vector2[] Star(Vector2 c, float r)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starting at -90 degrees points the first tip up; steps of 36 degrees then alternate
            // outer tips (even i) with inner notches (odd i).
            float angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            float radius = i % 2 == 0 ? r : r * 0.42f;
            points[i] = c + new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }

        return points;
    }

    /// <summary>
    /// The given tip is the lower point of the bend; the upper one lies 1.6 thicknesses above it,
    /// and the arms slope down to both sides.
    /// </summary>
    private static Vector2[] Chevron(Vector2 tip, float half, float thick) =>
    [
        tip + new Vector2(0, -thick * 1.6f),
        tip + new Vector2(half, half * 0.55f),
        tip + new Vector2(half, (half * 0.55f) + thick),
        tip + new Vector2(0, 0),
        tip + new Vector2(-half, (half * 0.55f) + thick),
        tip + new Vector2(-half, half * 0.55f),
    ];

    /// <summary>A mound rising from a flat base, so the motif has no hard sides on any background.</summary>
    private static Vector2[] Dune(Vector2 c, float size, float height, float phase)
    {
        float baseline = c.Y + (size * 0.8f);
        var points = new List<Vector2>();
        for (int i = 0; i <= 32; i++)
        {
            float u = i / 32f;
            float x = c.X - size + (u * 2 * size);
            // The first sine is zero at u = 0 and about zero at u = 1, which brings both ends down
            // to the baseline; the second only ripples the slope by up to 18 percent. With height
            // 0.15 the rise is 0.75 of the size before the ripple.
            float rise = MathF.Sin(MathF.PI * u) * size * (0.9f - height) * (1f
                + (0.18f * MathF.Sin((3f * MathF.PI * u) + phase)));
            points.Add(new Vector2(x, baseline - rise));
        }

        return points.ToArray();
    }

    /// <summary>
    /// The left points mirror the right ones, so change them in pairs to keep the shield
    /// symmetrical.
    /// </summary>
    private static Vector2[] Shield(Vector2 c, float s) =>
    [
        c + new Vector2(0, -s * 0.95f),
        c + new Vector2(s * 0.8f, -s * 0.7f),
        c + new Vector2(s * 0.72f, s * 0.15f),
        c + new Vector2(0, s * 0.95f),
        c + new Vector2(-s * 0.72f, s * 0.15f),
        c + new Vector2(-s * 0.8f, -s * 0.7f),
    ];

    /// <summary>
    /// The points follow the outline in order, and swapping any two would make its edges cross.
    /// </summary>
    private static Vector2[] Bolt(Vector2 c, float s) =>
    [
        c + new Vector2(s * 0.2f, -s),
        c + new Vector2(-s * 0.55f, s * 0.12f),
        c + new Vector2(-s * 0.05f, s * 0.12f),
        c + new Vector2(-s * 0.25f, s),
        c + new Vector2(s * 0.55f, -s * 0.15f),
        c + new Vector2(s * 0.05f, -s * 0.15f),
    ];
}

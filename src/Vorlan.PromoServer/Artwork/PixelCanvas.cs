/*
 * Paints in floating point and converts to bytes only in ToRgba. Fill, which Circle, Ring and
 * Rectangle call, tests four points in each pixel, while Polygon counts the same four points from
 * edge crossings; both pass the covered share to Blend. All of it works on one pair of arrays, so
 * the order of calls is the order of layers: a gradient overwrites what is there, shapes go over
 * it, and RoundCorners cuts the result.
 */
using System.Numerics;

namespace Vorlan.PromoServer.Artwork;

/// <summary>
/// A small software painter: gradients, shapes given by a coverage function, blended with four samples a pixel
/// so the edges are smooth. Pixels are RGBA bytes, rows from the top.
/// </summary>
public sealed class PixelCanvas
{
    /// <summary>
    /// Offsets from the pixel's top left corner, one in the middle of each quarter, so coverage
    /// comes in steps of a quarter.
    /// </summary>
    private static readonly Vector2[] Samples = [new(0.25f, 0.25f), new(0.75f, 0.25f), new(0.25f, 0.75f), new(0.75f,
        0.75f)];

    /// <summary>
    /// Crossed with SubColumns these give the same four points as Samples, which is why Polygon can
    /// divide by Samples.Length; change them together.
    /// </summary>
    private static readonly float[] SubRows = [0.25f, 0.75f];
    private static readonly float[] SubColumns = [0.25f, 0.75f];

    /// <summary>
    /// Three floats a pixel, row by row, not multiplied by alpha; a new canvas is all zeros, which
    /// is transparent black.
    /// </summary>
    private readonly float[] colour;
    private readonly float[] alpha;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        colour = new float[width * height * 3];
        alpha = new float[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Fills everything from <paramref name="top"/> down to <paramref name="bottom"/>.</summary>
    public void VerticalGradient(Rgb top, Rgb bottom)
    {
        for (int y = 0; y < Height; y++)
        {
            // Height - 1 brings the last row to t = 1: with five rows, row 2 gets 2 / 4 = 0.5.
            Rgb c = Rgb.Lerp(top, bottom, y / (float)(Height - 1));
            for (int x = 0; x < Width; x++)
            {
                Put(x, y, c, 1f);
            }
        }
    }

    /// <summary>Paints <paramref name="c"/> where <paramref name="inside"/> holds, within the box given.</summary>
    public void Fill(Func<Vector2, bool> inside, Rgb c, float opacity = 1f, int x0 = 0, int y0 = 0,
        int x1 = int.MaxValue, int y1 = int.MaxValue)
    {
        // Clamping keeps Blend's indexes inside the arrays; x1 and y1 are exclusive, and a box
        // wholly off the canvas loops over nothing.
        x0 = Math.Max(0, x0);
        y0 = Math.Max(0, y0);
        x1 = Math.Min(Width, x1);
        y1 = Math.Min(Height, y1);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                int hits = 0;
                foreach (Vector2 s in Samples)
                {
                    if (inside(new Vector2(x + s.X, y + s.Y)))
                    {
                        hits++;
                    }
                }

                if (hits > 0)
                {
                    // With opacity 0.8 and three of four samples inside, the weight is 0.8 * 3 / 4
                    // = 0.6.
                    Blend(x, y, c, opacity * hits / Samples.Length);
                }
            }
        }
    }

    public void Circle(Vector2 centre, float radius, Rgb c, float opacity = 1f) =>
        Fill(p => Vector2.DistanceSquared(p, centre) <= radius * radius, c, opacity, Floor(centre.X - radius),
            Floor(centre.Y - radius), Ceil(centre.X + radius), Ceil(centre.Y + radius));

    public void Ring(Vector2 centre, float radius, float thickness, Rgb c, float opacity = 1f)
    {
        float inner = radius - thickness;
        Fill(
            p =>
            {
                float d = Vector2.DistanceSquared(p, centre);
                return d <= radius * radius && d >= inner * inner;
            },
            c,
            opacity,
            Floor(centre.X - radius),
            Floor(centre.Y - radius),
            Ceil(centre.X + radius),
            Ceil(centre.Y + radius));
    }

    public void Rectangle(float x, float y, float w, float h, Rgb c, float opacity = 1f) =>
        Fill(p => p.X >= x && p.X <= x + w && p.Y >= y && p.Y <= y + h, c, opacity, Floor(x), Floor(y), Ceil(x + w),
            Ceil(y + h));

    /// <summary>A polygon by the even-odd rule, its corners in order, filled span by span.</summary>
    public void Polygon(IReadOnlyList<Vector2> corners, Rgb c, float opacity = 1f)
    {
        int y0 = Math.Max(0, Floor(corners.Min(p => p.Y)));
        int y1 = Math.Min(Height, Ceil(corners.Max(p => p.Y)));
        int[] hits = new int[Width];
        var crossings = new List<float>();
        for (int y = y0; y < y1; y++)
        {
            Array.Clear(hits);
            foreach (float sy in SubRows)
            {
                Crossings(corners, y + sy, crossings);
                // Sorted crossings pair up as entry and exit, so the stretch between one pair and
                // the next stays unpainted.
                for (int k = 0; k + 1 < crossings.Count; k += 2)
                {
                    CountSpan(hits, crossings[k], crossings[k + 1]);
                }
            }

            for (int x = 0; x < Width; x++)
            {
                if (hits[x] > 0)
                {
                    Blend(x, y, c, opacity * hits[x] / Samples.Length);
                }
            }
        }
    }

    /// <summary>Cuts the canvas to a rounded rectangle: outside it the pixels become transparent.</summary>
    public void RoundCorners(float radius)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int hits = 0;
                foreach (Vector2 s in Samples)
                {
                    if (InRoundedBox(new Vector2(x + s.X, y + s.Y), radius))
                    {
                        hits++;
                    }
                }

                // Multiplying only lowers alpha and leaves the colour alone; a shape painted later
                // would raise alpha again, so cut after painting.
                alpha[(y * Width) + x] *= hits / (float)Samples.Length;
            }
        }
    }

    public byte[] ToRgba()
    {
        byte[] bytes = new byte[Width * Height * 4];
        for (int i = 0; i < Width * Height; i++)
        {
            bytes[(i * 4) + 0] = ToByte(colour[(i * 3) + 0]);
            bytes[(i * 4) + 1] = ToByte(colour[(i * 3) + 1]);
            bytes[(i * 4) + 2] = ToByte(colour[(i * 3) + 2]);
            bytes[(i * 4) + 3] = ToByte(alpha[i]);
        }

        return bytes;
    }

    /// <summary>
    /// Finds where the row at y meets the outline, sorted from left to right; j trails i by one and
    /// starts at the last corner, which closes the polygon.
    /// </summary>
    private static void Crossings(IReadOnlyList<Vector2> poly, float y, List<float> crossings)
    {
        crossings.Clear();
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
        {
            Vector2 a = poly[i], b = poly[j];
            // Strict on one end only, so a corner lying exactly on the row is not counted for both
            // edges of a side passing through it, and a level edge is skipped before it could
            // divide by zero. The edge (0,0) to (4,8) at y = 2 crosses at x = 1.
            if ((a.Y > y) != (b.Y > y))
            {
                crossings.Add(((b.X - a.X) * (y - a.Y) / (b.Y - a.Y)) + a.X);
            }
        }

        crossings.Sort();
    }

    // Counts the samples of each pixel column that lie in [from, to) on one sample row.
    private void CountSpan(int[] hits, float from, float to)
    {
        // For a span from 1.5 to 3, column 1 gains one hit (1.75), column 2 gains two, and column
        // 3 is visited but gains none. The half-open test keeps two touching spans from counting a
        // sample twice.
        int first = Math.Max(0, Floor(from));
        int last = Math.Min(Width - 1, Floor(to));
        for (int x = first; x <= last; x++)
        {
            foreach (float sx in SubColumns)
            {
                float px = x + sx;
                if (px >= from && px < to)
                {
                    hits[x]++;
                }
            }
        }
    }

    private bool InRoundedBox(Vector2 p, float r)
    {
        // Clamping gives the nearest point of the box shrunk by r on each side, so only the
        // corners are rounded. On a 100 by 100 canvas with r = 20, (2,2) is measured from (20,20)
        // and falls outside. Math.Clamp throws if r is more than half of either side.
        float cx = Math.Clamp(p.X, r, Width - r);
        float cy = Math.Clamp(p.Y, r, Height - r);
        return Vector2.DistanceSquared(p, new Vector2(cx, cy)) <= r * r;
    }

    private void Put(int x, int y, Rgb c, float a)
    {
        int i = (y * Width) + x;
        colour[(i * 3) + 0] = c.R;
        colour[(i * 3) + 1] = c.G;
        colour[(i * 3) + 2] = c.B;
        alpha[i] = a;
    }

    private void Blend(int x, int y, Rgb c, float a)
    {
        int i = (y * Width) + x;
        // Moves each channel the fraction a of the way to c: 0.2 toward 1 at a = 0.5 gives 0.6.
        // Alpha moves toward 1 in the same way.
        colour[(i * 3) + 0] += (c.R - colour[(i * 3) + 0]) * a;
        colour[(i * 3) + 1] += (c.G - colour[(i * 3) + 1]) * a;
        colour[(i * 3) + 2] += (c.B - colour[(i * 3) + 2]) * a;
        alpha[i] += (1f - alpha[i]) * a;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static int Floor(float v) => (int)MathF.Floor(v);

    /// <summary>
    /// One more than the ceiling, as callers pass it as an exclusive bound; the spare column or row
    /// costs a few tests and paints nothing, since the samples there miss the shape.
    /// </summary>
    private static int Ceil(float v) => (int)MathF.Ceiling(v) + 1;
}

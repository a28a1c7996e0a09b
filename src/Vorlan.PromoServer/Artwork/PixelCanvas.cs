using System.Numerics;

namespace Vorlan.PromoServer.Artwork;

/// <summary>
/// A small software painter: gradients, shapes given by a coverage function, blended with four samples a pixel
/// so the edges are smooth. Pixels are RGBA bytes, rows from the top.
/// </summary>
public sealed class PixelCanvas
{
    private static readonly Vector2[] Samples = [new(0.25f, 0.25f), new(0.75f, 0.25f), new(0.25f, 0.75f), new(0.75f, 0.75f)];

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
            Rgb c = Rgb.Lerp(top, bottom, y / (float)(Height - 1));
            for (int x = 0; x < Width; x++)
            {
                Put(x, y, c, 1f);
            }
        }
    }

    /// <summary>Paints <paramref name="c"/> where <paramref name="inside"/> holds, within the box given.</summary>
    public void Fill(Func<Vector2, bool> inside, Rgb c, float opacity = 1f, int x0 = 0, int y0 = 0, int x1 = int.MaxValue, int y1 = int.MaxValue)
    {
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
                    Blend(x, y, c, opacity * hits / Samples.Length);
                }
            }
        }
    }

    public void Circle(Vector2 centre, float radius, Rgb c, float opacity = 1f) =>
        Fill(p => Vector2.DistanceSquared(p, centre) <= radius * radius, c, opacity, Floor(centre.X - radius), Floor(centre.Y - radius), Ceil(centre.X + radius), Ceil(centre.Y + radius));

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
        Fill(p => p.X >= x && p.X <= x + w && p.Y >= y && p.Y <= y + h, c, opacity, Floor(x), Floor(y), Ceil(x + w), Ceil(y + h));

    /// <summary>A polygon by the even-odd rule, its corners in order.</summary>
    public void Polygon(IReadOnlyList<Vector2> corners, Rgb c, float opacity = 1f)
    {
        float minX = corners.Min(p => p.X), maxX = corners.Max(p => p.X);
        float minY = corners.Min(p => p.Y), maxY = corners.Max(p => p.Y);
        Fill(p => Inside(corners, p), c, opacity, Floor(minX), Floor(minY), Ceil(maxX), Ceil(maxY));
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

    private static bool Inside(IReadOnlyList<Vector2> poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
        {
            Vector2 a = poly[i], b = poly[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private bool InRoundedBox(Vector2 p, float r)
    {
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
        colour[(i * 3) + 0] += (c.R - colour[(i * 3) + 0]) * a;
        colour[(i * 3) + 1] += (c.G - colour[(i * 3) + 1]) * a;
        colour[(i * 3) + 2] += (c.B - colour[(i * 3) + 2]) * a;
        alpha[i] += (1f - alpha[i]) * a;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static int Floor(float v) => (int)MathF.Floor(v);

    private static int Ceil(float v) => (int)MathF.Ceiling(v) + 1;
}

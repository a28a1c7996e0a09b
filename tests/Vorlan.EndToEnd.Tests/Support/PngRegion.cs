namespace Vorlan.EndToEnd.Tests.Support;

/// <summary>Loose measures of a rectangle of a screenshot: averages and shares of pixels, never exact values.</summary>
public readonly record struct PngRegion(Png Png, int X0, int Y0, int X1, int Y1)
{
    /// <summary>Mean red, green and blue, 0 to 255, over every other pixel.</summary>
    public (double R, double G, double B) Mean()
    {
        double r = 0;
        double g = 0;
        double b = 0;
        int n = 0;
        foreach ((byte R, byte G, byte B) p in Pixels())
        {
            r += p.R;
            g += p.G;
            b += p.B;
            n++;
        }

        return (r / n, g / n, b / n);
    }

    /// <summary>The share of pixels that pass a test.</summary>
    public double Share(Func<(byte R, byte G, byte B), bool> test)
    {
        int hits = 0;
        int n = 0;
        foreach ((byte R, byte G, byte B) p in Pixels())
        {
            hits += test(p) ? 1 : 0;
            n++;
        }

        return hits / (double)n;
    }

    /// <summary>How many pixels pass a test.</summary>
    public int Count(Func<(byte R, byte G, byte B), bool> test)
    {
        int hits = 0;
        for (int y = Y0; y < Y1; y++)
        {
            for (int x = X0; x < X1; x++)
            {
                hits += test(Png.Pixel(x, y)) ? 1 : 0;
            }
        }

        return hits;
    }

    /// <summary>How many pixels are near white.</summary>
    public int Bright() => Count(p => p.R > 200 && p.G > 200 && p.B > 200);

    /// <summary>How many colours (in steps of 16 per channel) every fourth pixel shows: few for a flat frame.</summary>
    public int Distinct()
    {
        var seen = new HashSet<(int, int, int)>();
        for (int y = Y0; y < Y1; y += 4)
        {
            for (int x = X0; x < X1; x += 4)
            {
                (byte r, byte g, byte b) = Png.Pixel(x, y);
                seen.Add((r / 16, g / 16, b / 16));
            }
        }

        return seen.Count;
    }

    /// <summary>The spread of brightness: near 0 for one flat colour, higher for a textured surface.</summary>
    public double BrightnessSpread()
    {
        double sum = 0;
        double squares = 0;
        int n = 0;
        foreach ((byte R, byte G, byte B) p in Pixels())
        {
            double v = (p.R + p.G + p.B) / 3.0;
            sum += v;
            squares += v * v;
            n++;
        }

        double mean = sum / n;
        return Math.Sqrt(Math.Max(0, (squares / n) - (mean * mean)));
    }

    private IEnumerable<(byte R, byte G, byte B)> Pixels()
    {
        for (int y = Y0; y < Y1; y += 2)
        {
            for (int x = X0; x < X1; x += 2)
            {
                yield return Png.Pixel(x, y);
            }
        }
    }
}

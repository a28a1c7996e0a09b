namespace Vorlan.Desktop.Rendering.Materials;

/// <summary>
/// Value noise that repeats over the unit square, made from an integer hash (no random source): the same
/// inputs give the same picture on every machine and run, and a texture built from it tiles without seams.
/// </summary>
public static class TileNoise
{
    /// <summary>A number in [0, 1) from a lattice point and a seed.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 0x8DA6B343u;
            h ^= (uint)y * 0xD8163841u;
            h ^= (uint)seed * 0xCB1AB31Fu;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    /// <summary>Smooth noise in [0, 1] at (u, v) in the unit square, with <paramref name="period"/> cells
    /// across.</summary>
    public static float Value(float u, float v, int period, int seed)
    {
        float x = u * period;
        float y = v * period;
        int x0 = (int)MathF.Floor(x);
        int y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0);
        float fy = Smooth(y - y0);
        int xa = Wrap(x0, period);
        int xb = Wrap(x0 + 1, period);
        int ya = Wrap(y0, period);
        int yb = Wrap(y0 + 1, period);
        float top = Lerp(Hash(xa, ya, seed), Hash(xb, ya, seed), fx);
        float bottom = Lerp(Hash(xa, yb, seed), Hash(xb, yb, seed), fx);
        return Lerp(top, bottom, fy);
    }

    /// <summary>Octaves of <see cref="Value"/>, each twice as fine and half as strong; in [0, 1].</summary>
    public static float Fractal(float u, float v, int period, int octaves, int seed)
    {
        float sum = 0f;
        float weight = 0.5f;
        float total = 0f;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(u, v, period << i, seed + (i * 131)) * weight;
            total += weight;
            weight *= 0.5f;
        }

        return sum / total;
    }

    public static int Wrap(int i, int period)
    {
        int m = i % period;
        return m < 0 ? m + period : m;
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}

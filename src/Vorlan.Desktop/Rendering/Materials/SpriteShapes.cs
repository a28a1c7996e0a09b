/*
 * Paints the sprite pictures and the sky's cloud cover texel by texel into byte arrays, keeping no
 * state between calls. Generate hands each texel's centre to Shade, which shapes it from radial
 * falloffs and TileNoise, and Texel.WriteTo stores the result as bytes. Clouds turns its noise
 * straight into bytes. MaterialTextures uploads the sprites as squares of Size, so arrays meant
 * for it must be made at that size.
 */
namespace Vorlan.Desktop.Rendering.Materials;

/// <summary>
/// The sprites as RGBA bytes, made in code: white (or the mark's own colour) with the shape in the alpha,
/// so one picture serves every tint. The same kind always gives the same bytes.
/// </summary>
public static class SpriteShapes
{
    public const int Size = 64;

    /// <summary>A tiling cloud cover for the sky: density in every channel.</summary>
    public static byte[] Clouds(int size = 256)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Five octaves starting at 4 cells give 4, 8, 16, 32 and 64 cells across, all
                // whole numbers, so the right edge meets the left.
                float density = TileNoise.Fractal((x + 0.5f) / size, (y + 0.5f) / size, 4, 5, 81);
                byte b = ColorConvert.ToByte(density);
                int i = ((y * size) + x) * 4;
                pixels[i] = b;
                pixels[i + 1] = b;
                pixels[i + 2] = b;
                pixels[i + 3] = 255;
            }
        }

        return pixels;
    }

    public static byte[] Generate(SpriteKind kind, int size = Size)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Centred coordinates from -1 to 1.
                float px = (((x + 0.5f) / size) * 2f) - 1f;
                float py = (((y + 0.5f) / size) * 2f) - 1f;
                // Shade gets the point twice: centred for distance and angle, and from 0 to 1 for
                // the noise, which counts its cells over the unit square.
                Texel t = Shade(kind, px, py, (x + 0.5f) / size, (y + 0.5f) / size);
                t.WriteTo(pixels, ((y * size) + x) * 4);
            }
        }

        return pixels;
    }

    // Tint holds the alpha here.
    private static Texel Shade(SpriteKind kind, float x, float y, float u, float v)
    {
        float r = MathF.Sqrt((x * x) + (y * y));
        // The angle jumps from pi to -pi on the left side; the cases below use whole multiples of
        // it, which come round to the same value, so no seam shows.
        float angle = MathF.Atan2(y, x);
        switch (kind)
        {
            case SpriteKind.Glow:
                {
                    float a = Falloff(r, 1f);
                    return new Texel(1f, 1f, 1f, a * a);
                }

            case SpriteKind.Flash:
                {
                    // Six spikes, one every 60 degrees, thinned by the 12th power. The reach runs
                    // from 0.35 between spikes to 1 along them.
                    float spikes = MathF.Pow(MathF.Abs(MathF.Cos(angle * 3f)), 12f);
                    float reach = 0.35f + (spikes * 0.65f);
                    float a = MathF.Max(Falloff(r, reach), Falloff(r, 0.45f) * 1.2f);
                    return new Texel(1f, 1f, 1f, MathF.Min(1f, a));
                }

            case SpriteKind.Puff:
                {
                    float noise = TileNoise.Fractal(u, v, 4, 3, 61);
                    float a = Falloff(r, 0.65f + (noise * 0.45f));
                    return new Texel(1f, 1f, 1f, a * (0.55f + (noise * 0.45f)));
                }

            case SpriteKind.BulletHole:
                {
                    // Ten cracks a turn, bent by up to 4 radians of noise and thinned to lines by
                    // the 20th power.
                    float crack = MathF.Pow(
                        MathF.Abs(MathF.Sin((angle * 5f) + (TileNoise.Value(u, v, 8, 62) * 4f))), 20f);
                    float core = r < 0.22f ? 1f : 0f;
                    float ring = Falloff(r, 0.75f) * 0.55f;
                    float cracks = r < 0.85f ? crack * (1f - r) : 0f;
                    float a = MathF.Max(core, MathF.Max(ring, cracks));
                    float shade = r < 0.22f ? 0.03f : 0.16f;
                    return new Texel(shade, shade, shade, a);
                }

            case SpriteKind.Scorch:
                {
                    float noise = TileNoise.Fractal(u, v, 4, 4, 63);
                    float a = Falloff(r, 0.55f + (noise * 0.5f)) * 0.9f;
                    float shade = 0.05f + (noise * 0.08f);
                    return new Texel(shade, shade * 0.9f, shade * 0.8f, a);
                }

            case SpriteKind.Blood:
                {
                    float noise = TileNoise.Fractal(u, v, 4, 3, 64);
                    float splat = Falloff(r, 0.35f + (noise * 0.55f));
                    float drop = r < 0.95f ? Droplet(u, v) : 0f;
                    // A splat above 0.625 already counts as full, since 1.6 times it passes 1; the
                    // cap comes before the 0.92, so that is the highest alpha.
                    float a = MathF.Min(1f, (splat * 1.6f) + drop) * 0.92f;
                    return new Texel(0.42f, 0.03f, 0.03f, a);
                }

            default:
                {
                    float a = Falloff(r, 1f);
                    return new Texel(0f, 0f, 0f, a * 0.6f);
                }
        }
    }

    /// <summary>Round drops scattered over a grid of cells, one in a few cells, each off its cell's centre.</summary>
    private static float Droplet(float u, float v)
    {
        const int cells = 10;
        int cx = (int)(u * cells);
        int cy = (int)(v * cells);
        if (TileNoise.Hash(cx, cy, 65) < 0.8f)
        {
            return 0f;
        }

        // The centre lies 0.3 to 0.7 into the cell and the size stays within 0.27, so a drop fits
        // inside its own cell, the only one tested for a texel.
        float ox = 0.3f + (TileNoise.Hash(cx, cy, 66) * 0.4f);
        float oy = 0.3f + (TileNoise.Hash(cx, cy, 67) * 0.4f);
        float dx = (u * cells) - cx - ox;
        float dy = (v * cells) - cy - oy;
        float size = 0.12f + (TileNoise.Hash(cx, cy, 68) * 0.15f);
        // The threshold swaps the soft falloff for a hard edge, at about 0.64 of the size.
        return Falloff(MathF.Sqrt((dx * dx) + (dy * dy)), size) > 0.3f ? 1f : 0f;
    }

    /// <summary>1 in the middle, easing to 0 at <paramref name="reach"/>.</summary>
    private static float Falloff(float r, float reach)
    {
        // Clamping holds points past the reach at 0; halfway out gives 0.5. The reach must be
        // above zero, as it is divided by.
        float t = Math.Clamp(1f - (r / reach), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

}

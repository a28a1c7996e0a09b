/*
 * Holds the colours shared by the part builders, so changing one recolours every prop that uses
 * it, and Shade, which derives lighter or darker variants.
 */
using Vorlan.Engine.Mathematics;

namespace Vorlan.Scenes.Content.Parts;

/// <summary>The kit's stock colours and shades of a part's own colour.</summary>
internal static class Tints
{
    public static readonly Color Glass = new(0.16f, 0.2f, 0.24f);
    public static readonly Color Timber = Color.FromBytes(122, 86, 52);
    public static readonly Color Steel = Color.FromBytes(70, 74, 80);
    public static readonly Color Tyre = Color.FromBytes(30, 30, 32);
    public static readonly Color Leaf = Color.FromBytes(70, 112, 52);
    public static readonly Color Stone = Color.FromBytes(150, 138, 120);
    public static readonly Color Lamp = new(1f, 0.93f, 0.72f);
    public static readonly Color Beacon = new(1f, 0.2f, 0.15f);

    /// <summary>
    /// Each channel is capped at 1 and alpha is kept: 0.8 at k = 1.5 gives 1, not 1.2.
    /// </summary>
    public static Color Shade(Color c, float k) =>
        new(MathF.Min(1f, c.R * k), MathF.Min(1f, c.G * k), MathF.Min(1f, c.B * k), c.A);
}

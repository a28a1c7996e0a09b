/*
 * Holds a colour as three floats. Parse reads two hex digits at offsets 1, 3 and 5 without
 * checking the leading character, so "80" becomes 128 / 255; Lerp leaves t unclamped, while Scaled
 * clamps its results.
 */
using System.Globalization;

namespace Vorlan.PromoServer.Artwork;

/// <summary>A colour of the artwork, 0 to 1 a channel.</summary>
public readonly record struct Rgb(float R, float G, float B)
{
    public static Rgb Parse(string hex) => new(
        Channel(hex, 1),
        Channel(hex, 3),
        Channel(hex, 5));

    public static Rgb Lerp(Rgb a, Rgb b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t));

    public Rgb Scaled(float f) => new(Math.Clamp(R * f, 0f, 1f), Math.Clamp(G * f, 0f, 1f), Math.Clamp(B * f, 0f, 1f));

    private static float Channel(string hex, int at) =>
        int.Parse(hex.AsSpan(at, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
}

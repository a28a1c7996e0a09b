using System.Numerics;

namespace Vorlan.Engine.UI;

/// <summary>
/// A picture for images: either a name the renderer knows (a built-in icon, a procedural texture)
/// or decoded RGBA pixels (a downloaded icon).
/// </summary>
public sealed class Sprite
{
    /// <summary>The platform's default density of a picture.</summary>
    public const float DefaultPixelsPerUnit = 100f;

    private Sprite(string name, int width, int height, byte[]? pixels, float pixelsPerUnit, Vector2 pivot)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Width × height × 4 bytes, rows from the top; null for named pictures.</summary>
    public byte[]? Pixels { get; }

    /// <summary>Picture pixels per world unit, the size it has where it is shown at its own size.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The picture's origin as fractions of its size from the lower-left corner.</summary>
    public Vector2 Pivot { get; }

    public static Sprite Named(string name) => new(name, 0, 0, null, DefaultPixelsPerUnit, new Vector2(0.5f, 0.5f));

    public static Sprite FromPixels(
        string name,
        int width,
        int height,
        byte[] rgba,
        float pixelsPerUnit = DefaultPixelsPerUnit,
        Vector2? pivot = null)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException(
                $"Expected {width * height * 4} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        }

        if (!(pixelsPerUnit > 0f) || !float.IsFinite(pixelsPerUnit))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "A picture's density must be above zero.");
        }

        return new Sprite(name, width, height, rgba, pixelsPerUnit, pivot ?? new Vector2(0.5f, 0.5f));
    }

    public override string ToString() => Name;
}

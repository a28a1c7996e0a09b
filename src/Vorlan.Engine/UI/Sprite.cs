namespace Vorlan.Engine.UI;

/// <summary>
/// A picture for images: either a name the renderer knows (a built-in icon, a procedural texture)
/// or decoded RGBA pixels (a downloaded icon).
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, int width, int height, byte[]? pixels)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Width × height × 4 bytes, rows from the top; null for named pictures.</summary>
    public byte[]? Pixels { get; }

    public static Sprite Named(string name) => new(name, 0, 0, null);

    public static Sprite FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException(
                $"Expected {width * height * 4} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        }

        return new Sprite(name, width, height, rgba);
    }

    public override string ToString() => Name;
}

using StbImageSharp;

namespace Vorlan.EndToEnd.Tests.Support;

/// <summary>A decoded screenshot, read loosely by region and colour (software GL differs from GPUs in the last
/// bits).</summary>
public sealed class Png
{
    private readonly ImageResult image;

    private Png(ImageResult image)
    {
        this.image = image;
    }

    public int Width => image.Width;

    public int Height => image.Height;

    public static Png Load(string path) =>
        new(ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue));

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        int i = ((y * image.Width) + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    /// <summary>Whether a pixel is within <paramref name="tolerance"/> (0..255 per channel) of a colour given in
    /// 0..1.</summary>
    public bool IsNear(int x, int y, (float R, float G, float B) colour, int tolerance = 12)
    {
        (byte r, byte g, byte b) = Pixel(x, y);
        return Math.Abs(r - (colour.R * 255f)) <= tolerance
            && Math.Abs(g - (colour.G * 255f)) <= tolerance
            && Math.Abs(b - (colour.B * 255f)) <= tolerance;
    }
}

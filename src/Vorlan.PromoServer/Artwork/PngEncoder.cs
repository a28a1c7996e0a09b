/*
 * Has StbImageWriteSharp compress the canvas's RGBA bytes, four channels a pixel, into a memory
 * stream and returns its content as an array.
 */
using StbImageWriteSharp;

namespace Vorlan.PromoServer.Artwork;

/// <summary>Writes a canvas as PNG bytes.</summary>
public static class PngEncoder
{
    public static byte[] Encode(PixelCanvas canvas)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(canvas.ToRgba(), canvas.Width, canvas.Height, ColorComponents.RedGreenBlueAlpha,
            stream);
        return stream.ToArray();
    }
}

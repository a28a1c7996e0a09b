using System.Buffers.Binary;

namespace Vorlan.Engine.Web;

/// <summary>
/// Walks a JPEG's marker segments before the decoder sees it. The decoder loops for ever on some damaged files
/// (one cut short inside its first segment is enough), so only a JPEG whose segments all lie inside the bytes,
/// which names its size in a frame header and which ends with its end marker is handed on.
/// </summary>
public static class JpegStructure
{
    private const byte Marker = 0xFF;
    private const byte StartOfImage = 0xD8;
    private const byte EndOfImage = 0xD9;
    private const byte StartOfScan = 0xDA;

    /// <summary>Null when the structure is sound; otherwise why not.</summary>
    public static string? Check(ReadOnlySpan<byte> jpeg, int maxEdge, out int width, out int height)
    {
        width = 0;
        height = 0;
        if (jpeg.Length < 4 || jpeg[0] != Marker || jpeg[1] != StartOfImage)
        {
            return "not a JPEG picture";
        }

        if (jpeg[^2] != Marker || jpeg[^1] != EndOfImage)
        {
            return "JPEG picture cut short";
        }

        int at = 2;
        while (true)
        {
            if (at >= jpeg.Length || jpeg[at] != Marker)
            {
                return "broken JPEG segments";
            }

            while (at < jpeg.Length && jpeg[at] == Marker)
            {
                at++;
            }

            if (at >= jpeg.Length)
            {
                return "broken JPEG segments";
            }

            byte marker = jpeg[at++];
            if (marker is EndOfImage or StartOfImage or 0x00)
            {
                return "broken JPEG segments";
            }

            // Restart markers and TEM stand alone; every other marker carries a length that counts itself.
            if (marker is (>= 0xD0 and <= 0xD7) or 0x01)
            {
                continue;
            }

            if (at + 2 > jpeg.Length)
            {
                return "broken JPEG segments";
            }

            int length = BinaryPrimitives.ReadUInt16BigEndian(jpeg[at..]);
            if (length < 2 || at + length > jpeg.Length - 2)
            {
                return "broken JPEG segments";
            }

            if (IsFrameHeader(marker))
            {
                if (length < 8)
                {
                    return "broken JPEG segments";
                }

                height = BinaryPrimitives.ReadUInt16BigEndian(jpeg[(at + 3)..]);
                width = BinaryPrimitives.ReadUInt16BigEndian(jpeg[(at + 5)..]);
            }

            if (marker == StartOfScan)
            {
                if (width <= 0 || height <= 0)
                {
                    return "JPEG picture without a size";
                }

                return width > maxEdge || height > maxEdge
                    ? PictureDecoder.TooLarge(width, height, maxEdge)
                    : null;
            }

            at += length;
        }
    }

    private static bool IsFrameHeader(byte marker)
        => marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
}

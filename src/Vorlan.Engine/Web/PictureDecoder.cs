using System.Buffers.Binary;
using StbImageSharp;

namespace Vorlan.Engine.Web;

/// <summary>
/// Decodes PNG and JPEG bytes from outside in managed code. The header is read first, so a picture that
/// claims huge sides is refused before any pixel memory is taken.
/// </summary>
public static class PictureDecoder
{
    public const int DefaultMaxEdge = 4096;

    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The picture, or null with <paramref name="error"/> saying in a few words why not.</summary>
    public static DecodedPicture? TryDecode(byte[] bytes, out string error, int maxEdge = DefaultMaxEdge)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (!IsPng(bytes) && !IsJpeg(bytes))
        {
            error = "not a PNG or JPEG picture";
            return null;
        }

        // A PNG states its sides in its first chunk; refuse huge ones before the decoder sees them.
        if (IsPng(bytes) && bytes.Length >= 24)
        {
            uint width = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(16, 4));
            uint height = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(20, 4));
            if (width > maxEdge || height > maxEdge)
            {
                error = TooLarge(width, height, maxEdge);
                return null;
            }
        }

        if (IsJpeg(bytes) && JpegStructure.Check(bytes, maxEdge, out _, out _) is { } jpegFault)
        {
            error = jpegFault;
            return null;
        }

        try
        {
            ImageInfo? info;
            using (var header = new MemoryStream(bytes, writable: false))
            {
                info = ImageInfo.FromStream(header);
            }

            if (info is not { } i || i.Width <= 0 || i.Height <= 0)
            {
                error = "unreadable picture header";
                return null;
            }

            if (i.Width > maxEdge || i.Height > maxEdge)
            {
                error = TooLarge(i.Width, i.Height, maxEdge);
                return null;
            }

            ImageResult image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            if (image.Width != i.Width || image.Height != i.Height
                || image.Data.Length != image.Width * image.Height * 4)
            {
                error = "picture data does not match its header";
                return null;
            }

            error = string.Empty;
            return new DecodedPicture(image.Width, image.Height, image.Data);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // The decoder reports damaged data by throwing; any of its exceptions means a broken picture.
            error = "broken picture data";
            return null;
        }
    }

    internal static string TooLarge(long width, long height, int maxEdge) =>
        FormattableString.Invariant($"picture of {width}x{height} pixels is larger than {maxEdge}x{maxEdge}");

    private static bool IsPng(byte[] bytes) => bytes.AsSpan().StartsWith(PngSignature);

    private static bool IsJpeg(byte[] bytes) => bytes.Length >= 3 && bytes[0] == 0xFF && bytes[1] == 0xD8
        && bytes[2] == 0xFF;
}

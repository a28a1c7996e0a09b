using System.Buffers.Binary;
using System.Text;
using Vorlan.PromoServer.Artwork;

namespace Vorlan.PromoServer.Tests.Support;

/// <summary>Pictures for tests: good ones from the server's own encoder, and damaged ones made by hand.</summary>
public static class PngBytes
{
    public static byte[] Good(int width = 16, int height = 16)
    {
        var canvas = new PixelCanvas(width, height);
        canvas.VerticalGradient(new Artwork.Rgb(1f, 0.5f, 0f), new Artwork.Rgb(0f, 0.2f, 0.8f));
        return PngEncoder.Encode(canvas);
    }

    public static byte[] Jpeg(int width = 16, int height = 16)
    {
        var canvas = new PixelCanvas(width, height);
        canvas.VerticalGradient(new Artwork.Rgb(1f, 0.5f, 0f), new Artwork.Rgb(0f, 0.2f, 0.8f));
        using var stream = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WriteJpg(canvas.ToRgba(), width, height,
            StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream, 90);
        return stream.ToArray();
    }

    /// <summary>A good JPEG whose frame header claims other sides.</summary>
    public static byte[] JpegSized(ushort width, ushort height)
    {
        byte[] jpeg = Jpeg();
        int sof = FindMarker(jpeg, 0xC0);
        BinaryPrimitives.WriteUInt16BigEndian(jpeg.AsSpan(sof + 5), height);
        BinaryPrimitives.WriteUInt16BigEndian(jpeg.AsSpan(sof + 7), width);
        return jpeg;
    }

    /// <summary>A good JPEG whose first segment says it runs past the end of the file.</summary>
    public static byte[] JpegWithLongSegment()
    {
        byte[] jpeg = Jpeg();
        BinaryPrimitives.WriteUInt16BigEndian(jpeg.AsSpan(4), 0xFFF0);
        return jpeg;
    }

    /// <summary>A good PNG with the middle of its data scrambled.</summary>
    public static byte[] Broken()
    {
        byte[] png = Good(64, 64);
        for (int i = png.Length / 3; i < png.Length * 2 / 3; i++)
        {
            png[i] ^= 0x5A;
        }

        return png;
    }

    /// <summary>
    /// A well-formed PNG header that claims sides far beyond any picture the game takes, and no data.
    /// </summary>
    public static byte[] HugeHeader(uint width = 100_000, uint height = 100_000)
    {
        var png = new List<byte> { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };
        byte[] ihdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(0), width);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8;
        ihdr[9] = 6;
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", [0x78, 0x9C, 0x03, 0x00, 0x00, 0x00, 0x00, 0x01]);
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static int FindMarker(byte[] jpeg, byte marker)
    {
        for (int i = 0; i + 1 < jpeg.Length; i++)
        {
            if (jpeg[i] == 0xFF && jpeg[i + 1] == marker)
            {
                return i;
            }
        }

        throw new InvalidOperationException("No such marker.");
    }

    private static void Chunk(List<byte> png, string type, byte[] data)
    {
        byte[] length = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(length, (uint)data.Length);
        png.AddRange(length);
        byte[] typeAndData = [.. Encoding.ASCII.GetBytes(type), .. data];
        png.AddRange(typeAndData);
        byte[] crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typeAndData));
        png.AddRange(crc);
    }

    private static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
            }
        }

        return ~crc;
    }
}

/*
 * Checks that PictureDecoder.TryDecode turns sound PNG and JPEG bytes into RGBA and answers
 * damaged, oversized or foreign bytes with null and a short reason. One theory runs the table of
 * inputs built by PngBytes. A separate test puts a time limit on the cut-short JPEG, an input that
 * could otherwise hang the run.
 */
using Vorlan.Engine.Web;
using Vorlan.PromoServer.Tests.Support;

namespace Vorlan.PromoServer.Tests.Pictures;

public sealed class PictureDecoderTests
{
    /// <summary>
    /// Columns are a label, the input and the expected reason, where null means the picture must
    /// decode. Sound rows must be 20 by 10, since the test checks those sides. The 4097x1 row is
    /// one pixel over the 4096 limit on one side only, so a check on area alone would miss it.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string?> Pictures() => new()
    {
        { "PNG", () => PngBytes.Good(20, 10), null },
        { "JPEG", () => PngBytes.Jpeg(20, 10), null },
        { "broken PNG", PngBytes.Broken, "broken picture data" },
        { "truncated PNG", () => PngBytes.Good(64, 64)[..60], "broken picture data" },
        { "huge PNG header", () => PngBytes.HugeHeader(), "picture of 100000x100000 pixels is larger than 4096x4096" },
        { "just over the edge", () => PngBytes.HugeHeader(4097, 1),
            "picture of 4097x1 pixels is larger than 4096x4096" },
        { "zero sides", () => PngBytes.HugeHeader(0, 0), "unreadable picture header" },
        { "JPEG cut short in its first segment", () => PngBytes.Jpeg()[..15], "JPEG picture cut short" },
        { "JPEG cut short in its data", () => PngBytes.Jpeg(64, 64)[..^40], "JPEG picture cut short" },
        { "JPEG segment longer than the file", () => PngBytes.JpegWithLongSegment(), "broken JPEG segments" },
        { "JPEG with a huge frame", () => PngBytes.JpegSized(60_000, 60_000),
            "picture of 60000x60000 pixels is larger than 4096x4096" },
        { "GIF", () => "GIF89a"u8.ToArray(), "not a PNG or JPEG picture" },
        { "HTML", () => "<html></html>"u8.ToArray(), "not a PNG or JPEG picture" },
        { "nothing", () => [], "not a PNG or JPEG picture" },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Pictures_decode_to_rgba_or_give_a_short_reason_without_throwing(string what, Func<byte[]> bytes,
        string? reason)
    {
        DecodedPicture? picture = PictureDecoder.TryDecode(bytes(), out string error);

        if (reason is null)
        {
            Assert.NotNull(picture);
            // RGBA takes four bytes a pixel, so 20 by 10 gives 800 bytes.
            Assert.Equal((20, 10, 20 * 10 * 4), (picture.Width, picture.Height, picture.Rgba.Length));
        }
        else
        {
            Assert.Null(picture);
            // The whole reason must match. Assert.True is used so that a failure names the row and
            // shows the reason actually given.
            Assert.True(reason == error, $"{what}: {error}");
        }
    }

    [Fact]
    public async Task A_jpeg_cut_short_is_refused_at_once_where_the_decoder_alone_would_loop_for_ever()
    {
        // Run apart, so that a regression shows as a failure rather than a test run that never ends.
        Task<DecodedPicture?> decode = Task.Run(() => PictureDecoder.TryDecode(PngBytes.Jpeg()[..15], out _));
        // If the delay finishes first, the decode is still running and the next assert fails. The
        // stuck task is left on a background pool thread, which does not keep the process alive.
        Task first = await Task.WhenAny(decode, Task.Delay(TimeSpan.FromSeconds(10)));
        Assert.True(first == decode, "the decoder looped");
        // Already finished here, so the await returns at once and rethrows anything the decoder
        // threw.
        Assert.Null(await decode);
    }
}

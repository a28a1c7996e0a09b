/*
 * Checks the text line that reports remaining health, from formatting in a caller's buffer to its
 * arrival in the log sinks. Write fills the span and returns the length used, and callers must cut
 * the buffer to that length before using the text.
 */
using Vorlan.Engine.Logging;

namespace Vorlan.Game.Tests.Levels;

public sealed class HealthLinesTests
{
    /// <summary>
    /// Shares outside 0 to 1 are written unchanged, not clamped. The largest float is the long
    /// case, with 13 characters before the fixed text, and it must still fit in MaxLength.
    /// </summary>
    public static TheoryData<float, string> Shares => new()
    {
        { 1f, "1Remaining Health" },
        { 0.35f, "0.35Remaining Health" },
        { 0.965f, "0.965Remaining Health" },
        { 0f, "0Remaining Health" },
        { -0.035f, "-0.035Remaining Health" },
        { 1.5f, "1.5Remaining Health" },
        { 1e-7f, "1E-07Remaining Health" },
        { float.MaxValue, "3.4028235E+38Remaining Health" },
        { float.NaN, "NaNRemaining Health" },
    };

    [Theory]
    [MemberData(nameof(Shares))]
    public void The_line_is_the_share_as_written_then_the_fixed_text(float share, string expected)
    {
        Span<char> buffer = stackalloc char[HealthLines.MaxLength];

        int length = HealthLines.Write(share, buffer);

        Assert.Equal(expected, buffer[..length].ToString());
    }

    [Fact]
    public void A_line_written_in_a_buffer_reaches_the_log_file_and_a_capture_exactly()
    {
        string folder = Path.Combine(Path.GetTempPath(), "vorlan-health-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(folder, "vorlan.log");
        try
        {
            var capture = new CaptureLogSink();
            // The inner block closes the file sink before the file is read back below.
            using (var file = new FileLogSink(path))
            {
                var log = new Log(file, capture);
                // Both health lines reuse one buffer, so each sink must have taken the text before
                // the next write. A sink that kept only a view of the buffer would show the first
                // line overwritten by the second.
                Span<char> line = stackalloc char[HealthLines.MaxLength];
                log.Info(line[..HealthLines.Write(0.35f, line)]);
                log.Info(line[..HealthLines.Write(0.315f, line)]);
                log.Info("LevelFailed");
            }

            Assert.Equal(["0.35Remaining Health", "0.315Remaining Health", "LevelFailed"], capture.Texts);
            Assert.Equal(
                ["info: 0.35Remaining Health", "info: 0.315Remaining Health", "info: LevelFailed"],
                File.ReadAllLines(path));
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Fact]
    public void A_buffer_too_short_for_the_line_is_refused()
    {
        // Room for the fixed text alone leaves none for the number, so the write must throw and
        // not cut the line short.
        char[] buffer = new char[HealthLines.Suffix.Length];

        Assert.Throws<ArgumentException>(() => HealthLines.Write(0.35f, buffer));
    }
}

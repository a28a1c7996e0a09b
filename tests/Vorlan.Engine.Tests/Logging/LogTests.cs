/*
 * Checks that Log passes lines to its sinks, that a failing sink disturbs neither the caller nor
 * the other sinks, and that FileLogSink writes through and appends. CaptureLogSink keeps lines in
 * memory for comparison, while SinkFailed collects the failure reports. The file test works in a
 * folder of its own under the temp path, which Dispose removes after each test.
 */
using Vorlan.Engine.Logging;

namespace Vorlan.Engine.Tests.Logging;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// Only the path is made here; no test creates the folder, so FileLogSink has to create the
    /// missing directories itself. The GUID keeps parallel runs apart.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vorlan-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that write no file leave no folder, and Directory.Delete would throw on a missing
        // one.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_file_sink_writes_each_line_with_its_level_at_once_and_appends_across_runs()
    {
        string path = Path.Combine(folder, "logs", "vorlan.log");
        using (var sink = new FileLogSink(path))
        {
            var log = new Log(sink);
            log.Info("Scene 'MainMenu' loaded.");
            log.Error("Message 'ShowAds' has no receiver on 'AdsController'.");

            // The sink is still open here, so the lines must have reached the file without waiting
            // for Dispose.
            Assert.Equal(
                ["info: Scene 'MainMenu' loaded.", "error: Message 'ShowAds' has no receiver on 'AdsController'."],
                ReadShared(path));
        }

        using (var again = new FileLogSink(path))
        {
            again.Write(LogLevel.Info, "second run");
        }

        Assert.Equal("info: second run", File.ReadAllLines(path).Last());
        // Two lines from the first sink and one from the second: a sink that truncated the file on
        // opening would leave one.
        Assert.Equal(3, File.ReadAllLines(path).Length);
    }

    [Fact]
    public void A_sink_that_throws_is_reported_once_and_the_other_sinks_and_the_caller_go_on()
    {
        var capture = new CaptureLogSink();
        var reports = new List<string>();
        // The throwing sink comes first, so capture gets its lines only if Log carries on past the
        // failure.
        var log = new Log(new ThrowingSink(), capture) { SinkFailed = reports.Add };

        log.Info("first");
        log.Error("Preferences could not be saved: disk full");
        log.Notice("Vorlan stopped.");

        Assert.Equal(["first", "Preferences could not be saved: disk full", "Vorlan stopped."], capture.Texts);
        // All three lines fail in that sink, yet only one report is made.
        Assert.Equal(["A log cannot be written (No space left on device); the game goes on without it."], reports);
    }

    [SkippableFact]
    public void A_log_file_on_a_full_disk_neither_throws_nor_hides_a_fault_when_closed()
    {
        // On Linux, each write to /dev/full fails as if the disk were full; elsewhere the test is
        // skipped.
        Skip.IfNot(File.Exists("/dev/full"), "no always-full device here");
        var reports = new List<string>();
        var sink = new FileLogSink("/dev/full");
        var log = new Log(sink) { SinkFailed = reports.Add };

        log.Info(new string('x', 10_000));
        log.Error("again");
        // This call does not go through Log, so an exception from closing the file would fail the
        // test here.
        sink.Dispose();

        string report = Assert.Single(reports);
        // Only the start is compared, because the reason in brackets comes from the failure
        // itself.
        Assert.StartsWith("The log file /dev/full cannot be written (", report, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_sink_gets_every_line_until_it_is_removed()
    {
        var first = new CaptureLogSink();
        var second = new CaptureLogSink();
        var log = new Log(first);
        log.AddSink(second);

        log.Info("both");
        log.RemoveSink(first);
        log.Error("only the second");

        Assert.Equal(["both"], first.Texts);
        Assert.Equal(
            [new LogLine(LogLevel.Info, "both"), new LogLine(LogLevel.Error, "only the second")], second.Lines);
        Assert.Equal(["only the second"], second.Errors);
    }

    [Fact]
    public void Lines_from_several_threads_all_arrive_whole()
    {
        var capture = new CaptureLogSink();
        var log = new Log(capture);

        Parallel.For(0, 8, worker =>
        {
            for (int i = 0; i < 500; i++)
            {
                log.Info($"{worker}:{i}");
            }
        });

        // Eight workers write 500 lines each. Every "worker:i" text is unique, so a lost line
        // lowers the first count and a repeated one lowers the second.
        Assert.Equal(4000, capture.Lines.Count);
        Assert.Equal(4000, capture.Texts.Distinct().Count());
    }

    /// <summary>Reads the file while the game still has it open for writing.</summary>
    private static List<string> ReadShared(string path)
    {
        // The share mode must allow writing, or Windows refuses to open a file that the sink
        // already holds open for writing.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        var lines = new List<string>();
        while (reader.ReadLine() is { } line)
        {
            lines.Add(line);
        }

        return lines;
    }

    private sealed class ThrowingSink : ILogSink
    {
        public void Write(LogLevel level, string text) => throw new IOException("No space left on device");
    }
}

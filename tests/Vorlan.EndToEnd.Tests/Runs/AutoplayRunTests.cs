using System.Text.RegularExpressions;
using Vorlan.EndToEnd.Tests.Support;

namespace Vorlan.EndToEnd.Tests.Runs;

/// <summary>The real game played by its bot with no window, to the level's end.</summary>
public sealed partial class AutoplayRunTests
{
    [Fact]
    public void The_bot_wins_level_0_headless_prints_its_line_and_the_run_exits_0_at_once()
    {
        using var temp = new TempFolder();

        HostResult run = HostProcess.Run(["--headless", "--autoplay", "--level", "0", "--data-dir", temp.Path]);

        Assert.True(run.ExitCode == 0, run.ToString());
        string line = Assert.Single(run.StdoutLines, l => l.StartsWith("autoplay:", StringComparison.Ordinal));
        Match m = CompletedLine().Match(line);
        Assert.True(m.Success, line);

        // It ended with its level, long before a cap would have.
        double seconds = double.Parse(m.Groups["seconds"].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(seconds, 1, 120);
        Assert.DoesNotContain(run.StdoutLines, l => l.Contains("Scene 'MainMenu' loaded.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_bot_run_capped_by_seconds_before_its_level_ends_prints_no_outcome_and_exits_0()
    {
        using var temp = new TempFolder();

        HostResult run = HostProcess.Run(
            ["--headless", "--autoplay", "--level", "19", "--seconds", "3", "--data-dir", temp.Path]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain(run.StdoutLines, l => l.StartsWith("autoplay:", StringComparison.Ordinal));
    }

    [GeneratedRegex(@"^autoplay: level 0 completed in (?<seconds>[0-9]+\.[0-9]) s, health (?<health>[0-9]+)$")]
    private static partial Regex CompletedLine();
}

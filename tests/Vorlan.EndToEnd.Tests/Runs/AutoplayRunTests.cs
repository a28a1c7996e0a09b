/*
 * Runs the game headless with the bot playing, then judges the run by its exit code, its output
 * lines and the saved preferences. The tests cover a win with its reward and unlock, wins under
 * uneven frame times, a run that ends by itself with its level, and one cut short by a time cap.
 * Each run gets its own temporary data folder, so saved progress cannot leak from one test to
 * another.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Vorlan.EndToEnd.Tests.Support;
using Vorlan.Scenes.Content;
using Vorlan.Scenes.VorlanGame;

namespace Vorlan.EndToEnd.Tests.Runs;

/// <summary>The real game run headless with the bot playing a level to its end.</summary>
public sealed partial class AutoplayRunTests
{
    [Fact]
    public void The_bot_wins_the_first_level_and_the_run_saves_the_reward_and_the_unlock()
    {
        using var temp = new TempFolder();

        // Where a first visit to the menu leaves the progress: the first level unlocked and chosen.
        temp.Write(
            "prefs.json",
            """{ "ints": { "TotalLevels": 1, "SelectedLevel": 0, "TotalCash": 25 }, "floats": {}, "strings": {} }""");

        HostResult run = HostProcess.Run(
            ["--headless", "--level", "0", "--autoplay", "--seconds", "40", "--data-dir", temp.Path, "--verbose"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        string[] lines = run.StdoutLines;
        // These look for whole lines, not parts of them, so a change to the game's wording has to
        // be made here too.
        Assert.Contains("Scene 'VorlanGame' loaded.", lines);
        Assert.Contains("Autoplay: the bot plays level 0", lines);
        Assert.Contains("Autoplay: the completion panel is open.", lines);
        Assert.DoesNotContain("Autoplay: the failure panel is open.", lines);

        using JsonDocument prefs = JsonDocument.Parse(File.ReadAllText(temp.File("prefs.json")));
        JsonElement ints = prefs.RootElement.GetProperty("ints");
        // The reward is read from the game's own content, so the test still holds when the level's
        // reward is changed.
        int reward = GameContentLoader.Load(ContentFiles.DefaultRoot).Missions[0].Levels[0].reward;
        Assert.Equal(25 + reward, ints.GetProperty("TotalCash").GetInt32());
        // The file started with one unlocked level, so 2 means that the win unlocked the next.
        Assert.Equal(2, ints.GetProperty("TotalLevels").GetInt32());
    }

    /// <summary>
    /// The seed is fixed for each level so that a failing case can be played again with the same
    /// jitter.
    /// </summary>
    [Theory]
    [InlineData(6, 1)]
    [InlineData(12, 7)]
    [InlineData(19, 11)]
    public void With_window_like_frame_times_the_bot_still_wins_a_level_it_once_fell_out_of(int level, int seed)
    {
        using var temp = new TempFolder();

        HostResult run = HostProcess.Run(
            ["--headless", "--frame-times", "jitter", "--seed", seed.ToString(), "--level", level.ToString(),
             "--autoplay", "--seconds", "240", "--data-dir", temp.Path]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Autoplay: the completion panel is open.", run.StdoutLines);
        // Winning is not enough: the watch must not have reported the player outside the level's
        // area at any time on the way.
        Assert.DoesNotContain(run.StderrLines, l => l.StartsWith(LevelAreaWatch.LeftText, StringComparison.Ordinal));
    }

    [Fact]
    public void The_bot_wins_level_0_headless_prints_its_line_and_the_run_exits_0_at_once()
    {
        using var temp = new TempFolder();

        // No --seconds is given, so the run has to stop by itself when the level ends.
        HostResult run = HostProcess.Run(["--headless", "--autoplay", "--level", "0", "--data-dir", temp.Path]);

        Assert.True(run.ExitCode == 0, run.ToString());
        string line = Assert.Single(run.StdoutLines, l => l.StartsWith("autoplay:", StringComparison.Ordinal));
        Match m = CompletedLine().Match(line);
        Assert.True(m.Success, line);

        // It ended with its level, long before a cap would have.
        double seconds = double.Parse(m.Groups["seconds"].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(seconds, 1, 120);
        // The menu must not load after the win, which would mean that the run went on past its
        // level.
        Assert.DoesNotContain(run.StdoutLines, l => l.Contains("Scene 'MainMenu' loaded.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_bot_run_capped_by_seconds_before_its_level_ends_prints_no_outcome_and_exits_0()
    {
        using var temp = new TempFolder();

        // Three seconds are too few to finish this level, so the cap ends the run; that counts as
        // a normal exit, with no outcome line.
        HostResult run = HostProcess.Run(
            ["--headless", "--autoplay", "--level", "19", "--seconds", "3", "--data-dir", temp.Path]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain(run.StdoutLines, l => l.StartsWith("autoplay:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Matches the whole line, such as "autoplay: level 0 completed in 42.5 s, health 80": seconds
    /// with one decimal after a point, health as a whole number.
    /// </summary>
    [GeneratedRegex(@"^autoplay: level 0 completed in (?<seconds>[0-9]+\.[0-9]) s, health (?<health>[0-9]+)$")]
    private static partial Regex CompletedLine();
}

/*
 * Runs the game as a child process without a window and checks what a user or script sees of it:
 * exit codes, exact lines on both output streams, and the log in the data folder. Good runs are
 * checked for their statistics and for repeating under the same seed. The others cover bad
 * settings, bad arguments, help, a missing display and a data folder already in use, where the
 * error must be short and the exit code must fit. Most runs get a temporary data folder, so they
 * do not meet each other's logs or locks.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Vorlan.Desktop.CommandLine;
using Vorlan.Desktop.Hosting;
using Vorlan.EndToEnd.Tests.Support;
using Vorlan.Engine.Platform;

namespace Vorlan.EndToEnd.Tests.Runs;

/// <summary>The real game run as a child process with no window.</summary>
public sealed partial class HeadlessRunTests
{
    [Fact]
    public void A_headless_run_prints_the_stats_line_over_the_frames_after_the_first_second()
    {
        using var temp = new TempFolder();

        HostResult run = HostProcess.Run(["--headless", "--seconds", "3", "--stats", "--data-dir", temp.Path]);

        Assert.True(run.ExitCode == 0, run.ToString());
        string line = Assert.Single(run.StdoutLines, l => l.StartsWith("stats:", StringComparison.Ordinal));
        Match m = StatsLine().Match(line);
        Assert.True(m.Success, line);

        // Three seconds at 60 frames a second, less the first second.
        Assert.Equal(120, int.Parse(m.Groups["frames"].Value, CultureInfo.InvariantCulture));
        // The 99th percentile cannot lie below the median, so this catches swapped or wrongly
        // computed figures without depending on the machine's speed.
        Assert.True(double.Parse(m.Groups["p99"].Value, CultureInfo.InvariantCulture) >= double.Parse(
            m.Groups["median"].Value, CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_headless_run_is_the_same_for_the_same_seed_and_logs_to_the_data_folder()
    {
        // Long enough for the loading screen to finish its timed steps and load the menu.
        string[] Run(TempFolder data, bool verbose)
        {
            string[] more = verbose ? ["--verbose"] : [];
            HostResult run = HostProcess.Run(
                ["--headless", "--seconds", "12", "--seed", "7", "--data-dir", data.Path, .. more]);
            Assert.True(run.ExitCode == 0, run.ToString());
            // Lines that name the data folder are left out, as each run has a different one and
            // the outputs could not be equal otherwise.
            return run.StdoutLines.Where(l => !l.Contains(data.Path, StringComparison.Ordinal)).ToArray();
        }

        using var first = new TempFolder();
        using var second = new TempFolder();
        string[] a = Run(first, verbose: true);
        string[] b = Run(second, verbose: true);

        // Compares the lines in order as well as in content, so a line printed earlier or later
        // also fails.
        Assert.Equal(a, b);
        Assert.Contains("Scene 'MainMenu' loaded.", a);
        // Expects exactly one log file in the folder; a second one would fail here.
        string log = File.ReadAllText(Assert.Single(Directory.GetFiles(first.Path, "*.log")));
        Assert.Contains("info: Scene 'MainMenu' loaded.", log);

        // Without --verbose the information lines stay in the log; the console keeps the run's own lines.
        using var third = new TempFolder();
        Assert.Equal(["Vorlan stopped."], Run(third, verbose: false));
        Assert.Contains("info: Scene 'MainMenu' loaded.", File.ReadAllText(third.File("vorlan.log")));
    }

    /// <summary>
    /// The cases are an unknown key, broken JSON and a value of the wrong type. In the first two a
    /// valid key comes before the bad one, so the error has to name the right key.
    /// </summary>
    [Theory]
    [InlineData("{ \"seed\": 3, \"colour\": \"red\" }", "unknown key 'colour'")]
    [InlineData("{ \"seed\": 3, \"size\": }", "after key 'size'")]
    [InlineData("{ \"seconds\": \"five\" }", "key 'seconds' must be a number")]
    public void A_bad_settings_file_stops_the_run_with_one_error_naming_the_file_and_key(string json, string expected)
    {
        using var temp = new TempFolder();
        string settings = temp.Write("settings.json", json);

        HostResult run =
            HostProcess.Run(["--settings", settings, "--headless", "--seconds", "1", "--data-dir", temp.File("data")]);

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        // One line only, so neither a stack trace nor a second message may follow the error.
        string error = Assert.Single(run.StderrLines);
        Assert.Contains(settings, error, StringComparison.Ordinal);
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Bad_arguments_print_the_problem_and_the_usage_line()
    {
        HostResult run = HostProcess.Run(["--headless", "--seconds", "soon"]);

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        // The whole error output is compared: the problem first, then the usage line, and nothing
        // else.
        Assert.Equal(
            ["error: --seconds must be a number of seconds above 0 and at most 604800 (a week), not 'soon'",
             OptionTable.UsageLine],
            run.StderrLines);
    }

    /// <summary>
    /// Help wins wherever it stands. In the third case "--seconds x" would be a usage error by
    /// itself, yet the run must print the help and exit with Ok.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("--seed 3 --help")]
    [InlineData("--headless --help --seconds x")]
    [InlineData("-h")]
    public void Help_lists_every_option_with_a_line_each_whatever_else_is_given(string args)
    {
        HostResult run = HostProcess.Run(args.Split(' '));

        Assert.True(run.ExitCode == ExitCodes.Ok, run.ToString());
        Assert.Empty(run.StderrLines);
        Assert.Equal(OptionTable.UsageLine, run.StdoutLines[0]);
        foreach (OptionDefinition option in OptionTable.All)
        {
            // An option is listed either as a --name or as a quoted settings key. The space or
            // closing quote after the name keeps one option from matching another whose name
            // merely starts the same way.
            string line = Assert.Single(
                run.StdoutLines,
                l => l.StartsWith($"--{option.Name} ", StringComparison.Ordinal)
                    || l.StartsWith($"\"{option.Name}\"", StringComparison.Ordinal));
            // The description starts after the first double space; Trim drops whatever padding is
            // left when the column is wider than that.
            Assert.Equal(
                OptionHelp.For(option.Name),
                line[(line.IndexOf("  ", StringComparison.Ordinal) + 2)..].Trim());
        }
    }

    /// <summary>
    /// Null means that no display is named at all; ":unused" is only a marker, swapped below for a
    /// display number that is free on this machine.
    /// </summary>
    [Theory]
    [InlineData(null, "No display found")]
    [InlineData(":unused", "cannot be opened")]
    public void A_windowed_run_without_a_reachable_display_says_so_in_one_line(string? display, string expected)
    {
        using var temp = new TempFolder();
        string? value = display == ":unused" ? UnusedDisplay() : display;

        // Both variables are removed first, or the child would inherit the display of the session
        // running the tests and open a real window.
        HostResult run = HostProcess.Run(["--data-dir", temp.Path], env =>
        {
            env.Remove("WAYLAND_DISPLAY");
            env.Remove("DISPLAY");
            if (value is not null)
            {
                env["DISPLAY"] = value;
            }
        });

        Assert.Equal(ExitCodes.Failure, run.ExitCode);
        string line = Assert.Single(run.StderrLines);
        Assert.Contains(expected, line, StringComparison.Ordinal);
        // The refusal belongs on the error stream alone, before the run has printed anything of
        // its own.
        Assert.Empty(run.StdoutLines);
    }

    [Fact]
    public void A_second_run_on_a_data_folder_in_use_refuses_with_one_line()
    {
        using var temp = new TempFolder();
        using DataFolder held = DataFolder.Open(temp.Path);
        // Opening the folder again while it is held gives the very message that the child process
        // must print, so the wording is not repeated in the test. Dispose releases the folder
        // should the second open succeed, in which case Assert.Throws fails.
        string refusal = Assert.Throws<DataFolderInUseException>(() => DataFolder.Open(temp.Path).Dispose()).Message;

        HostResult run = HostProcess.Run(["--headless", "--seconds", "1", "--data-dir", temp.Path]);

        Assert.Equal(ExitCodes.Failure, run.ExitCode);
        // The child adds its advice to the refusal on the same line, so the two together are the
        // whole error output.
        Assert.Equal([$"{refusal} {Vorlan.Desktop.Program.InUseAdvice}"], run.StderrLines);
    }

    // A display number no X server here listens on.
    private static string UnusedDisplay() =>
        ":" + Enumerable.Range(
            240, 50).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));

    /// <summary>
    /// Matches the whole line, so a new or reordered figure needs a change here. The frame rate has
    /// one decimal, the frame times one or more, and the frame, allocation and collection counts
    /// are whole numbers.
    /// </summary>
    [GeneratedRegex(
        @"^stats: frames=(?<frames>\d+) fps=(?<fps>\d+\.\d) frame_ms_median=(?<median>\d+\.\d+) "
            + @"frame_ms_p99=(?<p99>\d+\.\d+) alloc_bytes_per_frame=(?<alloc>\d+) gc=(?<gc>\d+)$")]
    private static partial Regex StatsLine();
}

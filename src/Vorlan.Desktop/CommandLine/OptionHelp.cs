namespace Vorlan.Desktop.CommandLine;

/// <summary>What <c>--help</c> prints: the usage line, then every option of the table with a line each.</summary>
public static class OptionHelp
{
    private static readonly Dictionary<string, string> Lines = new(StringComparer.Ordinal)
    {
        [OptionTable.DataDir] =
            "data folder for saved progress and the log (default: the system's per-user data folder)",
        [OptionTable.Settings] = "read options from a JSON settings file; the command line wins over it",
        [OptionTable.Scene] = "first scene, by name or build index (default 0)",
        [OptionTable.Size] = "window size in pixels (default 1280x720)",
        [OptionTable.Fullscreen] = "a borderless window over the whole screen",
        [OptionTable.Headless] =
            "no window and no drawing, at 1/60 s a frame unless --frame-times says otherwise; needs --seconds",
        [OptionTable.Seconds] = "end the run after S seconds (at most a week)",
        [OptionTable.Screenshot] = "save one PNG of the window at --at, then end the run",
        [OptionTable.At] = "when the screenshot is taken, in seconds from the first frame (at most a week)",
        [OptionTable.Stats] = "print a line of frame statistics on exit",
        [OptionTable.Seed] = "seed of the random source (default 1 headless, fresh in a window)",
        [OptionTable.Level] = "open the gameplay scene on level N, counted from 0",
        [OptionTable.Autoplay] = "a bot plays the gameplay scene",
        [OptionTable.FrameTimes] =
            "headless frame times: fixed 1/60 s (default) or jitter, a seeded window-like sequence with hitches",
        [OptionTable.Keys] = "settings file only: rebind control actions to keys",
        [OptionTable.Verbose] = "show the log's information lines on the console too",
        [OptionTable.AutoplayMission] =
            "the bot plays on through the mission: next level after a win, replay after a loss, "
            + "from the first level again after the last",
        [OptionTable.PromoApi] = "the cross-promotion server's address (default: one started inside the game)",
        [OptionTable.AppId] = "the game's application identifier, its store package id",
        [OptionTable.Store] = "the app store's address, for store pages",
        [OptionTable.Help] = "print this help",
    };

    /// <summary>The help line of an option, or null for an option nobody described yet.</summary>
    public static string? For(string name) => Lines.GetValueOrDefault(name);

    public static string Text()
    {
        var lines = new List<string> { OptionTable.UsageLine, string.Empty, "options:" };
        foreach (OptionDefinition d in OptionTable.All)
        {
            string name = d.AllowedOnCommandLine ? $"--{d.Name}" : $"\"{d.Name}\"";
            string hint = d.ValueHint.Length == 0 ? string.Empty : " " + d.ValueHint;
            lines.Add($"  {name + hint,-28}  {For(d.Name) ?? string.Empty}");
        }

        return string.Join(Environment.NewLine, lines);
    }
}

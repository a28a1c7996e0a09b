/*
 * Builds the help text by joining two sources: OptionTable decides which options appear, in what
 * order and with what hint, and the Lines dictionary here supplies the description for each name.
 * Text walks the table and asks For about each option, so one without a description is still
 * listed, only with nothing beside it. A description whose name is not in the table is never
 * printed.
 */
namespace Vorlan.Desktop.CommandLine;

/// <summary>What <c>--help</c> prints: the usage line, then every option of the table with a line each.</summary>
public static class OptionHelp
{
    /// <summary>
    /// Keys match by exact case, so the ones written out as literals must equal the option's Name
    /// letter for letter or its description comes out empty. The order of entries here has no
    /// effect on the output. Setting a key twice does not throw; the later text replaces the
    /// earlier. Defaults quoted in the texts are plain words, not read from the code: changing
    /// HostOptions.DefaultFpsCap, for one, means editing the FpsCap line by hand.
    /// </summary>
    private static readonly Dictionary<string, string> Lines = new(StringComparer.Ordinal)
    {
        [OptionTable.DataDir] =
            "data folder for saved progress and the log (default: the system's per-user data folder)",
        [OptionTable.Settings] = "read options from a JSON settings file; the command line wins over it",
        [OptionTable.Scene] = "first scene, by name or build index (default 0)",
        [OptionTable.Size] = "window size in pixels (default 1280x720)",
        [OptionTable.Fullscreen] = "a borderless window over the whole screen",
        [OptionTable.Headless] =
            "no window and no drawing, at 1/60 s a frame unless --frame-times says otherwise; needs --seconds "
            + "(or --autoplay)",
        [OptionTable.Seconds] = "end the run after S seconds (at most a week)",
        [OptionTable.Screenshot] = "save one PNG of the window at --at, then end the run",
        [OptionTable.At] = "when the screenshot is taken, in seconds from the first frame (at most a week)",
        [OptionTable.Stats] = "print a line of frame statistics on exit",
        [OptionTable.Seed] = "seed of the random source (default 1 headless, fresh in a window)",
        [OptionTable.Level] = "open the gameplay scene on level N, counted from 0",
        [OptionTable.Autoplay] =
            "a bot plays the gameplay scene and prints how the level ended; headless, the run then ends (exit 0 "
            + "after a win, 1 after a loss)",
        [OptionTable.Weapon] =
            "in the TestRange scene: hold this weapon from the start (Knife, Pistol, Magnum, Shotgun, MP5, AK47, "
            + "M4Rifle or SniperRifle)",
        [OptionTable.FireAt] =
            "in the TestRange scene: fire the held weapon once at SECONDS from the first frame, so a screenshot "
            + "--at the same moment shows the shot",
        [OptionTable.FrameTimes] =
            "headless frame times: fixed 1/60 s (default) or jitter, a seeded window-like sequence with hitches",
        [OptionTable.Keys] = "settings file only: rebind control actions to keys",
        [OptionTable.Verbose] = "show the log's information lines on the console too",
        [OptionTable.AutoplayMission] =
            "the bot plays on through the mission: next level after a win, replay after a loss, "
            + "from the first level again after the last",
        [OptionTable.FpsCap] = "most frames a second the window draws (default 60; 0 for no cap)",
        [OptionTable.Vsync] = "wait for the display's refresh to show each frame",
        [OptionTable.RenderScale] =
            "share of the window's size the 3D view is drawn at (0.25 to 1; default 1, 0.6 under software OpenGL)",
        [OptionTable.Help] = "print this help",
        [OptionTable.PackageId] = "the app's package identifier, the id of its own store page",
        [OptionTable.ProductName] = "the product name in the share text",
        [OptionTable.StoreAddress] = "the app store's http or https address (store pages are built on it)",
        [OptionTable.Developer] = "the maker's developer account name, the id of the more-games page",
        [OptionTable.PrivacyAddress] = "the privacy policy's http or https address",
        [OptionTable.PromoApi] = "the cross-promotion server's address (default: one started inside the game)",
        [OptionTable.Ads] = "settings file only: how the simulated ad networks behave, per network",
        ["FacebookAdID_Banner"] = "settings file only: the Facebook banner placement (16 digits _ 16 digits)",
        ["FacebookAdID"] = "settings file only: the Facebook interstitial placement (16 digits _ 16 digits)",
        ["FacebookAdID_Rewards"] = "settings file only: the Facebook rewarded video placement (16 digits _ 16 digits)",
        ["IronSource"] = "settings file only: the Ironsorce application key (8 lower-case hexadecimal characters)",
        ["privacyLink"] = "settings file only: the privacy policy's address (empty, or http or https)",
    };

    /// <summary>The help line of an option, or null for an option nobody described yet.</summary>
    public static string? For(string name) => Lines.GetValueOrDefault(name);

    /// <summary>
    /// The text is put together anew on each call and only returned; printing it is left to the
    /// caller.
    /// </summary>
    public static string Text()
    {
        var lines = new List<string> { OptionTable.UsageLine, string.Empty, "options:" };
        foreach (OptionDefinition d in OptionTable.All)
        {
            // An option that cannot be given on the command line is shown in quotes, as its key is
            // written in the JSON settings file, so nobody reads it as an argument to type.
            string name = d.AllowedOnCommandLine ? $"--{d.Name}" : $"\"{d.Name}\"";
            // The space belongs to the hint, so an option without one, such as a flag, gets no
            // stray blank after its name.
            string hint = d.ValueHint.Length == 0 ? string.Empty : " " + d.ValueHint;
            // Name and hint are padded on the right to 28 characters, so descriptions line up
            // after 32 (2 + 28 + 2). "--seconds S" has 11 characters and gets 17 blanks. A longer
            // pair is not cut: one of 31 pushes its own description 3 places to the right.
            lines.Add($"  {name + hint,-28}  {For(d.Name) ?? string.Empty}");
        }

        // Joining puts line breaks only between lines, so the text ends without one.
        return string.Join(Environment.NewLine, lines);
    }
}

namespace Vorlan.Desktop.CommandLine;

/// <summary>From the arguments to checked <see cref="HostOptions"/>: command line over settings file, then the rules
/// between options.</summary>
public static class LaunchSetup
{
    /// <exception cref="OptionException">A bad argument, a bad settings file, or options that do not go
    /// together.</exception>
    public static HostOptions Resolve(IReadOnlyList<string> args, string currentDirectory)
    {
        OptionValues given = CommandLineParser.Parse(args, currentDirectory);
        string? settingsFile = given.GetText(OptionTable.Settings);
        OptionValues values = settingsFile is null ? given : given.Over(SettingsFileReader.Read(settingsFile));
        HostOptions options = Build(values);
        Check(options);
        return options;
    }

    private static HostOptions Build(OptionValues v) => new()
    {
        DataDirectory = v.GetText(OptionTable.DataDir),
        SettingsFile = v.GetText(OptionTable.Settings),
        Scene = v.GetText(OptionTable.Scene),
        Size = v.Get<WindowSize>(OptionTable.Size) ?? WindowSize.Default,
        Fullscreen = v.GetFlag(OptionTable.Fullscreen),
        Headless = v.GetFlag(OptionTable.Headless),
        Seconds = v.Get<double>(OptionTable.Seconds),
        ScreenshotPath = v.GetText(OptionTable.Screenshot),
        ScreenshotAt = v.Get<double>(OptionTable.At),
        Stats = v.GetFlag(OptionTable.Stats),
        Seed = v.Get<int>(OptionTable.Seed),
        Level = v.Get<int>(OptionTable.Level),
        Autoplay = v.GetFlag(OptionTable.Autoplay),
        AutoplayMission = v.GetFlag(OptionTable.AutoplayMission),
        Verbose = v.GetFlag(OptionTable.Verbose),
        FrameTimes = v.GetText(OptionTable.FrameTimes) ?? FrameTimeChoice.Fixed,
        KeyBindings = v.GetObject<Vorlan.Kit.TouchControls.KeyBindings>(OptionTable.Keys),
        PromoApi = v.GetText(OptionTable.PromoApi),
        AppId = v.GetText(OptionTable.AppId),
        StoreAddress = v.GetText(OptionTable.Store),
    };

    private static void Check(HostOptions o)
    {
        if (o.Headless && o.Seconds is null)
        {
            throw Usage("--headless needs --seconds S");
        }

        if (o.Headless && o.ScreenshotPath is not null)
        {
            throw Usage("--screenshot needs a window and cannot be used with --headless");
        }

        if (o.Headless && o.Fullscreen)
        {
            throw Usage("--fullscreen needs a window and cannot be used with --headless");
        }

        if ((o.ScreenshotPath is null) != (o.ScreenshotAt is null))
        {
            throw Usage("--screenshot FILE and --at SECONDS go together");
        }

        if (o.AutoplayMission && o.Level is not null)
        {
            throw Usage("--autoplay-mission plays on from the saved level and cannot be used with --level");
        }

        if (!o.Headless && o.FrameTimes != FrameTimeChoice.Fixed)
        {
            throw Usage("--frame-times is for headless runs; a window takes its frame times from the display");
        }

        if (o.ScreenshotAt > o.Seconds)
        {
            throw Usage("--at lies after the end of the run set by --seconds");
        }
    }

    private static OptionException Usage(string message) => new(message, showUsage: true);
}

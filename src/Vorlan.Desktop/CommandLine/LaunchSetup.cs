/*
 * Resolve is the one way in: it parses the arguments, lays them over the settings file if one is
 * named, has Build turn the merged values into HostOptions, and has Check refuse combinations that
 * make no sense. Build fills in defaults but judges nothing, while Check changes nothing and only
 * throws. Because Check sees the merged result, a clash is caught even when one half comes from
 * the file and the other from the command line.
 */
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
        // The path is taken from the parsed arguments alone, before any merge, so a settings file
        // cannot name a further one to read.
        string? settingsFile = given.GetText(OptionTable.Settings);
        OptionValues values = settingsFile is null ? given : given.Over(SettingsFileReader.Read(settingsFile));
        HostOptions options = Build(values);
        Check(options);
        return options;
    }

    /// <summary>
    /// Options left out stay null where their absence means something: Check tells "not given" from
    /// a value by it for Seconds, ScreenshotAt and Level. The others get their default through ??,
    /// which replaces only null, so an FpsCap given as 0 stays 0. Each part of the app's identity
    /// falls back on its own, and slashes at the end of the store address are cut.
    /// </summary>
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
        Weapon = v.GetText(OptionTable.Weapon),
        FireAt = v.Get<double>(OptionTable.FireAt),
        FpsCap = v.Get<int>(OptionTable.FpsCap) ?? HostOptions.DefaultFpsCap,
        Vsync = v.GetFlag(OptionTable.Vsync),
        RenderScale = v.Get<double>(OptionTable.RenderScale),
        AutoplayMission = v.GetFlag(OptionTable.AutoplayMission),
        Verbose = v.GetFlag(OptionTable.Verbose),
        FrameTimes = v.GetText(OptionTable.FrameTimes) ?? FrameTimeChoice.Fixed,
        PromoApi = v.GetText(OptionTable.PromoApi),
        KeyBindings = v.GetObject<Vorlan.Kit.TouchControls.KeyBindings>(OptionTable.Keys),
        App = new Vorlan.Engine.Platform.Links.AppIdentity(
            v.GetText(OptionTable.PackageId) ?? Defaults.PackageId,
            v.GetText(OptionTable.ProductName) ?? Defaults.ProductName,
            (v.GetText(OptionTable.StoreAddress) ?? Defaults.StoreAddress).TrimEnd('/'),
            v.GetText(OptionTable.Developer) ?? Defaults.DeveloperName,
            v.GetText(OptionTable.PrivacyAddress) ?? Defaults.PrivacyAddress),
        AdNetworks = v.GetObject<Vorlan.Kit.AdNetworks.AdNetworksSettings>(OptionTable.Ads),
        AdKeys = AdKeys(v),
    };

    private static Vorlan.Engine.Platform.Links.AppIdentity Defaults =>
        Vorlan.Engine.Platform.Links.AppIdentity.Default;

    private static IReadOnlyDictionary<string, string> AdKeys(OptionValues v)
    {
        var keys = new Dictionary<string, string>();
        foreach (string key in Vorlan.Game.Ads.AdsConfig.KeyNames)
        {
            if (v.GetText(key) is { } value)
            {
                keys[key] = value;
            }
        }

        // A record compares this property by reference, as a dictionary has no value equality, so
        // a new empty dictionary for each call would make otherwise equal options differ.
        return keys.Count == 0 ? HostOptions.NoAdKeys : keys;
    }

    /// <summary>
    /// The rules run in order and the first one broken throws, so a launch with several problems
    /// reports just one at a time.
    /// </summary>
    private static void Check(HostOptions o)
    {
        if (Vorlan.Game.Ads.AdsConfig.Problem(o.AdKeys) is { } ad)
        {
            // The fault lies in the settings file, so the message names file and key and the usage
            // line is left out.
            throw new OptionException($"settings file '{o.SettingsFile}': key '{ad.Key}' {ad.Error}", showUsage: false);
        }

        // A headless run must have an end. AutoplayMission alone does not count as one, since it
        // goes on from level to level.
        if (o.Headless && o.Seconds is null && !o.Autoplay)
        {
            throw Usage("--headless needs --seconds S (or --autoplay, which ends with its level)");
        }

        if (o.Headless && o.ScreenshotPath is not null)
        {
            throw Usage("--screenshot needs a window and cannot be used with --headless");
        }

        if (o.Headless && o.Fullscreen)
        {
            throw Usage("--fullscreen needs a window and cannot be used with --headless");
        }

        // True when exactly one of the two is given; both or neither pass.
        if ((o.ScreenshotPath is null) != (o.ScreenshotAt is null))
        {
            throw Usage("--screenshot FILE and --at SECONDS go together");
        }

        if (o.AutoplayMission && o.Level is not null)
        {
            throw Usage("--autoplay-mission plays on from the saved level and cannot be used with --level");
        }

        // The default is the fixed word itself, so giving it explicitly with a window passes as
        // well.
        if (!o.Headless && o.FrameTimes != FrameTimeChoice.Fixed)
        {
            throw Usage("--frame-times is for headless runs; a window takes its frame times from the display");
        }

        if (o.Weapon is { } weapon && Vorlan.Kit.Rig.WeaponCatalog.Find(weapon) is null)
        {
            throw Usage($"--weapon: no weapon is called '{weapon}'; the weapons are "
                + string.Join(", ", Vorlan.Kit.Rig.WeaponCatalog.Standard.Select(w => w.Name)));
        }

        // With either side null the comparison is false, so the rule applies only when both are
        // given. Equal times pass: 5 and 5 are accepted, 6 and 5 are not.
        if (o.ScreenshotAt > o.Seconds)
        {
            throw Usage("--at lies after the end of the run set by --seconds");
        }
    }

    private static OptionException Usage(string message) => new(message, showUsage: true);
}

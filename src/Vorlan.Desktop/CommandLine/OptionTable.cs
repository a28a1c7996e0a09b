/*
 * Fixes which option names exist, what kind of value each takes and which source may give it.
 * SettingsFileReader looks a JSON key up with Find, refuses it when its definition bars settings
 * files, and hands the definition to OptionValueParser, which checks the text by its kind. A new
 * option needs a name constant and an entry in All, and the usage line must be kept in step by
 * hand.
 */
namespace Vorlan.Desktop.CommandLine;

/// <summary>Every option of the host. The command line and the settings file both read from this one table.</summary>
public static class OptionTable
{
    /// <summary>
    /// Names carry no dashes. The same string is the key under which a value is stored in
    /// OptionValues, so renaming one makes settings files that use the old name fail.
    /// </summary>
    public const string DataDir = "data-dir";
    public const string Settings = "settings";
    public const string Scene = "scene";
    public const string Size = "size";
    public const string Fullscreen = "fullscreen";
    public const string Headless = "headless";
    public const string Seconds = "seconds";
    public const string Screenshot = "screenshot";
    public const string At = "at";
    public const string Stats = "stats";
    public const string Seed = "seed";
    public const string Level = "level";
    public const string Autoplay = "autoplay";
    public const string Weapon = "weapon";
    public const string FireAt = "fire-at";
    public const string FpsCap = "fps-cap";
    public const string Vsync = "vsync";
    public const string RenderScale = "render-scale";
    public const string FrameTimes = "frame-times";
    public const string Keys = "keys";
    public const string Ads = "ads";
    public const string Verbose = "verbose";
    public const string AutoplayMission = "autoplay-mission";
    public const string Help = "help";
    public const string PackageId = "package-id";
    public const string ProductName = "product-name";
    public const string StoreAddress = "store-address";
    public const string Developer = "developer";
    public const string PrivacyAddress = "privacy-address";
    public const string PromoApi = "promo-api";

    /// <summary>
    /// Built once, with an entry spliced in for each name in AdsConfig.KeyNames, so a key added
    /// there is accepted in settings files without an edit here. An entry of kind Choice must list
    /// its Choices, since the parser refuses all text when there are none.
    /// </summary>
    public static IReadOnlyList<OptionDefinition> All { get; } =
    [
        new(DataDir, OptionKind.Path, "DIR"),
        new(Settings, OptionKind.Path, "FILE", AllowedInSettingsFile: false),
        new(Scene, OptionKind.Scene, "NAME|INDEX"),
        new(Size, OptionKind.Size, "WxH"),
        new(Fullscreen, OptionKind.Flag),
        new(Headless, OptionKind.Flag),
        new(Seconds, OptionKind.Duration, "S"),
        new(Screenshot, OptionKind.Path, "FILE"),
        new(At, OptionKind.Moment, "SECONDS"),
        new(Stats, OptionKind.Flag),
        new(Seed, OptionKind.Integer, "N"),
        new(Level, OptionKind.Count, "N"),
        new(Autoplay, OptionKind.Flag),
        new(Weapon, OptionKind.Text, "NAME"),
        new(FireAt, OptionKind.Moment, "SECONDS"),
        new(FpsCap, OptionKind.Count, "N"),
        new(Vsync, OptionKind.Flag),
        new(RenderScale, OptionKind.Scale, "S"),
        new(FrameTimes, OptionKind.Choice, "fixed|jitter", Choices: [FrameTimeChoice.Fixed, FrameTimeChoice.Jitter]),
        new(PackageId, OptionKind.Text, "ID"),
        new(ProductName, OptionKind.Text, "NAME"),
        new(StoreAddress, OptionKind.Address, "URL"),
        new(Developer, OptionKind.Text, "NAME"),
        new(PrivacyAddress, OptionKind.Address, "URL"),
        new(PromoApi, OptionKind.Address, "URL"),
        new(Keys, OptionKind.KeyBindings, AllowedOnCommandLine: false),
        new(Ads, OptionKind.AdNetworks, AllowedOnCommandLine: false),
        .. Vorlan.Game.Ads.AdsConfig.KeyNames.Select(key => new OptionDefinition(key, OptionKind.AdKey,
            AllowedOnCommandLine: false)),
        new(Verbose, OptionKind.Flag),
        new(AutoplayMission, OptionKind.Flag),
        new(Help, OptionKind.Flag, AllowedInSettingsFile: false),
    ];

    /// <summary>
    /// Lists the command-line options only: keys, ads and the ad keys are absent because they come
    /// from a settings file. Brackets holding two options show a pair given together, such as
    /// --screenshot with --at.
    /// </summary>
    public static string UsageLine { get; } =
        "usage: Vorlan [--data-dir DIR] [--settings FILE] [--scene NAME|INDEX] [--size WxH] [--fullscreen] "
        + "[--headless --seconds S] [--screenshot FILE --at SECONDS] [--stats] [--seed N] [--level N] [--autoplay] "
        + "[--weapon NAME] [--fire-at SECONDS] "
        + "[--fps-cap N] [--vsync] [--render-scale S] "
        + "[--frame-times fixed|jitter] [--autoplay-mission] [--verbose] [--help] "
        + "[--package-id ID] [--product-name NAME] [--store-address URL] [--developer NAME] [--privacy-address URL] "
        + "[--promo-api URL]";

    /// <summary>
    /// Scans in table order and gives the first exact match: "seed" is found, while "Seed" and
    /// "--seed" give null, which SettingsFileReader reports as an unknown key.
    /// </summary>
    public static OptionDefinition? Find(string name)
    {
        foreach (OptionDefinition definition in All)
        {
            if (definition.Name == name)
            {
                return definition;
            }
        }

        return null;
    }
}

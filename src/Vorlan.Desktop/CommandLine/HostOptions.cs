using Vorlan.Engine.Platform;
using Vorlan.Engine.Platform.Links;
using Vorlan.Kit.AdNetworks;
using Vorlan.Kit.TouchControls;

namespace Vorlan.Desktop.CommandLine;

/// <summary>Everything a run was started with, after the settings file and the command line are merged and
/// checked.</summary>
public sealed record HostOptions
{
    public const int DefaultFpsCap = 60;

    /// <summary>The data folder; null means the operating system's per-user data folder.</summary>
    public string? DataDirectory { get; init; }

    public string? SettingsFile { get; init; }

    /// <summary>The first scene, by name or build index; null means build index 0.</summary>
    public string? Scene { get; init; }

    public WindowSize Size { get; init; } = WindowSize.Default;

    public bool Fullscreen { get; init; }

    public bool Headless { get; init; }

    /// <summary>How long the run lasts; null means until the game or the player quits.</summary>
    public double? Seconds { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Seconds into the run at which the screenshot is taken.</summary>
    public double? ScreenshotAt { get; init; }

    public bool Stats { get; init; }

    /// <summary>The weapon the test range puts in hand, by its catalogue name.</summary>
    public string? Weapon { get; init; }

    /// <summary>Seconds into the run at which the test range fires the held weapon once.</summary>
    public double? FireAt { get; init; }

    /// <summary>The random seed; null means a fixed seed for headless runs and a fresh one for windowed runs.</summary>
    public int? Seed { get; init; }

    public int? Level { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>Most frames a second the window draws; 0 for no cap.</summary>
    public int FpsCap { get; init; } = DefaultFpsCap;

    /// <summary>Whether the window waits for the display's refresh to show each frame.</summary>
    public bool Vsync { get; init; }

    /// <summary>The share of the window's size the 3D view is drawn at; null: the host chooses by renderer.</summary>
    public double? RenderScale { get; init; }

    /// <summary>The bot plays on through the mission, level after level, for long runs.</summary>
    public bool AutoplayMission { get; init; }

    /// <summary>Information lines go to the console as well as to the log file.</summary>
    public bool Verbose { get; init; }

    /// <summary>
    /// How a headless run times its frames: <see cref="FrameTimeChoice.Fixed"/> or
    /// <see cref="FrameTimeChoice.Jitter"/>.
    /// </summary>
    public string FrameTimes { get; init; } = FrameTimeChoice.Fixed;

    /// <summary>Keys rebound by the settings file; null keeps the defaults.</summary>
    public KeyBindings? KeyBindings { get; init; }

    /// <summary>The cross-promotion server's base address; null runs the server inside the game.</summary>
    public string? PromoApi { get; init; }

    /// <summary>The app's identity and the addresses its links lead to.</summary>
    public AppIdentity App { get; init; } = AppIdentity.Default;
    /// <summary>The simulated ad networks' behaviour from the settings file; null keeps the defaults.</summary>
    public AdNetworksSettings? AdNetworks { get; init; }

    /// <summary>Ad placements, key and privacy address the settings file gave, by key name.</summary>
    public IReadOnlyDictionary<string, string> AdKeys { get; init; } = NoAdKeys;

    /// <summary>One shared empty set, so options without ad keys compare equal.</summary>
    public static IReadOnlyDictionary<string, string> NoAdKeys { get; } = new Dictionary<string, string>();

    public LaunchOptions ToLaunchOptions(int seed) =>
        new(seed, Level, Autoplay || AutoplayMission, Headless, AutoplayMission, Weapon, FireAt);
}

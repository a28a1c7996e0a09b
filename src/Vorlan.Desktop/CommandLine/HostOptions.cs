using Vorlan.Engine.Platform;
using Vorlan.Engine.Platform.Links;
using Vorlan.Kit.TouchControls;

namespace Vorlan.Desktop.CommandLine;

/// <summary>Everything a run was started with, after the settings file and the command line are merged and
/// checked.</summary>
public sealed record HostOptions
{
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

    /// <summary>The random seed; null means a fixed seed for headless runs and a fresh one for windowed runs.</summary>
    public int? Seed { get; init; }

    public int? Level { get; init; }

    public bool Autoplay { get; init; }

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

    /// <summary>The game's application identifier; null keeps the build's own.</summary>
    public string? AppId { get; init; }

    /// <summary>The app store's address; null keeps the build's own.</summary>
    public string? StoreAddress { get; init; }

    /// <summary>Who the app is, with the identifier and store address given by the options.</summary>
    public AppIdentity ToAppIdentity() => AppIdentity.Default with
    {
        PackageId = AppId ?? AppIdentity.Default.PackageId,
        StoreAddress = StoreAddress ?? AppIdentity.Default.StoreAddress,
    };

    public LaunchOptions ToLaunchOptions(int seed) =>
        new(seed, Level, Autoplay || AutoplayMission, Headless, AutoplayMission);
}

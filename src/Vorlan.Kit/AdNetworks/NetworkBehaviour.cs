namespace Vorlan.Kit.AdNetworks;

/// <summary>
/// How one simulated network behaves: how often a fetch fills, how long it takes, the error it names when it
/// does not fill, how long its ads run, and what the viewer does with its videos when left alone.
/// </summary>
public sealed record NetworkBehaviour
{
    /// <summary>Chance from 0 to 1 that a fetch brings an ad.</summary>
    public double FillRate { get; init; } = 0.8;

    /// <summary>Typical real seconds a fetch takes; each fetch takes from half to one and a half of it.</summary>
    public double LatencySeconds { get; init; } = 1.5;

    /// <summary>The error named when a fetch does not fill.</summary>
    public string Error { get; init; } = "No fill";

    /// <summary>Length of a rewarded video in real seconds.</summary>
    public double VideoSeconds { get; init; } = 15;

    /// <summary>How long an interstitial stays when nobody closes it (headless runs) in real seconds.</summary>
    public double InterstitialSeconds { get; init; } = 5;

    public VideoOutcome Viewer { get; init; } = VideoOutcome.Watched;

    /// <summary>The reward amount the network reports for a finished video.</summary>
    public int RewardAmount { get; init; } = 200;

    /// <summary>Answers at once and always fills: for tests that are not about latency or fill.</summary>
    public static NetworkBehaviour Instant { get; } = new()
    {
        FillRate = 1, LatencySeconds = 0, VideoSeconds = 2,
        InterstitialSeconds = 1
    };
}

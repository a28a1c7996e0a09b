namespace Vorlan.Kit.AdNetworks;

/// <summary>One interstitial or rewarded video to put over the screen.</summary>
/// <param name="Network">The network's name, shown on the ad.</param>
/// <param name="Format">Interstitial or rewarded video.</param>
/// <param name="Seconds">The video's length, or how long an interstitial stays when nobody closes it.</param>
/// <param name="Viewer">What the simulated viewer does when the ad closes by itself.</param>
/// <param name="RewardAmount">What a finished video earns, as the network reports it.</param>
public sealed record FullScreenAd(string Network, AdFormat Format, double Seconds, VideoOutcome Viewer,
    int RewardAmount);

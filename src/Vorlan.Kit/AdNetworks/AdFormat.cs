namespace Vorlan.Kit.AdNetworks;

/// <summary>What a network fetches and shows.</summary>
public enum AdFormat
{
    Interstitial,
    RewardedVideo,
    Banner,
}

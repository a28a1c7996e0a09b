namespace Vorlan.Kit.AdNetworks.ChartBoost;

/// <summary>
/// The ChartBoost network as the game calls it: cache and show at a location, and five events through which it
/// reports what it cached, what failed and which videos were watched to the end.
/// </summary>
public interface IChartBoostSdk
{
    event Action<string>? DidCacheInterstitial;

    event Action<string, ChartBoostError>? DidFailToLoadInterstitial;

    event Action<string>? DidCacheRewardedVideo;

    event Action<string, ChartBoostError>? DidFailToLoadRewardedVideo;

    /// <summary>A rewarded video was watched to the end: its location and reward amount.</summary>
    event Action<string, int>? DidCompleteRewardedVideo;

    void CacheInterstitial(string location);

    void ShowInterstitial(string location);

    void CacheRewardedVideo(string location);

    void ShowRewardedVideo(string location);
}

/*
 * Requests and shows ChartBoost rewarded videos through one shared adapter. This class only ever
 * clears hasAd; code outside sets it once a video is cached, and settles the claim that ShowAds
 * opens in Ledger.
 */
using Vorlan.Kit.AdNetworks;
using Vorlan.Kit.AdNetworks.ChartBoost;

namespace Vorlan.Game.Ads;

/// <summary>ChartBoost rewarded videos: made ready by the controller's cached handler and paid by its completed
/// one.</summary>
public sealed class R_ChartBoost : IAds
{
    private static R_ChartBoost? _instance;

    public bool hasAd;

    private R_ChartBoost()
    {
    }

    public RewardLedger Ledger { get; } = new();

    private static IChartBoostSdk Sdk => AdNetworkHub.Current.ChartBoost;

    public static R_ChartBoost Instance() => _instance ??= new R_ChartBoost();

    public void ini()
    {
    }

    public void LoadAds()
    {
        if (!hasAd)
        {
            Sdk.CacheRewardedVideo(SimulatedChartBoost.DefaultLocation);
        }
    }

    public void ShowAds()
    {
        hasAd = false;
        // Opened before the SDK call, so a completion signalled from inside ShowRewardedVideo
        // already finds a claim to take.
        Ledger.Begin();
        Sdk.ShowRewardedVideo(SimulatedChartBoost.DefaultLocation);
    }

    public bool IsAviableIntersitial() => hasAd;

    internal static void ResetState() => _instance = null;
}

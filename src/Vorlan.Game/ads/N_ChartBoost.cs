/*
 * Adapts ChartBoost interstitials to IAds through one shared instance whose hasAd flag is set by
 * AdsController.didCacheInterstitial and cleared by a show.
 */
using Vorlan.Kit.AdNetworks;
using Vorlan.Kit.AdNetworks.ChartBoost;

namespace Vorlan.Game.Ads;

/// <summary>ChartBoost interstitials: cached on request; the ads controller's cached handler makes it ready.</summary>
public sealed class N_ChartBoost : IAds
{
    private static N_ChartBoost? _instance;

    public bool hasAd;

    private N_ChartBoost()
    {
    }

    private static IChartBoostSdk Sdk => AdNetworkHub.Current.ChartBoost;

    public static N_ChartBoost Instance() => _instance ??= new N_ChartBoost();

    public void ini()
    {
    }

    public void LoadAds()
    {
        if (!hasAd)
        {
            Sdk.CacheInterstitial(SimulatedChartBoost.DefaultLocation);
        }
    }

    public void ShowAds()
    {
        // Cleared before the show call, so a cached answer raised during it is not overwritten,
        // and one cached ad is offered once.
        hasAd = false;
        Sdk.ShowInterstitial(SimulatedChartBoost.DefaultLocation);
    }

    public bool IsAviableIntersitial() => hasAd;

    internal static void ResetState() => _instance = null;
}

using Vorlan.Kit.AdNetworks;
using Vorlan.Kit.AdNetworks.TesselAd;

namespace Vorlan.Game.Ads;

/// <summary>TesselAd interstitials: the network fetches by itself, so readiness is asked of it every time.</summary>
public sealed class N_TesselAds : IAds
{
    private static N_TesselAds? _instance;

    public bool hasAd;

    private N_TesselAds()
    {
    }

    private static ITesselAdSdk Sdk => AdNetworkHub.Current.TesselAd;

    public static N_TesselAds Instance() => _instance ??= new N_TesselAds();

    public void ini()
    {
    }

    public void LoadAds()
    {
    }

    public void ShowAds() => Sdk.Show();

    public bool IsAviableIntersitial()
    {
        hasAd = Sdk.IsReady();
        return hasAd;
    }

    internal static void ResetState() => _instance = null;
}

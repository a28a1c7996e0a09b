using Vorlan.Engine;
using Vorlan.Kit.AdNetworks;
using Vorlan.Kit.AdNetworks.TesselAd;

namespace Vorlan.Game.Ads;

/// <summary>A TesselAd banner adapter; the game does not use it, and it displays nothing.</summary>
public sealed class Tessel_Banner : Ibanner
{
    public string bannerPlacement = SimulatedTesselAd.BannerPlacement;

    public bool hasBanner() => AdNetworkHub.Current.TesselAd.IsReady(bannerPlacement);

    public void ShowBanner() => AdNetworkHub.Current.TesselAd.IsReady(bannerPlacement);

    public void loadBanner() => throw new NotImplementedException("The TesselAd banner is not loaded by the game.");

    public void loadBanner(GameObject sceneObject)
    {
    }

    public void HideBanner()
    {
    }
}

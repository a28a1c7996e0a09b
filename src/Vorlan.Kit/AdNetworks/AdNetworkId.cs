namespace Vorlan.Kit.AdNetworks;

/// <summary>The five simulated ad networks, named as the mediation prints them.</summary>
public enum AdNetworkId
{
    Facebook,
    TesselAd,
    ChartBoost,
    AppLovin,
    Ironsorce,
}

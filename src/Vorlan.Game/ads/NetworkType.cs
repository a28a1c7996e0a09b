namespace Vorlan.Game.Ads;

/// <summary>The ad networks of the mediation; the value names are printed in its diagnostics, so they stay as
/// spelled.</summary>
public enum NetworkType
{
    CustomeAds = 0,
    ChartBoost = 1,
    TesselAd = 2,
    Facebook = 3,
    AppLovin = 4,
    Orgy = 5,
    Ironsorce = 6,
}

namespace Vorlan.Game.Ads;

/// <summary>
/// The class-level state of the ads layer: the order lists, the adapters with their readiness, the banner flags,
/// the keys and the rewards waiting for a controller. The game runs one world per process and never resets it;
/// a process that runs several worlds one after another (tests, benchmarks) resets it before each.
/// </summary>
public static class AdsMediation
{
    public static void Reset()
    {
        AdsController.ResetState();
        N_FacebookAds.ResetState();
        N_TesselAds.ResetState();
        N_ChartBoost.ResetState();
        N_AppLovin.ResetState();
        N_IronSorce.ResetState();
        N_CustomAds.ResetState();
        R_FacebookAds.ResetState();
        R_TesselAds.ResetState();
        R_ChartBoost.ResetState();
        BannerController.ResetState();
        RewardPayout.ResetState();
        AdsConfig.ResetState();
    }
}

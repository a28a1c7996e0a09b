using Vorlan.Engine;

namespace Vorlan.Game.Ads;

/// <summary>
/// Maps a network to its adapter. Every adapter is one shared instance, so the controller asks again on every
/// call at no cost; the scene object passed on goes to the Facebook adapters, which register their ads with it.
/// </summary>
public static class NetworkFactory
{
    public static IAds Network(NetworkType type, GameObject sceneObject) => type switch
    {
        NetworkType.ChartBoost => N_ChartBoost.Instance(),
        NetworkType.TesselAd => N_TesselAds.Instance(),
        NetworkType.Facebook => N_FacebookAds.Instance(sceneObject),
        NetworkType.AppLovin => N_AppLovin.Instance(),
        NetworkType.Ironsorce => N_IronSorce.Instance(),
        _ => N_CustomAds.Instance(),
    };

    public static IAds Network_Rewards(NetworkType type, GameObject sceneObject) => type switch
    {
        NetworkType.ChartBoost => R_ChartBoost.Instance(),
        NetworkType.Facebook => R_FacebookAds.Instance(sceneObject),
        _ => R_TesselAds.Instance(),
    };
}

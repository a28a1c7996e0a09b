/*
 * Adapts the Ironsorce SDK to IAds through one shared instance. Creating that instance initialises
 * the SDK, so loads, shows and readiness checks made through it come after Init.
 */
using Vorlan.Kit.AdNetworks;
using Vorlan.Kit.AdNetworks.Ironsorce;

namespace Vorlan.Game.Ads;

/// <summary>Ironsorce interstitials: set up with the application key and the interstitial unit; readiness asked
/// live.</summary>
public sealed class N_IronSorce : IAds
{
    private static readonly string[] AdUnits = [SimulatedIronsorce.InterstitialUnit];
    private static N_IronSorce? _instance;

    private N_IronSorce()
    {
        ini();
    }

    private static IIronsorceSdk Sdk => AdNetworkHub.Current.Ironsorce;

    public static N_IronSorce Instance() => _instance ??= new N_IronSorce();

    public void ini() => Sdk.Init(AdsConfig.IronSource, AdUnits);

    public void LoadAds()
    {
        // A new load is requested only while no interstitial is ready.
        if (!IsAviableIntersitial())
        {
            Sdk.LoadInterstitial();
        }
    }

    public void ShowAds() => Sdk.ShowInterstitial();

    public bool IsAviableIntersitial() => Sdk.IsInterstitialReady();

    /// <summary>
    /// The next Instance() call builds a new adapter, which runs Init again.
    /// </summary>
    internal static void ResetState() => _instance = null;
}

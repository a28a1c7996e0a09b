/*
 * Adapts the AppLovin SDK to IAds as a single shared instance that stores no readiness flag, so
 * each check asks the SDK itself.
 */
using Vorlan.Kit.AdNetworks;
using Vorlan.Kit.AdNetworks.AppLovin;

namespace Vorlan.Game.Ads;

/// <summary>AppLovin interstitials: set up on creation and again by every controller start; readiness asked
/// live.</summary>
public sealed class N_AppLovin : IAds
{
    private static N_AppLovin? _instance;

    private N_AppLovin()
    {
        ini();
    }

    /// <summary>
    /// Read from the current hub on each use, so the kept instance does not hold on to an earlier
    /// world's SDK.
    /// </summary>
    private static IAppLovinSdk Sdk => AdNetworkHub.Current.AppLovin;

    public static N_AppLovin Instance() => _instance ??= new N_AppLovin();

    public void ini() => Sdk.InitializeSdk();

    public void LoadAds()
    {
        if (!IsAviableIntersitial())
        {
            Sdk.PreloadInterstitial();
        }
    }

    public void ShowAds() => Sdk.ShowInterstitial();

    public bool IsAviableIntersitial() => Sdk.HasPreloadedInterstitial();

    internal static void ResetState() => _instance = null;
}

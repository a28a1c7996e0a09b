using Vorlan.Engine;
using Vorlan.Kit.AdNetworks;
using Vorlan.Kit.AdNetworks.Facebook;

namespace Vorlan.Game.Ads;

/// <summary>
/// Facebook interstitials: each load makes a new ad object registered with the latest controller's scene object;
/// its loaded answer makes the adapter ready.
/// </summary>
public sealed class N_FacebookAds : IAds
{
    private static N_FacebookAds? _instance;

    public bool hasAd;

    private FacebookInterstitialAd? _facebookAd;
    private GameObject? _sceneObject;

    private N_FacebookAds()
    {
        Sdk.Initialize();
    }

    /// <summary>The scene object the next ad object is registered with.</summary>
    public GameObject? SceneObject => _sceneObject;

    /// <summary>The ad object of the latest load.</summary>
    public FacebookInterstitialAd? Ad => _facebookAd;

    private static IFacebookAudience Sdk => AdNetworkHub.Current.Facebook;

    public static N_FacebookAds Instance(GameObject sceneObject)
    {
        _instance ??= new N_FacebookAds();
        _instance._sceneObject = sceneObject;
        return _instance;
    }

    public void ini() => Sdk.Initialize();

    public void LoadAds()
    {
        if (!hasAd)
        {
            LoadNewAd();
        }
    }

    public void ShowAds()
    {
        hasAd = false;
        _facebookAd?.Show();
    }

    public bool IsAviableIntersitial() => hasAd;

    internal static void ResetState() => _instance = null;

    // Apart from LoadAds, so the handlers' captured state is made only when a load really starts.
    private void LoadNewAd()
    {
        // The ad object a new load replaces can no longer be shown, so it is let go rather than left to leak.
        _facebookAd?.Dispose();
        FacebookInterstitialAd ad = Sdk.CreateInterstitial(AdsConfig.FacebookAdID);
        _facebookAd = ad;
        if (_sceneObject is not null)
        {
            ad.Register(_sceneObject);
        }

        // Only the latest object's answer counts: a replaced one was disposed and would show nothing.
        ad.InterstitialAdDidLoad = () =>
        {
            if (_instance is { } adapter && ReferenceEquals(adapter._facebookAd, ad))
            {
                adapter.hasAd = true;
            }
        };
        ad.InterstitialAdDidFailWithError = _ => { };
        ad.LoadAd();
    }
}

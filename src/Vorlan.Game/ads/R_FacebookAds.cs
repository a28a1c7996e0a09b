using Vorlan.Engine;
using Vorlan.Engine.Logging;
using Vorlan.Kit.AdNetworks;
using Vorlan.Kit.AdNetworks.Facebook;

namespace Vorlan.Game.Ads;

/// <summary>
/// Facebook rewarded videos. A video pays once, when the network's server confirms it was watched to the end; the
/// impression, logged as soon as the video starts, is no proof of that and pays nothing.
/// </summary>
public sealed class R_FacebookAds : IAds
{
    private static R_FacebookAds? _instance;

    public bool hasAd;

    public bool didClose;

    private FacebookRewardedVideoAd? rewardedVideoAd;
    private GameObject? _sceneObject;

    private R_FacebookAds()
    {
        Sdk.Initialize();
    }

    public RewardLedger Ledger { get; } = new();

    public GameObject? SceneObject => _sceneObject;

    public FacebookRewardedVideoAd? Ad => rewardedVideoAd;

    private static IFacebookAudience Sdk => AdNetworkHub.Current.Facebook;

    private static Log Log => GameWorld.Current.Log;

    public static R_FacebookAds Instance(GameObject sceneObject)
    {
        _instance ??= new R_FacebookAds();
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
        if (rewardedVideoAd?.Show() == true)
        {
            Ledger.Begin();
        }
    }

    public bool IsAviableIntersitial() => hasAd;

    internal static void ResetState() => _instance = null;

    // Apart from LoadAds, so the handlers' captured state is made only when a load really starts.
    private void LoadNewAd()
    {
        // The replaced ad object can no longer be shown; it is let go.
        rewardedVideoAd?.Dispose();
        FacebookRewardedVideoAd ad = Sdk.CreateRewardedVideo(AdsConfig.FacebookAdID_Rewards);
        rewardedVideoAd = ad;
        if (_sceneObject is not null)
        {
            ad.Register(_sceneObject);
        }

        ad.RewardedVideoAdDidLoad = () =>
        {
            // AndroidUtills.ShowMessage("RewardedVideoAdDidLoad") belongs here; the hook shows nothing.
            if (ReferenceEquals(rewardedVideoAd, ad))
            {
                hasAd = ad.IsValid();
            }
        };
        ad.RewardedVideoAdDidFailWithError = _ =>
        {
            if (ReferenceEquals(rewardedVideoAd, ad))
            {
                hasAd = false;
            }
        };
        ad.RewardedVideoAdDidSucceed = () =>
        {
            if (Ledger.TryClaim())
            {
                RewardPayout.Pay(nameof(NetworkType.Facebook),
                    AdNetworkHub.Current.Settings.For(AdNetworkId.Facebook).RewardAmount);
            }

            Log.Info("Rewarded video ad validated by server");
        };
        ad.RewardedVideoAdDidFail = () =>
        {
            Ledger.WriteOff();
            Log.Info("Rewarded video ad not validated, or no response from server");
        };
        ad.RewardedVideoAdWillLogImpression = () => Log.Info("RewardedVideo ad logged impression.");
        ad.RewardedVideoAdDidClose = () =>
        {
            Log.Info("Rewarded video ad did close.");
            didClose = true;
            rewardedVideoAd?.Dispose();
        };
        ad.RewardedVideoAdActivityDestroyed = () =>
        {
            Ledger.WriteOff();
            if (!didClose)
            {
                Log.Info("Rewarded video activity destroyed without being closed first.");
                Log.Info("Game should resume. User should not get a reward.");
            }
        };
        ad.LoadAd();
    }
}

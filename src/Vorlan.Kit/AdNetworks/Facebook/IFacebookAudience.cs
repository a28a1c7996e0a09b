namespace Vorlan.Kit.AdNetworks.Facebook;

/// <summary>The Facebook network as the game calls it: set-up, and ad objects made per placement.</summary>
public interface IFacebookAudience
{
    /// <summary>Sets the network up; repeated calls are harmless.</summary>
    void Initialize();

    FacebookInterstitialAd CreateInterstitial(string placementId);

    FacebookRewardedVideoAd CreateRewardedVideo(string placementId);

    /// <summary>A banner view of the given height in canvas units.</summary>
    FacebookAdView CreateAdView(string placementId, float height);
}

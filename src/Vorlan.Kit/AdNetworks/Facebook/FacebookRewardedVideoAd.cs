namespace Vorlan.Kit.AdNetworks.Facebook;

/// <summary>
/// A Facebook rewarded video. While it plays it logs its impression; a video watched to the end is confirmed by
/// the network's server a moment after it closes; one that fails to play ends with its activity destroyed.
/// </summary>
public sealed class FacebookRewardedVideoAd : FacebookAdObject
{
    /// <summary>The server's confirmation comes after the close, as a real network's round trip would.</summary>
    public const double ServerDelaySeconds = 0.4;

    private bool loaded;

    internal FacebookRewardedVideoAd(SimulatedFacebook network, string placementId)
        : base(network, placementId)
    {
    }

    public Action? RewardedVideoAdDidLoad { get; set; }

    public Action<string>? RewardedVideoAdDidFailWithError { get; set; }

    public Action? RewardedVideoAdDidSucceed { get; set; }

    public Action? RewardedVideoAdDidFail { get; set; }

    public Action? RewardedVideoAdWillLogImpression { get; set; }

    public Action? RewardedVideoAdDidClose { get; set; }

    public Action? RewardedVideoAdActivityDestroyed { get; set; }

    public bool IsValid() => loaded && !IsDisposed;

    public void LoadAd() => Network.Load(AdFormat.RewardedVideo, this, () =>
    {
        loaded = !IsDisposed;
        RewardedVideoAdDidLoad?.Invoke();
    }, error => RewardedVideoAdDidFailWithError?.Invoke(error));

    public bool Show()
    {
        if (!IsValid())
        {
            return false;
        }

        loaded = false;
        Network.ShowFullScreen(AdFormat.RewardedVideo, () => RewardedVideoAdWillLogImpression?.Invoke(), Ended);
        return true;
    }

    private void Ended(ShowResult result)
    {
        if (result == ShowResult.Failed)
        {
            RewardedVideoAdActivityDestroyed?.Invoke();
            return;
        }

        RewardedVideoAdDidClose?.Invoke();
        if (result == ShowResult.Finished)
        {
            Network.Later(ServerDelaySeconds, () => RewardedVideoAdDidSucceed?.Invoke());
        }
    }
}

namespace Vorlan.Kit.AdNetworks.Facebook;

/// <summary>A Facebook interstitial for one placement: load, then show once.</summary>
public sealed class FacebookInterstitialAd : FacebookAdObject
{
    private bool loaded;

    internal FacebookInterstitialAd(SimulatedFacebook network, string placementId)
        : base(network, placementId)
    {
    }

    public Action? InterstitialAdDidLoad { get; set; }

    public Action<string>? InterstitialAdDidFailWithError { get; set; }

    public Action? InterstitialAdDidClose { get; set; }

    public void LoadAd() => Network.Load(AdFormat.Interstitial, this, () =>
    {
        loaded = !IsDisposed;
        InterstitialAdDidLoad?.Invoke();
    }, error => InterstitialAdDidFailWithError?.Invoke(error));

    /// <summary>Shows the loaded ad; false when there is none to show.</summary>
    public bool Show()
    {
        if (!loaded || IsDisposed)
        {
            return false;
        }

        loaded = false;
        Network.ShowFullScreen(AdFormat.Interstitial, null, _ => InterstitialAdDidClose?.Invoke());
        return true;
    }
}

namespace Vorlan.Kit.AdNetworks.Facebook;

/// <summary>A Facebook banner view: loads, then is shown at the top of the screen until disposed.</summary>
public sealed class FacebookAdView : FacebookAdObject
{
    internal FacebookAdView(SimulatedFacebook network, string placementId, float height)
        : base(network, placementId)
    {
        Height = height;
    }

    public float Height { get; }

    public bool IsShown { get; private set; }

    public Action? AdViewDidLoad { get; set; }

    public Action<string>? AdViewDidFailWithError { get; set; }

    public Action? AdViewWillLogImpression { get; set; }

    public Action? AdViewDidClick { get; set; }

    public void LoadAd() => Network.Load(AdFormat.Banner, this, () => AdViewDidLoad?.Invoke(), error
        => AdViewDidFailWithError?.Invoke(error));

    /// <summary>Shows the loaded view across the top of the screen; its impression is logged once it is up.</summary>
    public void ShowAtTop()
    {
        if (IsDisposed || IsShown)
        {
            return;
        }

        IsShown = true;
        Network.ShowBanner(this);
        Network.Later(0, () => AdViewWillLogImpression?.Invoke());
    }

    internal void Click() => AdViewDidClick?.Invoke();

    public override void Dispose()
    {
        if (IsShown)
        {
            IsShown = false;
            Network.HideBanner(this);
        }

        base.Dispose();
    }
}

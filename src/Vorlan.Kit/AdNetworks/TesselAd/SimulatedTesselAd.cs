namespace Vorlan.Kit.AdNetworks.TesselAd;

/// <summary>
/// The simulated TesselAd network: from its creation it keeps one ad of each kind fetched, fetching again after
/// each show and a while after each failure.
/// </summary>
public sealed class SimulatedTesselAd : SimulatedNetwork, ITesselAdSdk
{
    public const string RewardedPlacement = "rewardedVideo";
    public const string BannerPlacement = "banner";
    public const double RetrySeconds = 10;

    internal SimulatedTesselAd(AdNetworkHub hub)
        : base(hub, AdNetworkId.TesselAd)
    {
        FetchByItself(AdFormat.Interstitial);
        FetchByItself(AdFormat.RewardedVideo);
        FetchByItself(AdFormat.Banner);
    }

    public bool IsReady() => ++ReadinessQueries > 0 && Slot(AdFormat.Interstitial).State == SlotState.Ready;

    public bool IsReady(string placementId) => ++ReadinessQueries > 0 && Placement(placementId) is { } format
        && Slot(format).State == SlotState.Ready;

    public void Show()
    {
        if (TakeReady(AdFormat.Interstitial))
        {
            Present(AdFormat.Interstitial, null, null);
        }
    }

    public void Show(string placementId, Action<ShowResult> resultCallback)
    {
        // A placement with nothing ready fails at once, as the network's result says.
        if (Placement(placementId) is not { } format || format == AdFormat.Banner || !TakeReady(format))
        {
            Hub.Callbacks.Post(World, 0, () => resultCallback(ShowResult.Failed));
            return;
        }

        Present(format, null, resultCallback);
    }

    public override string Describe() => base.Describe() + $", banner {Slot(AdFormat.Banner)}";

    protected override void OnShown(AdFormat format) => FetchByItself(format);

    private void FetchByItself(AdFormat format) =>
        Fetch(format, null, _ => Hub.Callbacks.Post(World, RetrySeconds, () => FetchByItself(format)));

    private static AdFormat? Placement(string id) => id switch
    {
        RewardedPlacement => AdFormat.RewardedVideo,
        BannerPlacement => AdFormat.Banner,
        "video" or "defaultPlacement" => AdFormat.Interstitial,
        _ => null,
    };
}

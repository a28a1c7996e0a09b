/*
 * Lets each ad object drive its own load and show while the network keeps the state they share. Ad
 * objects made here call back into Load, ShowFullScreen and the banner methods, which pass the
 * work to the base class or the hub's screen. Slots are kept per format, so two interstitials with
 * different placements report through the same slot.
 */
namespace Vorlan.Kit.AdNetworks.Facebook;

/// <summary>The simulated Facebook network: nothing loads until it is set up; each ad object fetches for
/// itself.</summary>
public sealed class SimulatedFacebook : SimulatedNetwork, IFacebookAudience
{
    public const string NotInitialized = "SDK not initialized";

    private FacebookAdView? banner;

    internal SimulatedFacebook(AdNetworkHub hub)
        : base(hub, AdNetworkId.Facebook)
    {
    }

    public bool Initialized { get; private set; }

    public int InitializeCalls { get; private set; }

    public void Initialize()
    {
        InitializeCalls++;
        Initialized = true;
    }

    public FacebookInterstitialAd CreateInterstitial(string placementId) => new(this, placementId);

    public FacebookRewardedVideoAd CreateRewardedVideo(string placementId) => new(this, placementId);

    public FacebookAdView CreateAdView(string placementId, float height) => new(this, placementId, height);

    public override string Describe() => base.Describe() + $", banner {Slot(AdFormat.Banner)}";

    /// <summary>
    /// Before Initialize, the request is answered through failed on the callback queue, and filled
    /// is not run.
    /// </summary>
    internal void Load(AdFormat format, FacebookAdObject ad, Action filled, Action<string> failed)
    {
        if (!Initialized)
        {
            Refuse(format, NotInitialized, failed);
            return;
        }

        Fetch(format, filled, failed);
    }

    internal void ShowFullScreen(AdFormat format, Action? started, Action<ShowResult> ended) => Present(format,
        started, ended);

    internal void Later(double seconds, Action callback) => Hub.Callbacks.Post(World, seconds, callback);

    internal void ShowBanner(FacebookAdView view)
    {
        banner = view;
        Slot(AdFormat.Banner).State = SlotState.Showing;
        Hub.Screen.ShowBanner(Id.ToString(), view.Height, view.Click);
    }

    internal void HideBanner(FacebookAdView view)
    {
        // Only the view shown last may take the strip down: if A is shown and then B, hiding A
        // does nothing and B stays up.
        if (banner != view)
        {
            return;
        }

        banner = null;
        Slot(AdFormat.Banner).State = SlotState.Idle;
        Hub.Screen.HideBanner();
    }
}

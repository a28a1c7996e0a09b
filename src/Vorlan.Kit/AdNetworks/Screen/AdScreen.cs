using Vorlan.Engine;

namespace Vorlan.Kit.AdNetworks.Screen;

/// <summary>
/// Where the networks show their ads: one full-screen ad at a time over everything (the game below held still),
/// and one banner strip across the top. Ads open on the frame's answer pass, never inside the request, so the
/// caller's own changes (a pause stopping the clock) are in place before the ad takes the screen. In the window the
/// player closes them; when the settings say so (headless runs) they close by themselves after their length.
/// </summary>
public sealed class AdScreen : IFrameSystem
{
    /// <summary>Real seconds before an interstitial's close button appears.</summary>
    public const double CloseCountdownSeconds = 3;

    /// <summary>A video the viewer's setting makes fail stops this far in.</summary>
    public const double FailAfterSeconds = 1;

    private readonly AdNetworkHub hub;
    private readonly GameSuspension suspension = new();
    private AdScreenView? view;
    private BannerStrip? banner;
    private Action? started;
    private Action<ShowResult>? ended;

    internal AdScreen(AdNetworkHub hub)
    {
        this.hub = hub;
    }

    /// <summary>The full-screen ad up now, if any.</summary>
    public FullScreenAd? Current { get; private set; }

    /// <summary>Real seconds the current ad has been up.</summary>
    public double Elapsed { get; private set; }

    /// <summary>The skip warning of a rewarded video is open.</summary>
    public bool SkipWarningOpen { get; private set; }

    public bool CoversScreen => Current is not null;

    /// <summary>The network whose banner is at the top of the screen, if one is.</summary>
    public string? BannerNetwork { get; private set; }

    public float BannerHeight { get; private set; }

    /// <summary>The last full-screen ad shown, as "interstitial from TesselAd", for the debug overlay.</summary>
    public string? LastShown { get; private set; }

    public bool CloseButtonShown => Current is { } ad && (ad.Format == AdFormat.Interstitial
        ? Elapsed >= Math.Min(CloseCountdownSeconds, ad.Seconds)
        : Elapsed >= ad.Seconds);

    internal GameWorld World => hub.World;

    internal void Show(FullScreenAd ad, Action? onStarted, Action<ShowResult> onEnded)
    {
        hub.Callbacks.Post(World, 0, () =>
        {
            if (Current is not null)
            {
                // A second full-screen ad while one is up is refused, as a network refuses a second activity.
                onEnded(ShowResult.Failed);
                return;
            }

            Open(ad, onStarted, onEnded);
        });
    }

    /// <summary>The close button (or the end of a finished video): interstitials and finished videos end
    /// here.</summary>
    public void Close()
    {
        if (Current is { } ad && CloseButtonShown)
        {
            Finish(ad.Format == AdFormat.RewardedVideo && Elapsed < ad.Seconds ? ShowResult.Skipped
                : ShowResult.Finished);
        }
    }

    /// <summary>The skip button of a rewarded video: asks first, since skipping loses the reward.</summary>
    public void RequestSkip()
    {
        if (Current is { Format: AdFormat.RewardedVideo } && !CloseButtonShown)
        {
            SkipWarningOpen = true;
            view?.Refresh(this);
        }
    }

    public void ConfirmSkip()
    {
        if (SkipWarningOpen)
        {
            Finish(ShowResult.Skipped);
        }
    }

    public void CancelSkip()
    {
        SkipWarningOpen = false;
        view?.Refresh(this);
    }

    public void AfterUpdate(GameWorld world)
    {
        if (Current is not { } ad)
        {
            return;
        }

        if (SkipWarningOpen)
        {
            // The video waits while the player makes up their mind.
            view?.Refresh(this);
            return;
        }

        Elapsed += world.Time.UnscaledDeltaTime;
        if (ad.Format == AdFormat.RewardedVideo && ad.Viewer == VideoOutcome.Fails && Elapsed >= FailAfterSeconds)
        {
            world.Log.Info($"Ad failed while playing: rewarded video from {ad.Network}");
            Finish(ShowResult.Failed);
            return;
        }

        if (hub.Settings.CloseByThemselves)
        {
            if (ad.Format == AdFormat.RewardedVideo && ad.Viewer == VideoOutcome.Skipped && Elapsed >= ad.Seconds / 2)
            {
                Finish(ShowResult.Skipped);
                return;
            }

            if (Elapsed >= ad.Seconds)
            {
                Finish(ShowResult.Finished);
                return;
            }
        }

        view?.Refresh(this);
    }

    internal void ShowBanner(string network, float height, Action clicked)
    {
        BannerNetwork = network;
        BannerHeight = height;
        banner ??= new BannerStrip(World);
        banner.Show(network, height, clicked, hub.Random);
    }

    internal void HideBanner()
    {
        BannerNetwork = null;
        banner?.Hide();
    }

    private void Open(FullScreenAd ad, Action? onStarted, Action<ShowResult> onEnded)
    {
        Current = ad;
        Elapsed = 0;
        SkipWarningOpen = false;
        started = onStarted;
        ended = onEnded;
        suspension.Begin(World);
        LastShown = $"{Kind(ad.Format)} from {ad.Network}";
        World.Log.Info($"Ad shown: {LastShown}");
        view ??= new AdScreenView(this);
        view.Open(ad, MadeUpAdverts.Pick(hub.Random));
        started?.Invoke();
    }

    private void Finish(ShowResult result)
    {
        view?.Close();
        suspension.End(World);
        Current = null;
        SkipWarningOpen = false;
        Action<ShowResult>? done = ended;
        started = null;
        ended = null;
        done?.Invoke(result);
    }

    internal static string Kind(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "interstitial",
        AdFormat.RewardedVideo => "rewarded video",
        _ => "banner",
    };
}

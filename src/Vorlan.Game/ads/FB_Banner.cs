using Vorlan.Engine;
using Vorlan.Kit.AdNetworks;
using Vorlan.Kit.AdNetworks.Facebook;

namespace Vorlan.Game.Ads;

/// <summary>The banner object's part: loads a Facebook banner view when it first runs and shows it at the top once
/// filled.</summary>
public sealed class FB_Banner : Component
{
    public const float BannerHeight = 50f;

    public FacebookAdView? adView;

    public bool showingad;

    /// <summary>The view's load failed; the controller replaces this banner at its next show.</summary>
    public bool LoadFailed { get; private set; }

    public void Load(GameObject sceneObject)
    {
        FacebookAdView view = AdNetworkHub.For(World).Facebook.CreateAdView(AdsConfig.FacebookAdID_Banner,
            BannerHeight);
        adView = view;
        view.Register(sceneObject);
        view.AdViewDidLoad = () => Loaded(view);
        view.AdViewDidFailWithError = error =>
        {
            World.Log.Info("Banner failed to load with error: " + error);
            BannerController.showingbanner = false;
            LoadFailed = true;
        };
        view.AdViewWillLogImpression = () => World.Log.Info("Banner logged impression.");
        view.AdViewDidClick = () => World.Log.Info("Banner clicked.");
        view.LoadAd();
    }

    public void tryToDispose()
    {
        if (showingad && adView is not null)
        {
            adView.Dispose();
        }
    }

    public void HideBanner()
    {
    }

    protected override void Awake() => World.DontDestroyOnLoad(GameObject);

    protected override void Start() => Load(GameObject);

    protected override void OnDestroy()
    {
        tryToDispose();

        // A view that never showed is let go as well.
        adView?.Dispose();
    }

    private void Loaded(FacebookAdView view)
    {
        if (IsDestroyed || !ReferenceEquals(view, adView))
        {
            view.Dispose();
            return;
        }

        if (BannerController.hideWhileLoading)
        {
            // The level that asked for no banner does not get one; the next show starts afresh.
            BannerController.hideWhileLoading = false;
            World.Destroy(GameObject);
            return;
        }

        view.ShowAtTop();
        showingad = true;
        BannerController.showingbanner = true;
        World.Log.Info("Ad shown: banner from Facebook");
    }
}

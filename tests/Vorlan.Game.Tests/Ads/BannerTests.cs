/*
 * Checks the banner side of the ads facade by driving a simulated world frame by frame. Each test
 * calls Monotization to show or hide, advances the rig so the network can answer, then reads the
 * controller, the live FB_Banner and the hub's screen. The constructor builds the rig, the
 * controller object and its banner template for every test, and gives Facebook a one-second load
 * so a test can act before or after the answer. The last test leaves the controller aside and
 * calls the Tessel_Banner adapter directly.
 */
using System.Reflection;
using Vorlan.Engine;
using Vorlan.Game.Ads;
using Vorlan.Game.Tests.Support;
using Vorlan.Kit.AdNetworks;

namespace Vorlan.Game.Tests.Ads;

public sealed class BannerTests
{
    private readonly AdsRig rig;
    private readonly BannerController controller;

    public BannerTests()
    {
        // The one-second latency opens a window between a show and its answer; Run(2.0) passes it
        // with room to spare, while a single Frame stays inside it.
        rig = new AdsRig(AdNetworksSettings.Instant().With(AdNetworkId.Facebook, b => b with { LatencySeconds = 1 }));
        GameObject obj = rig.World.CreateObject(Monotization.BannerControllerName);
        GameObject template = rig.World.CreateObject("Banner", obj.Transform);
        template.SetActive(false);
        // The template is assigned in the setup callback, so the controller already has it when
        // the frame below runs.
        controller = obj.AddComponent<BannerController>(b => b.Banner = template);
        rig.Frame();
    }

    /// <summary>
    /// Null both before a first show and once the banner object is destroyed, so a test that needs
    /// the old banner after a hide must keep its own reference.
    /// </summary>
    private FB_Banner? Current => controller.newBanner is { IsAlive: true } b ? b.GetComponent<FB_Banner>() : null;

    private int BannerObjects => rig.World.AllObjects().Count(o => o.GetComponent<FB_Banner>() is not null);

    [Fact]
    public void A_banner_shown_twice_is_one_object_and_one_load_and_shows_50_units_high_at_the_top_across_scenes()
    {
        Monotization.ShowBannerAd();
        Monotization.ShowBannerAd();
        rig.Frame();
        // Only one frame has passed since the show, so the scene changes while the load is still
        // pending; the banner and its load must both outlive the change.
        rig.LoadScene(AdsRig.NextScene);
        rig.Run(2.0);

        Assert.Equal(1, controller.BannersMade);
        Assert.Equal(1, BannerObjects);
        Assert.True(BannerController.showingbanner);
        Assert.True(Current!.showingad);
        Assert.Equal(50f, Current.adView!.Height);
        Assert.Equal(AdsConfig.FacebookAdID_Banner, Current.adView.PlacementId);
        Assert.Equal("Facebook", rig.Hub.Screen.BannerNetwork);
        Assert.Contains("Banner logged impression.", rig.Infos);
    }

    [Fact]
    public void Hide_after_a_load_destroys_the_banner_and_its_view_and_the_next_show_starts_afresh()
    {
        Monotization.ShowBannerAd();
        rig.Run(2.0);
        // Kept here because Current turns null after the hide, while the destroyed component and
        // its disposed view still have to be inspected.
        FB_Banner first = Current!;

        Monotization.HideBannerAd();
        rig.Frame();
        Assert.False(BannerController.showingbanner);
        Assert.True(first.IsDestroyed);
        Assert.True(first.adView!.IsDisposed);
        Assert.Null(rig.Hub.Screen.BannerNetwork);

        Monotization.ShowBannerAd();
        rig.Run(2.0);
        Assert.Equal(2, controller.BannersMade);
        Assert.NotSame(first.adView, Current!.adView);
        Assert.Equal("Facebook", rig.Hub.Screen.BannerNetwork);
    }

    [Fact]
    public void A_hide_while_the_banner_loads_is_kept_and_the_next_show_brings_a_banner_back()
    {
        Monotization.ShowBannerAd();
        rig.Frame();
        // The hide arrives inside the one-second load, when there is no shown banner to take down
        // yet. It has to be remembered until the load answers, or the banner would appear after
        // the player dismissed it.
        Monotization.HideBannerAd();
        rig.Run(2.0);

        Assert.False(BannerController.showingbanner);
        Assert.Null(rig.Hub.Screen.BannerNetwork);
        Assert.Equal(0, BannerObjects);

        Monotization.ShowBannerAd();
        rig.Run(2.0);
        Assert.True(BannerController.showingbanner);
        Assert.Equal("Facebook", rig.Hub.Screen.BannerNetwork);
    }

    [Fact]
    public void A_failed_banner_is_only_logged_survives_a_hide_and_is_replaced_at_the_next_show()
    {
        // A fill rate of 0 makes the load answer with an error; it is set before the show because
        // the request is made from there.
        rig.Hub.Settings = rig.Hub.Settings.With(AdNetworkId.Facebook, b => b with { FillRate = 0 });
        Monotization.ShowBannerAd();
        rig.Run(2.0);
        GameObject failed = controller.newBanner!;

        Assert.Contains("Banner failed to load with error: No fill", rig.Infos);
        Assert.True(Current!.LoadFailed);
        Monotization.HideBannerAd();
        rig.Frame();
        // A hide leaves the failed object alone, and it is the next show that removes it. That is
        // why two banners have been made by the end but only one object exists.
        Assert.True(failed.IsAlive);

        rig.Hub.Settings = rig.Hub.Settings.With(AdNetworkId.Facebook, b => b with { FillRate = 1 });
        Monotization.ShowBannerAd();
        rig.Run(2.0);
        Assert.False(failed.IsAlive);
        Assert.Equal(2, controller.BannersMade);
        Assert.True(BannerController.showingbanner);
        Assert.Equal(1, BannerObjects);
    }

    [Fact]
    public void A_click_on_the_banner_is_logged()
    {
        Monotization.ShowBannerAd();
        rig.Run(2.0);

        // Click is not public, so it is reached by name; renaming it makes GetMethod return null
        // and this line throw.
        typeof(Kit.AdNetworks.Facebook.FacebookAdView).GetMethod("Click",
            BindingFlags.NonPublic | BindingFlags.Instance)!.Invoke(Current!.adView, null);

        Assert.Contains("Banner clicked.", rig.Infos);
    }

    [Fact]
    public void The_Tessel_banner_asks_the_network_and_refuses_the_load_it_does_not_have()
    {
        var banner = new Tessel_Banner();
        Assert.Equal("banner", banner.bannerPlacement);
        Assert.True(banner.hasBanner());
        // The two overloads differ: the one without arguments throws, while the one taking a scene
        // object returns, and neither it nor the show puts a banner on the screen.
        Assert.Throws<NotImplementedException>(banner.loadBanner);
        banner.loadBanner(rig.ControllerObject);
        banner.ShowBanner();
        banner.HideBanner();
        Assert.Null(rig.Hub.Screen.BannerNetwork);
    }
}

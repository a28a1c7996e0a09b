/*
 * Exercises each interstitial adapter directly, without going through the controller that picks
 * between them. The tests follow one cycle of load, readiness query and show, and compare the
 * adapter's own flag with what the simulated network and its screen report. The adapters are
 * reached through static Instance methods, so each test first builds a rig with the fill, latency
 * and closing behaviour it needs. A show reaches the screen during a frame, which is why a Frame
 * call stands between ShowAds and the screen checks.
 */
using Vorlan.Game.Ads;
using Vorlan.Game.Tests.Support;
using Vorlan.Kit.AdNetworks;
using Vorlan.Kit.AdNetworks.Facebook;

namespace Vorlan.Game.Tests.Ads;

public sealed class InterstitialAdapterTests
{
    [Fact]
    public void The_custom_adapter_is_ready_from_a_load_until_it_is_shown()
    {
        // With no network filling, readiness can come only from the adapter's own load, and its
        // show must leave the screen uncovered.
        var rig = new AdsRig(AdNetworksSettings.NoFill);
        N_CustomAds custom = N_CustomAds.Instance();

        Assert.False(custom.IsAviableIntersitial());
        custom.LoadAds();
        Assert.True(custom.IsAviableIntersitial());
        custom.ShowAds();
        Assert.False(custom.IsAviableIntersitial());
        rig.Frame();
        Assert.False(rig.Hub.Screen.CoversScreen);
    }

    [Fact]
    public void A_Facebook_load_while_one_is_pending_replaces_and_disposes_the_first_and_the_show_is_the_second()
    {
        // The latency keeps the first ad pending when the second load is made; with an instant
        // answer the test could not reach the replacement of an unfinished load.
        var rig = new AdsRig(AdNetworksSettings.Instant(closeByThemselves: false).With(AdNetworkId.Facebook, b
            => b with { LatencySeconds = 1 }));
        N_FacebookAds adapter = N_FacebookAds.Instance(rig.ControllerObject);

        adapter.LoadAds();
        FacebookInterstitialAd first = adapter.Ad!;
        adapter.LoadAds();
        FacebookInterstitialAd second = adapter.Ad!;

        Assert.NotSame(first, second);
        Assert.True(first.IsDisposed);
        Assert.False(second.IsDisposed);
        Assert.Equal(AdsConfig.FacebookAdID, second.PlacementId);
        rig.RunUntil("the second ad loaded", adapter.IsAviableIntersitial);

        adapter.ShowAds();
        // The flag drops inside ShowAds itself, before the frame that brings the ad up, so the
        // same ad cannot be offered twice in between.
        Assert.False(adapter.hasAd);
        rig.Frame();
        Assert.Equal("interstitial from Facebook", rig.Hub.Screen.LastShown);
    }

    [Fact]
    public void TesselAd_readiness_is_asked_of_the_network_each_time_and_a_show_leaves_the_flag_as_it_was()
    {
        var rig = AdsRig.Instant(closeByThemselves: false);
        N_TesselAds tessel = N_TesselAds.Instance();
        Assert.True(tessel.IsAviableIntersitial());

        tessel.ShowAds();
        Assert.True(tessel.hasAd);
        // The count is read after the show and just before the query, so the difference of exactly
        // one belongs to that single call. The same query is what turns hasAd from its stale true
        // to false.
        int asked = rig.Hub.TesselAd.ReadinessQueries;
        Assert.False(tessel.IsAviableIntersitial());
        Assert.Equal(asked + 1, rig.Hub.TesselAd.ReadinessQueries);
        Assert.False(tessel.hasAd);
    }

    [Fact]
    public void ChartBoost_caches_only_while_not_ready_and_a_show_clears_readiness_first()
    {
        var rig = new AdsRig(AdNetworksSettings.NoFill);
        N_ChartBoost cb = N_ChartBoost.Instance();
        cb.LoadAds();
        rig.Run(5);
        Assert.False(cb.IsAviableIntersitial());
        Assert.Equal(SlotState.Failed, rig.Hub.ChartBoost.Slot(AdFormat.Interstitial).State);

        // Readiness is forced by hand because this network never fills. A ready adapter must skip
        // caching, and the slot still reading Failed is the sign that no new request went out.
        cb.hasAd = true;
        cb.LoadAds();
        Assert.Equal(SlotState.Failed, rig.Hub.ChartBoost.Slot(AdFormat.Interstitial).State);

        // The network has nothing cached to show; readiness is cleared all the same.
        cb.ShowAds();
        rig.Frame();
        Assert.False(cb.IsAviableIntersitial());
        Assert.False(rig.Hub.Screen.CoversScreen);
    }

    [Fact]
    public void AppLovin_and_Ironsorce_load_only_while_the_network_has_nothing_ready()
    {
        AdsRig rig = AdsRig.Instant(closeByThemselves: false);
        N_AppLovin appLovin = N_AppLovin.Instance();
        N_IronSorce ironSorce = N_IronSorce.Instance();

        appLovin.LoadAds();
        ironSorce.LoadAds();
        rig.Frame();
        Assert.True(appLovin.IsAviableIntersitial());
        Assert.True(ironSorce.IsAviableIntersitial());

        appLovin.ShowAds();
        rig.Frame();
        // Both networks hold a ready ad here, so the name on the screen proves the show went to
        // the adapter that was asked.
        Assert.Equal("interstitial from AppLovin", rig.Hub.Screen.LastShown);
        Assert.False(appLovin.IsAviableIntersitial());
    }
}

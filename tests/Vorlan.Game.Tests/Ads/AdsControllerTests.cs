using Vorlan.Game.Ads;
using Vorlan.Game.Tests.Support;
using Vorlan.Kit.AdNetworks;
using Vorlan.Kit.AdNetworks.ChartBoost;

namespace Vorlan.Game.Tests.Ads;

public sealed class AdsControllerTests
{
    private const string Hashes = "##################";

    [Fact]
    public void A_show_walks_the_order_to_the_first_ready_network_and_leaves_the_later_ones_unasked()
    {
        AdsRig rig = AdsRig.Filling(AdNetworkId.TesselAd);
        Monotization.LoadAds();
        rig.Frame();
        int appLovinAsked = rig.Hub.AppLovin.ReadinessQueries;
        int ironsorceAsked = rig.Hub.Ironsorce.ReadinessQueries;

        Monotization.ShowAds();
        rig.Frame();

        Assert.Equal("interstitial from TesselAd", rig.Hub.Screen.LastShown);

        // ChartBoost's empty caches wrote their lines first; the show's line closes the text.
        Assert.Equal(
            "\ndidFailToLoadInterstitialNoAdFound\n" + Hashes + "\ndidFailToLoadRewardedVideoNoAdFound\n" + Hashes
            + "\nsimpleTesselAd\n" + Hashes,
            rig.DebugText);
        Assert.Equal(18, Hashes.Length);
        Assert.True(N_CustomAds.Instance().IsAviableIntersitial());
        Assert.Equal(appLovinAsked, rig.Hub.AppLovin.ReadinessQueries);
        Assert.Equal(ironsorceAsked, rig.Hub.Ironsorce.ReadinessQueries);
        Assert.Contains("Ad shown: interstitial from TesselAd", rig.Infos);
    }

    [Fact]
    public void With_nothing_filled_the_custom_adapter_takes_the_request_after_a_load_and_shows_nothing()
    {
        var rig = new AdsRig(AdNetworksSettings.NoFill);

        // Before any load there is nothing to show and no line.
        Monotization.ShowAds();
        Monotization.ShowRewardAds();
        Assert.Equal(string.Empty, rig.DebugText);

        Monotization.LoadAds();
        rig.Run(10);
        Monotization.ShowAds();
        rig.Frame();
        Assert.EndsWith(Hashes + "\nsimpleCustomeAds\n" + Hashes, rig.DebugText);
        Assert.False(rig.Hub.Screen.CoversScreen);
        Assert.Null(rig.Hub.Screen.LastShown);

        // The rewarded order has no such fallback.
        string before = rig.DebugText;
        Monotization.ShowRewardAds();
        Assert.Equal(before, rig.DebugText);
    }

    [Fact]
    public void A_rewarded_show_takes_the_first_ready_network_of_its_own_order()
    {
        AdsRig rig = AdsRig.Filling(AdNetworkId.TesselAd, AdNetworkId.ChartBoost);
        Monotization.LoadAds();
        rig.Frame();

        Monotization.ShowRewardAds();
        rig.Frame();

        Assert.Equal("rewarded video from TesselAd", rig.Hub.Screen.LastShown);
        Assert.Equal("\ndidCacheInterstitial\n" + Hashes + "\nsimpleTesselAd\n" + Hashes, rig.DebugText);
    }

    [Fact]
    public void Queue_peek_writes_one_line_per_interstitial_network_in_order()
    {
        AdsRig rig = AdsRig.Filling(AdNetworkId.Facebook, AdNetworkId.AppLovin);
        Monotization.LoadAds();
        rig.Frame();

        rig.Controller.printQueuePeek();

        Assert.Equal(
            [
                "Facebook has ad =True", "TesselAd has ad =False", "ChartBoost has ad =False", "AppLovin has ad =True",
                "Ironsorce has ad =False", "CustomeAds has ad =True",
            ],
            rig.Infos.TakeLast(6));
    }

    [Fact]
    public void A_later_controller_reuses_the_order_lists_and_sets_every_adapter_up_again()
    {
        var rig = new AdsRig(AdNetworksSettings.NoFill);
        IReadOnlyCollection<NetworkType> order = AdsController.InterstitialOrder;
        IReadOnlyCollection<NetworkType> rewarded = AdsController.RewardedOrder;

        // AppLovin and Ironsorce set themselves up when made, then once per controller start.
        Assert.Equal(2, rig.Hub.AppLovin.InitializeCalls);
        Assert.Equal(2, rig.Hub.Ironsorce.InitCalls);
        Assert.Equal("8e3f1a2c", rig.Hub.Ironsorce.AppKey);
        int facebookSetUps = rig.Hub.Facebook.InitializeCalls;

        rig.LoadScene(AdsRig.NextScene);
        rig.Frame();

        Assert.Same(order, AdsController.InterstitialOrder);
        Assert.Same(rewarded, AdsController.RewardedOrder);
        Assert.Equal(3, rig.Hub.AppLovin.InitializeCalls);
        Assert.Equal(3, rig.Hub.Ironsorce.InitCalls);
        Assert.Equal(facebookSetUps + 2, rig.Hub.Facebook.InitializeCalls);
    }

    [Fact]
    public void Without_a_debug_label_every_request_runs_with_no_error()
    {
        var rig = new AdsRig(AdNetworksSettings.Instant(), withLabel: false);
        Monotization.LoadAds();
        rig.Frame();
        Monotization.ShowAds();
        rig.RunUntilAdClosed();
        rig.Hub.ChartBoost.RaiseFailed(AdFormat.Interstitial, "Default", ChartBoostError.Internal);

        Assert.Empty(rig.Test.Errors);
        Assert.Contains("Ad shown: interstitial from Facebook", rig.Infos);
    }

    [Fact]
    public void The_ChartBoost_handlers_set_readiness_and_write_their_lines_with_the_error_name()
    {
        var rig = new AdsRig(AdNetworksSettings.NoFill);
        SimulatedChartBoost cb = rig.Hub.ChartBoost;

        cb.RaiseCached(AdFormat.Interstitial, "Default");
        cb.RaiseFailed(AdFormat.Interstitial, "Default", ChartBoostError.NoAdFound);
        cb.RaiseCached(AdFormat.RewardedVideo, "Default");
        cb.RaiseFailed(AdFormat.RewardedVideo, "Default", ChartBoostError.InternetUnavailable);

        Assert.True(N_ChartBoost.Instance().hasAd);
        Assert.True(R_ChartBoost.Instance().hasAd);
        Assert.Equal(
            "\ndidCacheInterstitial\n" + Hashes + "\ndidFailToLoadInterstitialNoAdFound\n" + Hashes
            + "\ndidFailToLoadRewardedVideoInternetUnavailable\n" + Hashes,
            rig.DebugText);
    }

    [Fact]
    public void A_controller_takes_its_ChartBoost_handlers_away_when_disabled_or_destroyed()
    {
        var rig = new AdsRig(AdNetworksSettings.NoFill);
        SimulatedChartBoost cb = rig.Hub.ChartBoost;
        Assert.Equal(5, cb.HandlerCount);

        rig.Controller.Enabled = false;
        Assert.Equal(0, cb.HandlerCount);
        rig.Controller.Enabled = true;

        // Three scenes passed through, one set of handlers: a completed video pays once.
        rig.LoadScene(AdsRig.NextScene);
        rig.LoadScene("First");
        Assert.Equal(5, cb.HandlerCount);
        R_ChartBoost.Instance().Ledger.Begin();
        cb.RaiseRewardedVideoCompleted("Default", 200);
        Assert.Equal(1, rig.Rewards);

        rig.LoadScene("NoAds");
        Assert.Equal(0, cb.HandlerCount);
    }
}

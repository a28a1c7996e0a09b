/*
 * Covers the path from a rewarded video's result to the payment, for the Tessel, Facebook and
 * ChartBoost adapters. Some tests run the whole route, with Monotization loading and showing, the
 * simulated viewer watching, skipping or failing, and the payout reaching a controller in the
 * scene. Others raise a network callback by hand to repeat or misplace a result. The rule behind
 * them is that a watched video pays once and other outcomes pay nothing, even when callbacks
 * repeat or the scene changes in between. Rewards are counted by the rig and checked against the
 * log lines.
 */
using System.Reflection;
using Vorlan.Game.Ads;
using Vorlan.Game.Tests.Support;
using Vorlan.Kit.AdNetworks;
using Vorlan.Kit.AdNetworks.Facebook;

namespace Vorlan.Game.Tests.Ads;

public sealed class RewardedAdapterTests
{
    /// <summary>
    /// Each row gives the result code, the expected info lines, the expected error lines and the
    /// number of rewards. Code 7 has no case of its own and must pass without a line or a payment.
    /// </summary>
    public static TheoryData<int, string[], string[], int> TesselResults => new()
    {
        { 0, [], ["The ad failed to be shown."], 0 },
        { 1, ["The ad was skipped before reaching the end."], [], 0 },
        { 2, ["Reward paid: 200 from TesselAd", "The ad was successfully shown."], [], 1 },
        { 7, [], [], 0 },
    };

    /// <summary>
    /// Builds settings in which one network fills and has the given viewer, while the others get a
    /// fill rate of 0. The choice of network then has a single possible outcome, whatever its place
    /// in the priority order.
    /// </summary>
    private static AdNetworksSettings Only(AdNetworkId network, VideoOutcome viewer)
    {
        AdNetworksSettings settings = AdNetworksSettings.Instant();
        foreach (AdNetworkId id in Enum.GetValues<AdNetworkId>())
        {
            settings = settings.With(id, b => id == network ? b with { Viewer = viewer } : b with { FillRate = 0 });
        }

        return settings;
    }

    [Theory]
    [MemberData(nameof(TesselResults))]
    public void The_Tessel_result_codes_give_their_lines_and_only_finished_pays(int code, string[] infos,
        string[] errors, int rewards)
    {
        var rig = new AdsRig(AdNetworksSettings.NoFill);
        R_TesselAds tessel = R_TesselAds.Instance();
        // No video is shown in this test, so the ledger is opened by hand before the result is
        // reported.
        tessel.Ledger.Begin();
        // Lines logged while the rig was being set up are left out by comparing only what follows
        // this count.
        int before = rig.Infos.Count;

        // The handler is not public, so it is called by name, and the cast lets the undefined code
        // 7 through as well.
        typeof(R_TesselAds).GetMethod("HandleShowResult", BindingFlags.NonPublic | BindingFlags.Instance)!
            .Invoke(tessel, [(ShowResult)code]);

        Assert.Equal(infos, rig.Infos.Skip(before));
        Assert.Equal(errors, rig.Test.Errors);
        Assert.Equal(rewards, rig.Rewards);
    }

    [Theory]
    [InlineData(AdNetworkId.Facebook, VideoOutcome.Watched, 1)]
    [InlineData(AdNetworkId.Facebook, VideoOutcome.Skipped, 0)]
    [InlineData(AdNetworkId.Facebook, VideoOutcome.Fails, 0)]
    [InlineData(AdNetworkId.TesselAd, VideoOutcome.Watched, 1)]
    [InlineData(AdNetworkId.TesselAd, VideoOutcome.Skipped, 0)]
    [InlineData(AdNetworkId.TesselAd, VideoOutcome.Fails, 0)]
    [InlineData(AdNetworkId.ChartBoost, VideoOutcome.Watched, 1)]
    [InlineData(AdNetworkId.ChartBoost, VideoOutcome.Skipped, 0)]
    [InlineData(AdNetworkId.ChartBoost, VideoOutcome.Fails, 0)]
    public void A_video_pays_once_when_watched_to_the_end_and_nothing_when_skipped_or_failed(AdNetworkId network,
        VideoOutcome viewer, int rewards)
    {
        var rig = new AdsRig(Only(network, viewer));
        Monotization.LoadRewardAds();
        rig.Frame();

        Monotization.ShowRewardAds();
        rig.RunUntilAdClosed();
        // The extra second after the close gives late callbacks time to arrive, so a second
        // payment would be caught as well as a missing one.
        rig.Run(1.0);

        // The network's name on the screen proves the intended adapter played the video; without
        // it, a zero reward could also mean that nothing was shown.
        Assert.Equal($"rewarded video from {network}", rig.Hub.Screen.LastShown);
        Assert.Equal(rewards, rig.Rewards);
        Assert.Equal(rewards, rig.Infos.Count(l => l == $"Reward paid: 200 from {network}"));
    }

    [Fact]
    public void A_watched_Facebook_video_logs_its_impression_close_and_confirmation_and_pays_once_on_the_confirmation()
    {
        var rig = new AdsRig(Only(AdNetworkId.Facebook, VideoOutcome.Watched));
        Monotization.LoadRewardAds();
        rig.Frame();
        Monotization.ShowRewardAds();
        rig.Frame();
        rig.Frame();
        // The video is still running after two frames, and nothing may be paid before its end.
        Assert.Equal(0, rig.Rewards);

        rig.RunUntilAdClosed();
        rig.Run(1.0);
        FacebookRewardedVideoAd ad = R_FacebookAds.Instance(rig.ControllerObject).Ad!;

        // The server repeats itself; the video has been paid.
        ad.RewardedVideoAdDidSucceed!();
        // Callbacks raised after the payment still write their lines, which are the last two of
        // the expected list, but the reward stays at one.
        ad.RewardedVideoAdWillLogImpression!();
        Assert.Equal(1, rig.Rewards);
        Assert.Equal(
            [
                "ShowRewardAds", "Ad shown: rewarded video from Facebook", "RewardedVideo ad logged impression.",
                "Rewarded video ad did close.", "Reward paid: 200 from Facebook",
                "Rewarded video ad validated by server",
                "Rewarded video ad validated by server", "RewardedVideo ad logged impression.",
            ],
            rig.Infos.Where(l => !l.StartsWith("Scene ", StringComparison.Ordinal)));
        // The ad is finished with after its close, so its native side must have been released even
        // though the adapter still refers to it.
        Assert.True(ad.IsDisposed);
    }

    [Fact]
    public void After_the_first_close_a_destroyed_Facebook_activity_writes_nothing_and_pays_nothing()
    {
        var rig = new AdsRig(Only(AdNetworkId.Facebook, VideoOutcome.Skipped));
        Monotization.LoadRewardAds();
        rig.Frame();
        Monotization.ShowRewardAds();
        rig.RunUntilAdClosed();
        // didClose is the state this test depends on: once it is set, a destroyed activity is the
        // normal end of a video and not an interruption.
        Assert.True(R_FacebookAds.Instance(rig.ControllerObject).didClose);
        int lines = rig.Infos.Count;

        R_FacebookAds.Instance(rig.ControllerObject).Ad!.RewardedVideoAdActivityDestroyed!();

        Assert.Equal(lines, rig.Infos.Count);
        Assert.Equal(0, rig.Rewards);
    }

    [Fact]
    public void A_Facebook_video_that_fails_to_play_says_the_game_resumes_without_a_reward()
    {
        var rig = new AdsRig(Only(AdNetworkId.Facebook, VideoOutcome.Fails));
        Monotization.LoadRewardAds();
        rig.Frame();
        Monotization.ShowRewardAds();
        rig.RunUntilAdClosed();

        // Here the activity is destroyed with no close before it, so the adapter takes the other
        // branch and logs both lines, in this order and as the last ones.
        Assert.Equal(
            ["Rewarded video activity destroyed without being closed first.",
                "Game should resume. User should not get a reward."],
            rig.Infos.TakeLast(2));
        Assert.Equal(0, rig.Rewards);
    }

    [Fact]
    public void A_loaded_answer_for_an_ad_the_network_reports_invalid_leaves_the_adapter_not_ready()
    {
        var rig = new AdsRig(AdNetworksSettings.Instant().With(AdNetworkId.Facebook, b
            => b with { LatencySeconds = 1 }));
        R_FacebookAds facebook = R_FacebookAds.Instance(rig.ControllerObject);
        facebook.LoadAds();
        FacebookRewardedVideoAd ad = facebook.Ad!;
        bool loaded = false;
        // The adapter's handler is wrapped and still called, so its logic runs unchanged while the
        // test learns that the answer came. Without this, a readiness of false could just mean the
        // load was still pending.
        Action? handler = ad.RewardedVideoAdDidLoad;
        ad.RewardedVideoAdDidLoad = () =>
        {
            loaded = true;
            handler!();
        };

        // Disposed within the one-second latency, so the loaded callback arrives for an ad that is
        // already invalid.
        ad.Dispose();
        rig.RunUntil("the load answered", () => loaded);

        Assert.False(ad.IsValid());
        Assert.False(facebook.IsAviableIntersitial());
    }

    [Fact]
    public void A_ChartBoost_completion_told_twice_pays_once_and_a_show_clears_readiness_even_when_nothing_shows()
    {
        var rig = new AdsRig(AdNetworksSettings.NoFill);
        R_ChartBoost cb = R_ChartBoost.Instance();
        // Set by hand because no network fills here; the show has a flag to clear but no ad to put
        // up.
        cb.hasAd = true;

        cb.ShowAds();
        rig.Frame();
        Assert.False(cb.hasAd);
        Assert.False(rig.Hub.Screen.CoversScreen);

        // Both completions follow the single show above, so only the first finds a video to pay
        // for. The amount of 50 comes from the callback and appears in the log line.
        rig.Hub.ChartBoost.RaiseRewardedVideoCompleted("Default", 50);
        rig.Hub.ChartBoost.RaiseRewardedVideoCompleted("Default", 50);
        Assert.Equal(1, rig.Rewards);
        Assert.Single(rig.Infos, "Reward paid: 50 from ChartBoost");
    }

    [Fact]
    public void A_result_after_the_scene_changed_pays_once_to_the_new_scene_and_waits_where_there_is_no_controller()
    {
        var rig = new AdsRig(Only(AdNetworkId.TesselAd, VideoOutcome.Watched));
        Monotization.ShowRewardAds();
        rig.Frame();

        // The game changes scene under the video, first to one without ads, then to one with them.
        rig.LoadScene("NoAds");
        rig.RunUntilAdClosed();
        // The video ended in a scene without a controller, so the reward is held as pending
        // instead of being lost or counted.
        Assert.Equal(1, RewardPayout.Pending);
        Assert.Equal(0, rig.Rewards);

        rig.LoadScene(AdsRig.NextScene);
        rig.Frame();
        // The first scene with a controller takes the waiting reward within a frame, and the
        // pending count returns to zero.
        Assert.Equal(0, RewardPayout.Pending);
        Assert.Equal(1, rig.Rewards);

        // One more scene with a controller shows that the paid reward is not handed out again on
        // arrival.
        rig.LoadScene("First");
        rig.Frame();
        Assert.Equal(1, rig.Rewards);
    }
}

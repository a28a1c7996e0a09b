using Vorlan.Engine;
using Vorlan.Engine.Input;
using Vorlan.Game.Ads;
using Vorlan.Game.Tests.Support;
using Vorlan.Kit.AdNetworks;
using Vorlan.Scenes;

namespace Vorlan.Game.Tests.Ads;

/// <summary>The ads at the moments the game asks for them, in the real gameplay and menu scenes.</summary>
public sealed class AdsInPlayTests
{
    private static AdNetworksSettings Filling(params AdNetworkId[] filling)
    {
        AdNetworksSettings settings = AdNetworksSettings.Instant();
        foreach (AdNetworkId id in Enum.GetValues<AdNetworkId>().Except(filling))
        {
            settings = settings.With(id, b => b with { FillRate = 0 });
        }

        return settings.With(AdNetworkId.TesselAd, b => b with { InterstitialSeconds = 2 });
    }

    [Theory]
    [InlineData(new[] { AdNetworkId.Facebook, AdNetworkId.TesselAd, AdNetworkId.AppLovin }, "Facebook")]
    [InlineData(new[] { AdNetworkId.AppLovin, AdNetworkId.TesselAd }, "TesselAd")]
    [InlineData(new[] { AdNetworkId.Ironsorce }, "Ironsorce")]
    public void A_paused_level_shows_an_interstitial_from_the_first_ready_network_and_stays_paused_after_it(
        AdNetworkId[] filling, string expected)
    {
        LevelPlayRig rig = LevelPlayRig.Start(TestContent.Mission(TestContent.Level()), ads: Filling(filling));
        rig.Driver.Frame(0.4);
        rig.Frame();
        AdNetworkHub hub = AdNetworkHub.For(rig.World);

        rig.Controller.GamePause();
        rig.Frame();
        Assert.Equal($"interstitial from {expected}", hub.Screen.LastShown);
        Assert.Contains($"Ad shown: interstitial from {expected}", rig.Test.Infos);
        Assert.True(rig.World.Input.Suspended);

        rig.Driver.Frame(0.25);
        rig.Driver.RunUntil(() => !hub.Screen.CoversScreen, 600);
        Assert.False(rig.World.Input.Suspended);
        Assert.Equal(0f, rig.World.Time.TimeScale);
        Assert.True(rig.PausePanel.IsShown());

        rig.Controller.GamePause();
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    [Fact]
    public void A_completed_level_shows_its_interstitial_at_the_2s_step_and_the_buttons_wait_for_it()
    {
        LevelPlayRig rig = LevelPlayRig.Start(TestContent.Mission(TestContent.Level()),
            ads: Filling(AdNetworkId.TesselAd));
        rig.Frame();
        AdNetworkHub hub = AdNetworkHub.For(rig.World);
        LevelComplete panel = rig.CompletePanel.GetComponent<LevelComplete>()!;

        rig.Controller.LevelCompleted();
        rig.Run(1.9);
        Assert.Null(hub.Screen.LastShown);
        rig.Run(0.15);
        Assert.True(hub.Screen.CoversScreen);
        Assert.Equal("interstitial from TesselAd", hub.Screen.LastShown);

        // The panel's 2 s to its buttons is game time, which stands still under the ad.
        rig.Run(2.1);
        Assert.False(panel.Button1!.IsShown());
        rig.Driver.RunUntil(() => !hub.Screen.CoversScreen, 600);
        rig.Run(2.1);
        Assert.True(panel.Button1.IsShown());
    }

    [Theory]
    [InlineData(VideoOutcome.Watched, 1)]
    [InlineData(VideoOutcome.Skipped, 0)]
    [InlineData(VideoOutcome.Fails, 0)]
    public void The_rewarded_video_offered_in_the_menu_pays_once_when_watched_to_the_end_and_never_otherwise(
        VideoOutcome viewer, int rewards)
    {
        AdNetworksSettings settings = AdNetworksSettings.Instant();
        foreach (AdNetworkId id in Enum.GetValues<AdNetworkId>())
        {
            settings = settings.With(id, b => b with { Viewer = viewer, VideoSeconds = 3 });
        }

        TestWorld test = TestWorld.WithGameScenes().WithAds(settings);
        test.World.Scenes.LoadImmediately(SceneNames.MainMenu);
        var journal = new List<string>();
        test.World.Find(Monotization.AdsControllerName)!.AddComponent<RewardHandlerProbe>(p => p.Journal = journal);
        test.Driver.Frame(0.5);
        test.Driver.Frame();

        Monotization.ShowRewardAds();
        test.Driver.Frame();
        AdNetworkHub hub = AdNetworkHub.For(test.World);
        Assert.Equal("rewarded video from Facebook", hub.Screen.LastShown);
        test.Driver.RunUntil(() => !hub.Screen.CoversScreen, 600);
        test.Driver.Run(2);

        Assert.Equal(rewards, journal.Count);
        Assert.Equal(rewards, test.Infos.Count(l => l == "Reward paid: 200 from Facebook"));
        Assert.Equal("Facebook", hub.Screen.BannerNetwork);
    }

    [Fact]
    public void The_debug_overlay_opens_with_its_key_and_tells_each_network_and_which_one_served()
    {
        TestWorld test = TestWorld.WithGameScenes().WithAds(AdNetworksSettings.Instant());
        test.World.Scenes.LoadImmediately(SceneNames.MainMenu);
        test.Driver.Frame();
        Monotization.ShowAds();
        test.Driver.Run(3);

        test.World.Input.SetKey(AdsDebugOverlay.ToggleKey, true);
        test.Driver.Frame();
        test.World.Input.SetKey(AdsDebugOverlay.ToggleKey, false);
        AdsDebugOverlay overlay = test.World.FindObjectOfType<AdsDebugOverlay>()!;
        string report = overlay.Report();

        Assert.True(overlay.IsOpen);
        Assert.Contains("Last shown: interstitial from Facebook", report);
        Assert.Contains("Banner: from Facebook", report);
        Assert.Contains("AppLovin: interstitial ready", report);
        Assert.Contains("TesselAd has ad =True", report);
        Assert.Contains("simpleFacebook", report);
        Assert.Contains(AdsController.Separator, report);
    }
}

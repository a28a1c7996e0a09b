/*
 * Steps the two loading screens through their timed phase and the scene load that follows,
 * checking the bar, the text and the calls made to the ad objects. The bar gains 0.17 in each of
 * three equal waits; then the load maps its progress onto the upper half. Log sinks and probes
 * take a snapshot of the text at the moment of a log line or call, which lets a test check order
 * within a single frame.
 */
using System.Globalization;
using Vorlan.Engine;
using Vorlan.Engine.UI;
using Vorlan.Game.Menus;
using Vorlan.Game.Tests.Support;
using Vorlan.Scenes;

namespace Vorlan.Game.Tests.Menus;

public sealed class LoadingScreenTests
{
    /// <summary>
    /// Both ad probes write here, so calls to different objects keep their common order. xUnit
    /// creates a new instance for each test case, so the list starts empty.
    /// </summary>
    private readonly List<string> journal = new();

    [Theory]
    [InlineData(SceneNames.LoadingIndex, 3.0, SceneNames.MainMenu)]
    [InlineData(SceneNames.PlayLoadingIndex, 5.0, SceneNames.VorlanGame)]
    public void Three_timed_steps_then_the_load_drives_the_second_half_of_the_bar(
        int screenScene, double step, string target)
    {
        var snapshots = new SnapshotLogSink();
        TestWorld test = TestWorld.WithGameScenes(snapshots);
        test.World.Scenes.LoadImmediately(screenScene);
        LoadingScreen screen = test.World.FindObjectOfType<LoadingScreen>()!;
        // Can be set only once the scene has created its screen; from here each logged line is
        // stored with what the screen showed at that moment.
        snapshots.Snapshot = () => Shown(screen);

        test.Driver.Frame();
        Assert.Equal("0% 0", Shown(screen));

        test.Driver.Run(step);
        Assert.Equal("17% 0.17", Shown(screen));
        test.Driver.Run(step);
        Assert.Equal("34% 0.34", Shown(screen));
        // Stops 0.1 s before the third step ends. The missing "0" line shows that the load has not
        // begun.
        test.Driver.Run(step - 0.1);
        Assert.Equal("34% 0.34", Shown(screen));
        Assert.DoesNotContain("0", snapshots.Entries.Select(e => e.Line));

        // The third step shows 51%, and the load phase, starting at progress 0, takes the bar back to 50%.
        test.Driver.Run(0.1);
        Assert.Contains(("0", "51% 0.51"), snapshots.Entries);
        Assert.Equal("50% 0.5", Shown(screen));
        Assert.NotEqual(target, test.World.Scenes.Active.Name);

        // The gameplay scene reads its level files in its preparation frame; the menu has nothing to read.
        test.RunUntilScene(target, maxSeconds: 0.05);
        // When 0.9 is logged the bar still shows 50%. It is updated afterwards to 0.5 + 0.9 / 2 =
        // 0.95, the last value before the scene changes.
        Assert.Contains(("0.9", "50% 0.5"), snapshots.Entries);
        Assert.Equal("95% 0.95", Shown(screen));
        Assert.Equal(target, test.World.Scenes.Active.Name);
        Assert.Empty(test.Errors);
    }

    [Fact]
    public void The_menu_loading_screen_shows_the_banner_after_its_first_text_and_asks_for_no_interstitial()
    {
        TestWorld test = WorldWithAdsReceivers();
        test.World.Scenes.LoadImmediately(SceneNames.LoadingIndex);
        WatchText(test.World.FindObjectOfType<loding>()!);

        test.Driver.Frame();
        Assert.Equal(["BannerController:showBanner"], journal);
        // The snapshot was taken during the banner call and already holds "0%", so the text was
        // set first.
        Assert.Equal(["0%"], Snapshots(test));
        Assert.Contains("Banner - Show", test.Infos);

        test.RunUntilScene(SceneNames.MainMenu, maxSeconds: 10);
        Assert.Equal(["BannerController:showBanner"], journal);
    }

    [Fact]
    public void The_play_loading_screen_loads_ads_before_its_first_text_and_asks_for_an_interstitial_at_load_start()
    {
        TestWorld test = WorldWithAdsReceivers();
        test.World.Scenes.LoadImmediately(SceneNames.PlayLoadingIndex);
        WatchText(test.World.FindObjectOfType<loding1>()!);

        test.Driver.Frame();
        Assert.Equal(["AdsController:LoadAd", "AdsController:LoadAd_Rewards"], journal);
        // Both snapshots are empty, so the two ad calls came before the first text, the reverse of
        // the menu's screen.
        Assert.Equal(["", ""], Snapshots(test));

        // Three steps of 5 s end at 15 s. At 14.9 s only the two load calls may have been made.
        test.Driver.Run(14.9);
        Assert.Equal(2, journal.Count);
        test.Driver.Run(0.1);

        // Requested at once: the text still shows the last timed step.
        Assert.Equal(["AdsController:LoadAd", "AdsController:LoadAd_Rewards", "AdsController:ShowAd"], journal);
        Assert.Equal("51%", Snapshots(test)[^1]);
        Assert.DoesNotContain("Banner - Show", test.Infos);
    }

    [Theory]
    [InlineData(0.2f, "37%")]
    [InlineData(0.9f, "100%")]
    public void A_bar_already_filled_in_the_scene_is_advanced_from_its_value(float startFill, string afterFirstStep)
    {
        TestWorld test = TestWorld.WithGameScenes();
        test.World.Scenes.LoadImmediately(SceneNames.LoadingIndex);
        loding screen = test.World.FindObjectOfType<loding>()!;
        // Set before the first frame. The text still opens at "0%", but the first step adds 0.17
        // to this value: 0.2 becomes 0.37, and 0.9 would become 1.07 and is held at 1.
        screen.slider!.FillAmount = startFill;

        test.Driver.Frame();
        Assert.Equal("0%", screen.progressText!.Value);
        test.Driver.Run(3.0);

        Assert.Equal(afterFirstStep, screen.progressText.Value);
        Assert.Equal(Math.Min(1f, startFill + 0.17f), screen.slider.FillAmount, 1e-5f);
    }

    [Fact]
    public void A_screen_without_its_bar_and_text_still_counts_down_and_loads()
    {
        var test = new TestWorld();
        test.World.Scenes.Add(new SceneDefinition("Bare", w => w.CreateObject("Screen").AddComponent<loding>()));
        test.World.Scenes.Add(new SceneDefinition("Next", _ => { }));
        test.World.Scenes.LoadImmediately(0);

        test.RunUntilScene("Next", maxSeconds: 10);

        Assert.Empty(test.Errors);
        // The three waits of 3 s must still pass in full without anything to draw on; the margin
        // covers the frames of the load.
        Assert.InRange(test.World.Time.GameTime, 9f, 9.1f);
    }

    [Fact]
    public void LoadLevel_loads_the_scene_it_is_given_from_whatever_the_bar_shows()
    {
        TestWorld test = TestWorld.WithGameScenes();
        test.World.Scenes.LoadImmediately(SceneNames.LoadingIndex);
        loding screen = test.World.FindObjectOfType<loding>()!;
        test.Driver.Frame();

        // A direct call skips the timed steps and puts the bar at 50% in the same call, although
        // it stood at 0.
        screen.LoadLevel(SceneNames.VorlanGameIndex);
        Assert.Equal("50%", screen.progressText!.Value);

        test.RunUntilScene(SceneNames.VorlanGame, maxSeconds: 0.05);
    }

    /// <summary>
    /// 0.125, 0.375 and 0.625 are exact in binary, so they give true halves: 12.5 goes down to 12,
    /// 37.5 up to 38 and 62.5 down to 62.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.17f, "17%")]
    [InlineData(0.51f, "51%")]
    [InlineData(0.5f, "50%")]
    [InlineData(0.125f, "12%")]
    [InlineData(0.375f, "38%")]
    [InlineData(0.625f, "62%")]
    [InlineData(0.95f, "95%")]
    [InlineData(1f, "100%")]
    public void The_percentage_rounds_an_exact_half_to_the_even_neighbour(float fill, string text)
    {
        Assert.Equal(text, LoadingScreen.Percent(fill));
    }

    /// <summary>
    /// Four decimals hide the float error of repeated additions, and the invariant culture keeps
    /// the decimal point the same on every machine.
    /// </summary>
    private static string Shown(LoadingScreen screen) =>
        screen.progressText!.Value + " "
            + MathF.Round(screen.slider!.FillAmount, 4).ToString(CultureInfo.InvariantCulture);

    private TestWorld WorldWithAdsReceivers()
    {
        TestWorld test = TestWorld.WithGameScenes();
        test.Survivor("AdsController").AddComponent<AdsControllerProbe>(p => p.Journal = journal);
        test.Survivor("BannerController").AddComponent<BannerControllerProbe>(p => p.Journal = journal);
        return test;
    }

    /// <summary>
    /// Call it after the scene is loaded and before the first frame, since the ad calls under test
    /// happen in that frame.
    /// </summary>
    private static void WatchText(LoadingScreen screen)
    {
        foreach (Probe probe in screen.World.FindObjectsOfType<Probe>())
        {
            probe.Snapshot = () => screen.progressText!.Value;
        }
    }

    /// <summary>
    /// Snapshots are grouped by probe, not merged by time. The order is meaningful in these tests
    /// because only one probe receives calls in each.
    /// </summary>
    private static List<string> Snapshots(TestWorld test) =>
        test.World.FindObjectsOfType<Probe>().SelectMany(p => p.Snapshots).ToList();
}

/*
 * Checks what players and the game see while ads from the simulated networks are on screen: time,
 * sound and input held, close and skip rules, refusal of a second ad, and the banner's place. Most
 * tests get a world from ReadyTessel, show an ad, run a frame so that it appears, and then step
 * simulated time to just before and just after a moment of interest. Ads that do not close by
 * themselves are ended through the hub's Screen or by a simulated click.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Audio;
using Vorlan.Engine.Input;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.UI;
using Vorlan.Kit.AdNetworks;
using Vorlan.Kit.AdNetworks.Facebook;

namespace Vorlan.Kit.Tests.AdNetworks;

public sealed class AdScreenTests
{
    /// <summary>
    /// Sets how long TesselAd's ads last and how its viewer behaves, then runs one frame so the
    /// instantly filling network has an ad ready before the test calls Show. The interstitial
    /// length is fixed at 5 seconds.
    /// </summary>
    private static AdWorld ReadyTessel(bool closeByThemselves, VideoOutcome viewer = VideoOutcome.Watched,
        double video = 4)
    {
        AdNetworksSettings settings = AdNetworksSettings.Instant(closeByThemselves)
            .With(AdNetworkId.TesselAd, b => b with { Viewer = viewer, VideoSeconds = video, InterstitialSeconds = 5 });
        var ads = new AdWorld(settings);
        ads.Frame();
        return ads;
    }

    /// <summary>
    /// Gives time scale, volume, a held key and mouse capture values that differ from their covered
    /// state, so each one shows both that it was taken and that it came back.
    /// </summary>
    [Fact]
    public void A_full_screen_ad_holds_the_game_still_and_gives_back_its_time_scale_sound_and_input()
    {
        AdWorld ads = ReadyTessel(closeByThemselves: false);
        GameWorld world = ads.World;
        world.Time.TimeScale = 0.5f;
        AudioSystem.For(world).MasterVolume = 0.8f;
        world.Input.SetKey(Key.W, true);
        world.Input.MouseCaptured = true;

        ads.Hub.TesselAd.Show();
        Assert.Equal(0.5f, world.Time.TimeScale);
        ads.Frame();

        Assert.Equal(["Ad shown: interstitial from TesselAd"], ads.Infos);
        Assert.True(world.Time.Held);
        Assert.Equal(0f, AudioSystem.For(world).MasterVolume);
        Assert.False(world.Input.GetKey(Key.W));
        Assert.False(world.Input.MouseCaptured);
        // Taken after the hold has begun, so the later comparison can demand exact equality.
        float gameTime = world.Time.GameTime;

        // A time scale the game sets while covered is the one it gets back; the clock stays stopped meanwhile,
        // through long frames and hitches too.
        world.Time.TimeScale = 1f;
        ads.Frame(0.7);
        ads.Run(1.0);
        ads.Frame(0.25);
        Assert.Equal(gameTime, world.Time.GameTime);
        Assert.Equal(0f, world.Time.DeltaTime);

        // With the steps above, this asks for 4.95 seconds in all, well past the interstitial's
        // close countdown of about 3 seconds.
        ads.Run(3.0);
        ads.Hub.Screen.Close();
        Assert.False(ads.Hub.Screen.CoversScreen);
        Assert.False(world.Time.Held);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.Equal(0.8f, AudioSystem.For(world).MasterVolume);
        // W was never released, so it must read as held again: the cover masks the key and does
        // not clear it.
        Assert.True(world.Input.GetKey(Key.W));
        Assert.True(world.Input.MouseCaptured);
    }

    /// <summary>
    /// A button stretched over the whole game canvas counts every click that gets through the ad.
    /// </summary>
    [Fact]
    public void The_interstitial_close_button_comes_after_its_countdown_and_takes_the_pointer_from_the_game_below()
    {
        AdWorld ads = ReadyTessel(closeByThemselves: false);
        GameWorld world = ads.World;
        int gameClicks = 0;
        GameObject gameCanvas = world.CreateObject("Game canvas");
        gameCanvas.AddComponent<RectTransform>().Stretch();
        gameCanvas.AddComponent<Canvas>();
        GameObject under = world.CreateObject("Under", gameCanvas.Transform);
        under.AddComponent<RectTransform>().Stretch();
        under.AddComponent<Image>();
        under.AddComponent<Button>().OnClick.AddListener(() => gameClicks++);

        ads.Hub.TesselAd.Show();
        ads.Frame();
        Transform closeButton = world.Find("Ad screen")!.Transform.Find("Close")!;
        Rect close = closeButton.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        Vector2 closeCentre = new(close.X + (close.Width / 2), close.Y + (close.Height / 2));

        // The first click lands on the close button's place just before the countdown ends and
        // must do nothing. The second lands elsewhere on the ad, and neither may reach the game.
        ads.Run(2.9);
        Click(ads, closeCentre);
        Click(ads, new Vector2(640, 600));
        Assert.True(ads.Hub.Screen.CoversScreen);
        Assert.Equal(0, gameClicks);

        // 2.9 and 0.2 seconds, plus the frames used by the clicks, pass the three-second mark.
        ads.Run(0.2);
        Assert.True(ads.Hub.Screen.CloseButtonShown);
        Click(ads, closeCentre);
        Assert.False(ads.Hub.Screen.CoversScreen);

        Click(ads, new Vector2(640, 600));
        // Exactly one: the click that closed the ad did not also press the button beneath it.
        Assert.Equal(1, gameClicks);
    }

    /// <summary>
    /// For a 4-second video, a watched one ends at 4 seconds, a skipped one halfway at 2, and a
    /// failing one at 1. The test looks 0.1 before and 0.05 after, so a skipped video has no result
    /// at 1.9 and has one by 2.05.
    /// </summary>
    [Theory]
    [InlineData(VideoOutcome.Watched, ShowResult.Finished, 4.0)]
    [InlineData(VideoOutcome.Skipped, ShowResult.Skipped, 2.0)]
    [InlineData(VideoOutcome.Fails, ShowResult.Failed, 1.0)]
    public void Left_alone_a_rewarded_video_ends_as_its_viewer_setting_says_after_the_time_it_takes(
        VideoOutcome viewer, ShowResult expected, double endsAfter)
    {
        AdWorld ads = ReadyTessel(closeByThemselves: true, viewer, video: 4);
        ShowResult? result = null;
        ads.Hub.TesselAd.Show("rewardedVideo", r => result = r);
        ads.Frame();
        Assert.True(ads.Hub.Screen.CoversScreen);

        ads.Run(endsAfter - 0.1);
        Assert.Null(result);
        ads.Run(0.15);
        Assert.Equal(expected, result);
        Assert.False(ads.Hub.Screen.CoversScreen);
    }

    /// <summary>
    /// Plays two videos: the first is almost skipped but watched to its end, the second is really
    /// skipped.
    /// </summary>
    [Fact]
    public void Skipping_a_video_asks_first_and_the_video_waits_while_the_warning_is_open()
    {
        AdWorld ads = ReadyTessel(closeByThemselves: false, video: 4);
        ShowResult? result = null;
        ads.Hub.TesselAd.Show("rewardedVideo", r => result = r);
        ads.Frame();
        ads.Run(1.0);

        ads.Hub.Screen.RequestSkip();
        Assert.True(ads.Hub.Screen.SkipWarningOpen);
        Assert.True(ads.World.Find("Ad screen")!.Transform.Find("Skip warning")!.GameObject.ActiveSelf);
        double elapsed = ads.Hub.Screen.Elapsed;
        // Five seconds is longer than the whole video, so a clock that kept running behind the
        // warning would show clearly.
        ads.Run(5.0);
        Assert.Equal(elapsed, ads.Hub.Screen.Elapsed);

        ads.Hub.Screen.CancelSkip();
        // One second was played before the warning, so 3.1 more makes 4.1 and passes the end of
        // the video. From then on a skip request opens no warning, and closing counts as Finished.
        ads.Run(3.1);
        Assert.True(ads.Hub.Screen.CloseButtonShown);
        ads.Hub.Screen.RequestSkip();
        Assert.False(ads.Hub.Screen.SkipWarningOpen);
        ads.Hub.Screen.Close();
        Assert.Equal(ShowResult.Finished, result);

        // The result still holds Finished from the first video, so reading Skipped at the end
        // proves that the second callback ran.
        ads.Frame();
        ads.Hub.TesselAd.Show("rewardedVideo", r => result = r);
        ads.Frame();
        ads.Hub.Screen.RequestSkip();
        ads.Hub.Screen.ConfirmSkip();
        Assert.Equal(ShowResult.Skipped, result);
    }

    /// <summary>
    /// The refusal does not show in the return value, since Show still gives true. It shows in the
    /// close callback, which fires although the ad never appeared, so code waiting for the close is
    /// not left hanging.
    /// </summary>
    [Fact]
    public void A_second_full_screen_ad_while_one_is_up_is_refused()
    {
        AdWorld ads = ReadyTessel(closeByThemselves: false);
        var results = new List<ShowResult>();
        ads.Hub.TesselAd.Show("rewardedVideo", results.Add);
        ads.Frame();
        ads.Hub.Facebook.Initialize();
        FacebookInterstitialAd fb = ads.Hub.Facebook.CreateInterstitial("1_2");
        bool closed = false;
        fb.InterstitialAdDidClose = () => closed = true;
        fb.LoadAd();
        ads.Frame();
        Assert.True(fb.Show());
        ads.Frame();

        Assert.Equal("rewarded video from TesselAd", ads.Hub.Screen.LastShown);
        Assert.True(closed);
        // The first video is still playing, so the refused ad must not have ended it or reported a
        // result for it.
        Assert.Empty(results);
    }

    [Fact]
    public void The_banner_is_a_strip_50_units_high_across_the_top_over_the_game_canvases_and_under_full_screen_ads()
    {
        var ads = new AdWorld(AdNetworksSettings.Instant());
        ads.Hub.Facebook.Initialize();
        FacebookAdView view = ads.Hub.Facebook.CreateAdView("1_2", 50f);
        // The view shows itself once loaded, so the handler has to be in place before LoadAd; the
        // frame that follows lets the load finish.
        view.AdViewDidLoad = view.ShowAtTop;
        view.LoadAd();
        ads.Frame();

        Canvas strip = ads.World.Find("Banner strip")!.GetComponent<Canvas>()!;
        Rect rect = strip.Transform.Find("Strip")!.GameObject.GetComponent<RectTransform>()!.CanvasRect;
        Assert.Equal(new Rect(0, 0, 1280, 50), rect);
        Assert.Equal("Facebook", ads.Hub.Screen.BannerNetwork);
        // Game canvases sort at 0 and up to a few hundred; full-screen ads at 1000.
        Assert.InRange(strip.SortOrder, 500, 999);

        view.Dispose();
        // Disposing the view switches the strip's object off, and the screen no longer names a
        // banner network.
        Assert.False(strip.GameObject.ActiveSelf);
        Assert.Null(ads.Hub.Screen.BannerNetwork);
    }

    /// <summary>
    /// Press and release fall in separate frames so that the UI sees both changes. Each click
    /// therefore also moves the ad's clock on by two frames, and the pointer stays where it was
    /// put.
    /// </summary>
    private static void Click(AdWorld ads, Vector2 at)
    {
        ads.World.Input.MousePosition = at;
        ads.World.Input.SetMouseButton(PointerButton.Left, true);
        ads.Frame();
        ads.World.Input.SetMouseButton(PointerButton.Left, false);
        ads.Frame();
    }
}

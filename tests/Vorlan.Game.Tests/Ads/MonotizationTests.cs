/*
 * Tests the static Monotization facade as a sender of named messages: each call may log one line,
 * then looks up a controller object by name and delivers to its components. Probe components stand
 * in for the controllers and write every received message to a shared journal, so the tests can
 * compare order and receiver across objects. The cases cover the log and message order, a missing
 * object, the choice among several objects of one name, and messages with no handler or several.
 */
using Vorlan.Engine;
using Vorlan.Game.Ads;
using Vorlan.Game.Tests.Support;

namespace Vorlan.Game.Tests.Ads;

public sealed class MonotizationTests
{
    /// <summary>
    /// Attribute arguments cannot hold delegates, so the theories pass a name and look the call up
    /// here. A theory row whose name has no entry fails with a KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<string, Action> Operations = new()
    {
        ["LoadAds"] = Monotization.LoadAds,
        ["LoadRewardAds"] = Monotization.LoadRewardAds,
        ["ShowAds"] = Monotization.ShowAds,
        ["ShowRewardAds"] = Monotization.ShowRewardAds,
        ["ShowBannerAd"] = Monotization.ShowBannerAd,
        ["HideBannerAd"] = Monotization.HideBannerAd,
        ["BroadcastReward"] = Monotization.BroadcastReward,
    };

    private readonly TestWorld test = new();
    /// <summary>
    /// One list for all probes of a test, so entries from different objects keep their true order.
    /// xUnit creates the class anew for each test, so it starts empty.
    /// </summary>
    private readonly List<string> journal = new();

    [Theory]
    [InlineData("LoadAds", "", "AdsController:LoadAd|AdsController:LoadAd_Rewards")]
    [InlineData("LoadRewardAds", "", "AdsController:LoadAd_Rewards")]
    [InlineData("ShowAds", "", "AdsController:ShowAd")]
    [InlineData("ShowRewardAds", "ShowRewardAds", "AdsController:ShowAd_Reward")]
    [InlineData("ShowBannerAd", "Banner - Show", "BannerController:showBanner")]
    [InlineData("HideBannerAd", "Banner - Hide", "BannerController:hideBanner")]
    [InlineData("BroadcastReward", "", "AdsController:HandleShowResult")]
    public void Each_operation_logs_its_line_first_then_delivers_its_messages_in_order(
        string operation, string logLine, string delivered)
    {
        AddAdsController("AdsController", withRewardHandler: true);
        test.World.CreateObject("BannerController").AddComponent<BannerControllerProbe>(Wire);

        Operations[operation]();

        // The expected text is split at the bar: the LoadAds row becomes two entries, LoadAd and
        // then LoadAd_Rewards, and the comparison is by order as well as content.
        Assert.Equal(delivered.Split('|'), journal);
        // Splitting an empty text would give one empty entry rather than none, so the case without
        // a log line is mapped to an empty array.
        string[] expectedLog = logLine.Length == 0 ? [] : [logLine];
        Assert.Equal(expectedLog, test.Log.Texts);

        // The snapshot is the log as it stood when each message arrived: the line was already written.
        Assert.All(Probes().SelectMany(p => p.Snapshots), seen => Assert.Equal(logLine, seen));
    }

    [Theory]
    [InlineData("LoadAds", "")]
    [InlineData("LoadRewardAds", "")]
    [InlineData("ShowAds", "")]
    [InlineData("ShowRewardAds", "ShowRewardAds")]
    [InlineData("ShowBannerAd", "Banner - Show")]
    [InlineData("HideBannerAd", "Banner - Hide")]
    [InlineData("BroadcastReward", "")]
    public void With_no_object_of_the_name_the_call_returns_quietly_after_its_own_log_line(
        string operation, string logLine)
    {
        // Names are case-sensitive, so these are not the controllers.
        test.World.CreateObject("adscontroller").AddComponent<AdsControllerProbe>(Wire);
        // Both decoys carry working probes, so a lookup that ignored case would show up in the
        // journal.
        test.World.CreateObject("Bannercontroller").AddComponent<BannerControllerProbe>(Wire);

        Operations[operation]();

        Assert.Empty(journal);
        string[] expectedLog = logLine.Length == 0 ? [] : [logLine];
        Assert.Equal(expectedLog, test.Log.Texts);
    }

    [Fact]
    public void Only_the_first_active_object_of_the_name_receives_the_message()
    {
        // The first object made is switched off and must be passed over; #1 then takes both
        // messages of the load and #2 gets none.
        GameObject sleeping = AddAdsController("AdsController", label: "#0");
        sleeping.SetActive(false);
        AddAdsController("AdsController", label: "#1");
        AddAdsController("AdsController", label: "#2");

        Monotization.LoadAds();

        Assert.Equal(["AdsController#1:LoadAd", "AdsController#1:LoadAd_Rewards"], journal);
    }

    [Fact]
    public void The_banner_controller_is_reached_after_scene_changes_because_it_survives_them()
    {
        test.World.Scenes.Add(new SceneDefinition("Next", _ => { }));
        // The survivor is made before the scene change and the messages are sent after it, so the
        // lookup has to reach objects carried over from an earlier scene.
        test.Survivor("BannerController").AddComponent<BannerControllerProbe>(Wire);
        test.World.Scenes.LoadImmediately("Next");

        Monotization.ShowBannerAd();
        Monotization.HideBannerAd();

        Assert.Equal(["BannerController:showBanner", "BannerController:hideBanner"], journal);
    }

    [Fact]
    public void An_object_in_the_active_scene_is_found_before_a_survivor_of_the_same_name()
    {
        // The survivor is created first on purpose: if creation order decided, #kept would win, so
        // the result shows that the active scene is searched before the survivors.
        test.Survivor("AdsController").AddComponent<AdsControllerProbe>(p =>
        {
            Wire(p);
            p.Label = "#kept";
        });
        AddAdsController("AdsController", label: "#scene");

        Monotization.ShowAds();

        Assert.Equal(["AdsController#scene:ShowAd"], journal);
    }

    [Fact]
    public void A_reward_broadcast_nobody_handles_gives_one_error_line_and_no_reward()
    {
        // The object exists and has a probe, but none of its components handles HandleShowResult.
        // Unlike a missing object, which passes quietly, this is logged as an error.
        AddAdsController("AdsController", withRewardHandler: false);

        Monotization.BroadcastReward();

        Assert.Empty(journal);
        Assert.Equal(["Message 'HandleShowResult' has no receiver on 'AdsController'."], test.Errors);
    }

    [Fact]
    public void A_reward_broadcast_reaches_every_handler_on_the_object()
    {
        GameObject controller = AddAdsController("AdsController", withRewardHandler: true);
        // The second handler sits on the same object, so one broadcast gives two journal entries,
        // in the order the components were added.
        controller.AddComponent<RewardHandlerProbe>(p =>
        {
            Wire(p);
            p.Label = "#second";
        });

        Monotization.BroadcastReward();

        Assert.Equal(["AdsController:HandleShowResult", "AdsController#second:HandleShowResult"], journal);
        Assert.Empty(test.Errors);
    }

    /// <summary>
    /// Adds the load and show probe, and on request a separate component for the reward message.
    /// Both get the same label, which follows the object's name in the journal, as in
    /// AdsController#1:LoadAd.
    /// </summary>
    private GameObject AddAdsController(string name, bool withRewardHandler = false, string label = "")
    {
        GameObject obj = test.World.CreateObject(name);
        obj.AddComponent<AdsControllerProbe>(p =>
        {
            Wire(p);
            p.Label = label;
        });
        if (withRewardHandler)
        {
            obj.AddComponent<RewardHandlerProbe>(p =>
            {
                Wire(p);
                p.Label = label;
            });
        }

        return obj;
    }

    /// <summary>
    /// Runs inside the AddComponent callback to give a probe the shared journal. The snapshot is a
    /// delegate, not a string, so the log is read when a message arrives and not when the probe is
    /// made.
    /// </summary>
    private void Wire(Probe probe)
    {
        probe.Journal = journal;
        probe.Snapshot = () => string.Join("|", test.Log.Texts);
    }

    private IEnumerable<Probe> Probes() => test.World.FindObjectsOfType<Probe>();
}

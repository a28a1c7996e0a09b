/*
 * Drives the rewarded-video component, WatchVideo and VideoTasks inside a StoreRig, which supplies
 * the preferences, the store, the menu and a journal of ad calls. In the main flow a tap sets a
 * request, ShowRewardedAd plays a video, and CompleteVideo reports its end. Only that last step
 * turns requests into cash, levels, weapon keys and hidden offers. The Completions rows feed the
 * first theory, one character per tap. WatchVideo is the contrast, since it pays at the call
 * itself.
 */
using Vorlan.Game.Ads;
using Vorlan.Game.Menus;
using Vorlan.Game.Tests.Support;

namespace Vorlan.Game.Tests.Menus;

/// <summary>The rewarded-video rewards: requests at the tap, pay-out on the completion broadcast only.</summary>
public sealed class RewardedVideoTests
{
    // taps (m cash, l level, 1-5 offers), each followed by a video; only the last completes →
    // weapon keys granted, hidden store tags, hidden offer buttons
    public static TheoryData<string, string[], string[], int[]> Completions => new()
    {
        { "m", [], [], [] },
        { string.Empty, [], [], [] },
        { "3", [PrefKeys.M4Rifle], ["gun4"], [3] },
        { "4", [PrefKeys.Shotgun], ["gun3"], [4] },
        { "12", [PrefKeys.MP5, PrefKeys.AK47], ["gun1", "gun2"], [1, 2] },
        { "5m", [PrefKeys.SniperRifle], ["gun5"], [5] },
        { "l", [], [], [] },
        { "12345", [PrefKeys.MP5, PrefKeys.AK47, PrefKeys.M4Rifle, PrefKeys.Shotgun, PrefKeys.SniperRifle],
            ["gun1", "gun2", "gun3", "gun4", "gun5"], [1, 2, 3, 4, 5] },
    };

    /// <summary>
    /// Several taps share one completion, so the pay-out does not grow with the number of videos.
    /// Row "12" shows two ads, and the single completion then adds 200 once but grants both the MP5
    /// and the AK47.
    /// </summary>
    [Theory]
    [MemberData(nameof(Completions))]
    public void One_completed_video_pays_200_and_every_request_still_set(
        string taps, string[] granted, string[] hiddenTags, int[] hiddenButtons)
    {
        StoreRig rig = StoreRig.Start(prefs => prefs.SetInt(PrefKeys.TotalCash, 1000));
        rig.Frame();
        // Read after the first frame and before the taps, so the later checks measure only what
        // the taps added.
        int levels = rig.Prefs.GetInt(PrefKeys.TotalLevels);
        foreach (char tap in taps)
        {
            Tap(rig.Rewards, tap);
            rig.Rewards.ShowRewardedAd();
        }

        // One journal entry per tap, so "12345" gives five. The balance is still 1000 at this
        // point, which shows that neither asking nor showing pays anything.
        Assert.Equal(taps.Length, rig.Ads.Journal.Count(j => j.EndsWith(":ShowAd_Reward")));
        Assert.Equal(1000, rig.TotalCash);
        rig.CompleteVideo();
        rig.Frame();

        Assert.Equal(1200, rig.TotalCash);
        Assert.Equal(1, rig.Prefs.GetInt("VideoWatched"));
        Assert.Contains(TesselRewardedVideoCalling.ShownLine, rig.Menu.Test.Infos);
        // The last entry is a load, so a completion also asks for the next ad after the rewards
        // are given.
        Assert.EndsWith(":LoadAd_Rewards", rig.Ads.Journal[^1]);
        Assert.Equal(levels + (taps.Contains('l') ? 1 : 0), rig.Prefs.GetInt(PrefKeys.TotalLevels));
        // The loop covers the whole catalogue, so a reward that leaked to another weapon would
        // fail here as well as one that is missing.
        foreach (StoreItem item in StoreItem.All)
        {
            Assert.Equal(granted.Contains(item.Key) ? 1 : 0, rig.Prefs.GetInt(item.Key));
            Assert.Equal(!hiddenTags.Contains(item.Tag), rig.OfferShown(item.Tag));
        }

        for (int offer = 1; offer <= 5; offer++)
        {
            Assert.Equal(!hiddenButtons.Contains(offer), rig.VideoOfferShown(offer));
            // A completion clears the request flags of offers that were never tapped too, or
            // rather leaves them unset, so nothing is carried over to the next video.
            Assert.False(rig.Rewards.Flag(offer));
        }

        Assert.False(rig.Rewards.menuVideo);
        Assert.False(rig.Rewards.levelsVideo);

        // The requests are spent: the next video pays its 200 and nothing more.
        rig.CompleteVideo();
        Assert.Equal(1400, rig.TotalCash);
        Assert.Equal(levels + (taps.Contains('l') ? 1 : 0), rig.Prefs.GetInt(PrefKeys.TotalLevels));
    }

    [Fact]
    public void A_video_that_never_completes_pays_nothing_keeps_its_request_and_hides_its_offer_from_the_next_visit()
    {
        StoreRig rig = StoreRig.Start(prefs => prefs.SetInt(PrefKeys.TotalCash, 50));
        rig.Frame();
        // Nothing calls CompleteVideo after this request, so the three seconds that follow show
        // that time alone neither pays nor drops it.
        rig.Rewards.RequestOffer(5);
        rig.Run(3.0);

        Assert.Equal(50, rig.TotalCash);
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.SniperRifle));
        // The marker is written at the request, not at the pay-out. The button still shows during
        // this visit, because the marker takes effect only when the store starts again.
        Assert.Equal(1, rig.Prefs.GetInt("rewardgun5"));
        Assert.True(rig.Rewards.gunsVideo5);
        Assert.True(rig.VideoOfferShown(5));
        Assert.DoesNotContain(TesselRewardedVideoCalling.ShownLine, rig.Menu.Test.Infos);

        // The next visit: the marker hides the offer, though the rifle was never granted.
        StoreRig next = StoreRig.Start(prefs =>
        {
            // The second rig is seeded with the state the first one ended in: the same cash and
            // the marker, but no rifle.
            prefs.SetInt(PrefKeys.TotalCash, 50);
            prefs.SetInt("rewardgun5", 1);
        });
        next.Frame();
        Assert.False(next.VideoOfferShown(5));
        // Offer 4 has no marker and serves as the control, showing that only the marked offer is
        // hidden.
        Assert.True(next.VideoOfferShown(4));
        Assert.Equal(0, next.Prefs.GetInt(PrefKeys.SniperRifle));
        Assert.Contains(TesselRewardedVideoCalling.StartLinePrefix + "0", next.Menu.Test.Infos);
    }

    /// <summary>
    /// The completion marker goes under whatever key prefname holds when the video completes.
    /// HasKey is checked first so that the 1 read afterwards must come from this completion.
    /// </summary>
    [Fact]
    public void An_unset_prefname_marks_the_empty_key()
    {
        StoreRig rig = StoreRig.Start();
        rig.Frame();
        rig.Rewards.prefname = string.Empty;
        Assert.False(rig.Prefs.HasKey(string.Empty));

        rig.CompleteVideo();

        Assert.Equal(1, rig.Prefs.GetInt(string.Empty));
        // No cash was seeded, so the balance starts from the store's starting cash before the 200
        // is added.
        Assert.Equal(StoreUIManager.StartingCash + 200, rig.TotalCash);
    }

    [Fact]
    public void Watch_video_loads_ads_when_it_starts_and_pays_100_at_once_whether_or_not_an_ad_was_shown()
    {
        StoreRig rig = StoreRig.Start();
        Engine.UI.Text label = Vorlan.Scenes.Ui.UiFactory.Text(
            rig.Menu.Panels[UIManager.StorePanel], "rewardTxt", string.Empty, 20f, Engine.Mathematics.Color.White);
        // The label is assigned in the AddComponent callback, so it is in place when the first
        // frame writes the balance of 15 to it.
        WatchVideo watch = rig.World.CreateObject("WatchVideo").AddComponent<WatchVideo>(w => w.rewardTxt = label);
        rig.Frame();
        Assert.Contains("AdsController:LoadAd", rig.Ads.Journal);
        Assert.Equal("15", label.Value);

        watch.advideo();
        rig.Frame();
        // 15 starting cash plus 100 makes 115. The second call, made without a controller, brings
        // it to 215.
        Assert.Equal(115, rig.TotalCash);
        Assert.Equal("115", label.Value);
        Assert.Equal("AdsController:ShowAd", rig.Ads.Journal[^1]);

        // No ads controller at all: still paid.
        rig.World.Destroy(rig.World.Find(Monotization.AdsControllerName)!);
        rig.Frame();
        watch.advideo();
        rig.Frame();
        Assert.Equal(215, rig.TotalCash);
        Assert.Equal("215", label.Value);
    }

    /// <summary>
    /// A null row seeds nothing, so its HasKey check proves that the key was created. Row 7 shows
    /// that a stored count is neither reset nor raised by WatchVideo.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(0, 0)]
    [InlineData(7, 7)]
    public void Video_tasks_create_the_ads_counter_only_when_missing(int? stored, int expected)
    {
        StoreRig rig = StoreRig.Start(prefs =>
        {
            if (stored is int value)
            {
                prefs.SetInt(PrefKeys.AdsCounter, value);
            }
        });
        VideoTasks tasks = rig.World.CreateObject("VideoTasks").AddComponent<VideoTasks>();
        rig.Frame();
        tasks.WatchVideo();

        Assert.True(rig.Prefs.HasKey(PrefKeys.AdsCounter));
        Assert.Equal(expected, rig.Prefs.GetInt(PrefKeys.AdsCounter));
        Assert.Equal(expected, tasks.counterValue);
    }

    /// <summary>
    /// Digits follow the numbering of the video offers, which differs from the store tags: '3' is
    /// the m416 and hides "gun4", while '4' is the shotgun and hides "gun3". A character without a
    /// case does nothing here, yet the caller would still show an ad for it.
    /// </summary>
    private static void Tap(TesselRewardedVideoCalling rewards, char tap)
    {
        switch (tap)
        {
            case 'm':
                rewards.menuVideos();
                break;
            case 'l':
                rewards.levelsVideos();
                break;
            case '1':
                rewards.mp5();
                break;
            case '2':
                rewards.ak47();
                break;
            case '3':
                rewards.m416();
                break;
            case '4':
                rewards.shootgun();
                break;
            case '5':
                rewards.sniper();
                break;
        }
    }
}

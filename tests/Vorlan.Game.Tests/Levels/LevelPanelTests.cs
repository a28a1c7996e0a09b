/*
 * Opens the level panels as the game does, through the controller or the manager, and checks what
 * they show, store and trigger. The completion and failure panels run timed steps after opening,
 * with an ad request and then the buttons, so those tests advance the rig in small stretches
 * around each step. The objective and pause panels are opened repeatedly, because their set-up
 * must work on each opening without piling up listeners or overwriting the saved sensitivity.
 */
using Vorlan.Engine.UI;
using Vorlan.Game.Tests.Support;

namespace Vorlan.Game.Tests.Levels;

public sealed class LevelPanelTests
{
    [Fact]
    public void The_completion_panel_shows_the_reward_then_asks_for_an_interstitial_at_2s_and_shows_its_buttons_at_4s()
    {
        LevelPlayRig rig = LevelPlayRig.Start(TestContent.Mission(TestContent.Level(reward: 500)));
        rig.Frame();
        rig.Ads.Clear();
        LevelComplete panel = rig.CompletePanel.GetComponent<LevelComplete>()!;

        // Calling the controller directly skips the slow motion, so the panel's own time starts
        // here. The runs below then stand at 1.9, 2.05, 3.85 and 4.0 s.
        rig.Controller.LevelCompleted();
        Assert.Equal("500", panel.CashReward!.Value);
        Assert.False(panel.Button1!.IsShown());
        Assert.False(panel.Button2!.IsShown());

        rig.Run(1.9);
        Assert.DoesNotContain("AdsController:ShowAd", rig.Ads);
        rig.Run(0.15);
        Assert.Equal(["BannerController:showBanner", "AdsController:ShowAd"], rig.Ads);

        rig.Run(1.8);
        Assert.False(panel.Button1.IsShown());
        rig.Run(0.15);
        Assert.True(panel.Button1.IsShown());
        Assert.True(panel.Button2.IsShown());
    }

    [Fact]
    public void The_panel_steps_run_in_game_time_and_wait_while_time_stands_still()
    {
        LevelPlayRig rig = LevelPlayRig.Start(TestContent.Mission(TestContent.Level(reward: 500)));
        rig.Frame();
        rig.Controller.LevelFailed();
        LevelFailed panel = rig.FailedPanel.GetComponent<LevelFailed>()!;
        rig.Run(1.0);

        // The panel has used 1.0 s of its time when the clock stops. The ten seconds that follow
        // must not count, so the ad comes after 1.05 s more, at 2.05 s of game time, and the
        // buttons are there at 4.05 s.
        rig.World.Time.TimeScale = 0f;
        rig.Run(10.0);
        Assert.False(panel.Button1!.IsShown());
        Assert.DoesNotContain("AdsController:ShowAd", rig.Ads);

        rig.World.Time.TimeScale = 1f;
        rig.Run(1.05);
        Assert.Contains("AdsController:ShowAd", rig.Ads);
        rig.Run(2.0);
        Assert.True(panel.Button1.IsShown());
    }

    /// <summary>
    /// Halving is integer division: 125 gives 62 and a reward of 1 gives 0.
    /// </summary>
    [Theory]
    [InlineData(500, "250")]
    [InlineData(125, "62")]
    [InlineData(75, "37")]
    [InlineData(150, "75")]
    [InlineData(1, "0")]
    public void The_failure_panel_shows_half_the_reward_rounded_down_and_pays_nothing(int reward, string shown)
    {
        LevelPlayRig rig = LevelPlayRig.Start(
            TestContent.Mission(TestContent.Level(reward: reward)), prefs => prefs.SetInt(PrefKeys.TotalCash, 15));
        rig.Frame();

        rig.Manager.setPlayerHealth(0f);

        Assert.Equal(shown, rig.FailedPanel.GetComponent<LevelFailed>()!.CashReward!.Value);
        Assert.Equal(15, rig.Prefs.GetInt(PrefKeys.TotalCash));
        // The comparison is case-sensitive, so this counts the line starting with a small letter
        // and not the separate LevelFailed line; one match means the panel opened once.
        Assert.Single(rig.Test.Infos, "levelFailed");
    }

    [Fact]
    public void However_often_the_objective_panel_opens_its_button_carries_one_close_action()
    {
        LevelPlayRig rig = LevelPlayRig.Start(TestContent.Mission(1));
        LevelObjective objective = rig.ObjectivePanel.GetComponent<LevelObjective>()!;
        int closes = 0;
        // A persistent listener is counted apart from those added at run time. It has to survive
        // the panel's renewal of its own close action, and it shows that one click runs it once.
        objective.CloseBtn!.OnClick.AddPersistentListener(() => closes++);

        rig.ObjectivePanel.SetActive(false);
        // The panel was already open at the level start, so with these two calls it has opened
        // three times. An action added on each opening without removing the last would make the
        // runtime count 3.
        rig.Controller.ShowLevelObjective();
        rig.ObjectivePanel.SetActive(false);
        rig.Controller.ShowLevelObjective();
        Assert.Equal(1, objective.CloseBtn.OnClick.RuntimeCount);

        objective.CloseBtn.Click();
        Assert.False(rig.ObjectivePanel.IsShown());
        Assert.Equal(1, closes);
        Assert.Equal(1, objective.CloseBtn.OnClick.PersistentCount);
    }

    [Fact]
    public void The_first_pause_stores_sensitivity_3_and_the_slider_stores_and_applies_what_it_is_moved_to()
    {
        LevelPlayRig rig = LevelPlayRig.Start(TestContent.Mission(1));
        rig.Frame();
        // The key must be absent before the pause, otherwise the 3.0 read afterwards could have
        // been there already.
        Assert.False(rig.Prefs.HasKey(PrefKeys.SensAim));
        LevelPause pause = rig.PausePanel.GetComponent<LevelPause>()!;

        rig.Controller.GamePause();
        Assert.Equal(3.0f, rig.Prefs.GetFloat(PrefKeys.SensAim));
        Assert.Equal("3.0", pause.senTxt!.Value);
        Assert.Equal(3.0f, pause.SenSlider!.Value);

        pause.SenSlider.Value = 4.25f;
        Assert.Equal(4.25f, rig.Prefs.GetFloat(PrefKeys.SensAim));
        // The label rounds to one decimal, 4.25 to 4.3, while the stored and applied values keep
        // 4.25. Reading the label back would therefore change the setting.
        Assert.Equal("4.3", pause.senTxt.Value);
        Assert.Equal(4.25f, rig.Look.Sensitivity);

        // Reopened later, the panel shows what was stored, and opening stores nothing new.
        rig.Controller.GamePause();
        rig.Controller.GamePause();
        Assert.Equal("4.3", pause.senTxt.Value);
        Assert.Equal(4.25f, pause.SenSlider.Value);
        Assert.Equal(4.25f, rig.Prefs.GetFloat(PrefKeys.SensAim));
    }

    [Fact]
    public void Every_opening_of_the_pause_panel_marks_the_game_paused()
    {
        LevelPlayRig rig = LevelPlayRig.Start(TestContent.Mission(1));
        rig.Frame();
        // Two rounds are needed: code that marks the pause only the first time the panel runs
        // would pass one round and fail the second.
        var states = new List<GameState>();

        for (int i = 0; i < 2; i++)
        {
            rig.Controller.GamePause();
            states.Add(rig.Manager.gameState);
            rig.Controller.GamePause();
            states.Add(rig.Manager.gameState);
        }

        Assert.Equal([GameState.Paused, GameState.Gameplay, GameState.Paused, GameState.Gameplay], states);
    }

    [Fact]
    public void The_pause_buttons_resume_and_leave()
    {
        LevelPlayRig rig = LevelPlayRig.Start(TestContent.Mission(1));
        rig.Frame();
        rig.Controller.GamePause();
        // The list is collected once and used again after the panel has closed and reopened,
        // because closing hides the panel and does not destroy its buttons.
        List<Button> buttons = rig.PausePanel.GetComponentsInChildrenList<Button>();

        buttons.Single(b => b.Name == "ResumeBtn").Click();
        Assert.False(rig.PausePanel.IsShown());
        Assert.Equal(1f, rig.World.Time.TimeScale);

        rig.Controller.GamePause();
        buttons.Single(b => b.Name == "HomeBtn").Click();
        rig.Frame();
        Assert.Equal(Vorlan.Scenes.SceneNames.MainMenu, rig.World.Scenes.Active.Name);
    }
}

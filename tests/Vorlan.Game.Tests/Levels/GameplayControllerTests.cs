/*
 * Drives the gameplay controller through a level's life: opening from saved progress, pausing,
 * reporting health, ending, and leaving for the menu. Saved values are set through the rig's
 * preferences callback before the level starts, because the controller reads them while opening;
 * the tests then call the controller or the manager and read back preferences, panels, the clock
 * and the recorded ad calls. Scene changes take effect only after a further frame, so tests that
 * leave the level run one before looking at the active scene.
 */
using Vorlan.Engine.Audio;
using Vorlan.Engine.UI;
using Vorlan.Game.Tests.Support;
using Vorlan.Kit.TouchControls;
using Vorlan.Scenes;

namespace Vorlan.Game.Tests.Levels;

public sealed class GameplayControllerTests
{
    /// <summary>
    /// The unlocked total is a count and the selected level an index from 0, so the highest
    /// unlocked level is the one where total - selected is 1. For 3 and 2 that holds and the total
    /// becomes 4; for 5 and 1 the difference is 4 and the total stays. A mission of 2 levels with 2
    /// and 1 would reach 3 and is cut back to 2.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 20, 4)] // the highest unlocked level: the next one opens
    [InlineData(5, 1, 20, 5)] // a replayed lower level unlocks nothing
    [InlineData(20, 19, 20, 20)] // the last level: 21 is cut back to the mission's 20
    [InlineData(2, 1, 2, 2)]
    [InlineData(0, 0, 20, 0)] // no menu has run: 0 - 0 is not 1
    public void Completing_a_level_unlocks_the_next_only_from_the_highest_and_always_pays(
        int totalLevels, int selected, int levels, int expectedTotal)
    {
        LevelPlayRig rig = LevelPlayRig.Start(
            TestContent.Mission(levels, reward: 175, target: 1),
            prefs =>
            {
                prefs.SetInt(PrefKeys.TotalLevels, totalLevels);
                prefs.SetInt(PrefKeys.SelectedLevel, selected);
                prefs.SetInt(PrefKeys.TotalCash, 15);
            });
        rig.Frame();

        rig.Controller.LevelCompleted();

        Assert.Equal(expectedTotal, rig.Prefs.GetInt(PrefKeys.TotalLevels));
        // The saved 15 plus the reward of 175 gives 190 in each row, whether or not a level was
        // unlocked.
        Assert.Equal(190, rig.Prefs.GetInt(PrefKeys.TotalCash));
        Assert.True(rig.CompletePanel.IsShown());
    }

    /// <summary>
    /// The next index is selected + 1 and is used only when it is below the unlocked count: with 4
    /// unlocked, 2 + 1 = 3 is allowed, but with 3 unlocked it is not and the selection returns to
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 3)] // after unlocking 3: Continue goes on to it
    [InlineData(3, 2, 0)] // the next one is still locked: back to the first
    [InlineData(20, 19, 0)] // after the last level
    [InlineData(20, 5, 6)]
    public void Continue_selects_the_next_level_or_wraps_to_the_first_and_opens_level_selection(
        int totalLevels, int selected, int expectedSelected)
    {
        LevelPlayRig rig = LevelPlayRig.Start(
            TestContent.Mission(20),
            prefs =>
            {
                prefs.SetInt(PrefKeys.TotalLevels, totalLevels);
                prefs.SetInt(PrefKeys.SelectedLevel, selected);
            });
        rig.Frame();
        // This flag is static and outlives the rig, so it is cleared first to prove that the press
        // sets it, and cleared again at the end to keep it from other tests.
        GameplayController.next = false;

        rig.Controller.OnContinueePressed();
        // The selection and the flag are checked before the frame runs, since both must be in
        // place by the time the menu scene loads.
        Assert.Equal(expectedSelected, rig.Prefs.GetInt(PrefKeys.SelectedLevel));
        Assert.True(GameplayController.next);
        rig.Frame();

        Assert.Equal(SceneNames.MainMenu, rig.World.Scenes.Active.Name);
        GameplayController.next = false;
    }

    [Fact]
    public void Each_health_report_fills_the_bar_and_plays_the_damage_sound_and_zero_opens_the_failure_panel()
    {
        LevelPlayRig rig = LevelPlayRig.Start(TestContent.Mission(1));
        var speaker = new RecordingAudioOutput();
        // The recording output has to be in place before the first health report, or that report's
        // sound would be missing from the count.
        AudioSystem.For(rig.World).Output = speaker;
        rig.Frame();
        GameplayController controller = rig.Controller;
        var fills = new List<float>();

        foreach (float health in new[] { 100f, 35f, 0f })
        {
            // Checked before each report, this shows the panel still closed after 100 and after
            // 35, so only the report of zero can have opened it.
            Assert.False(rig.FailedPanel.IsShown());
            rig.Manager.setPlayerHealth(health);
            fills.Add(controller.PlayerHealthBar!.FillAmount);
            rig.Frame();
        }

        // The fill is the health as a share of 100, so 35 gives 0.35, the same number that the log
        // line below carries.
        Assert.Equal([1f, 0.35f, 0f], fills);
        // Three sounds for three reports: the report of full health plays it as well, so the sound
        // follows the report and not a loss of health.
        Assert.Equal(3, speaker.Started.Count(clip => clip == controller.demagesound!.Clip!.Name));
        Assert.Contains("0.35Remaining Health", rig.Test.Infos);
        Assert.Contains("LevelFailed", rig.Test.Infos);
        Assert.True(rig.FailedPanel.IsShown());
        Assert.Equal(GameState.Failed, controller.Outcome);
    }

    [Fact]
    public void Pausing_stops_time_with_an_interstitial_and_the_banner_and_resuming_restarts_it_and_loads_ads()
    {
        LevelPlayRig rig = LevelPlayRig.Start(TestContent.Mission(1));
        rig.Frame();
        Assert.Equal(["AdsController:LoadAd", "AdsController:LoadAd_Rewards", "BannerController:hideBanner"], rig.Ads);
        // Drops the calls made as the level started, so that the next list holds only what pausing
        // caused.
        rig.Ads.Clear();

        rig.Controller.GamePause();
        Assert.Equal(0f, rig.World.Time.TimeScale);
        Assert.True(rig.PausePanel.IsShown());
        Assert.Equal(GameState.Paused, rig.Manager.gameState);
        Assert.Equal(["AdsController:ShowAd", "BannerController:showBanner"], rig.Ads);
        rig.Ads.Clear();

        float before = rig.World.Time.GameTime;
        // A second of real time runs while the scale is 0; game time must not move at all.
        rig.Run(1.0);
        Assert.Equal(before, rig.World.Time.GameTime);

        // The same method both pauses and resumes, so this second call undoes the first.
        rig.Controller.GamePause();
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.False(rig.PausePanel.IsShown());
        Assert.Equal(GameState.Gameplay, rig.Manager.gameState);
        // The order matters here: resuming hides the banner first and then loads the next ads,
        // whereas the level start loaded first and hid the banner last.
        Assert.Equal(["BannerController:hideBanner", "AdsController:LoadAd", "AdsController:LoadAd_Rewards"], rig.Ads);
    }

    [Fact]
    public void The_pause_control_does_nothing_once_the_level_has_its_outcome()
    {
        LevelPlayRig rig = LevelPlayRig.Start(TestContent.Mission(TestContent.Level(target: 1)));
        rig.Frame();
        rig.Kill();

        // The pause is tried in both phases of an ended level: now, when the outcome is settled
        // but the slow motion still runs, and again after 3.5 s with the completion panel open. A
        // pause taken in the first phase would stop the clock and replace the Completed state.
        rig.Controller.GamePause();
        rig.Run(3.5);
        rig.Controller.GamePause();

        Assert.False(rig.Controller.gamePaused);
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.Equal(GameState.Completed, rig.Manager.gameState);
        Assert.True(rig.CompletePanel.IsShown());
    }

    [Fact]
    public void Leaving_from_the_pause_panel_does_not_take_a_stopped_clock_to_the_menu()
    {
        LevelPlayRig rig = LevelPlayRig.Start(TestContent.Mission(1));
        rig.Frame();
        // Pausing sets the time scale to 0, and the scale belongs to the world and not to the
        // scene, so going home has to set it back to 1 or the menu would stand still.
        rig.Controller.GamePause();

        rig.Controller.OnHomePressed();
        rig.Frame();

        Assert.Equal(SceneNames.MainMenu, rig.World.Scenes.Active.Name);
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    [Fact]
    public void A_sniper_level_hides_the_joystick_and_hands_over_the_sniper_rifle_one_second_after_activation()
    {
        LevelPlayRig rig = LevelPlayRig.Start(
            TestContent.Mission(TestContent.Level(), TestContent.Level(target: 4, sniper: true)),
            prefs => prefs.SetInt(PrefKeys.SelectedLevel, 1));
        VirtualJoystick stick = rig.Bridge.Joystick!;
        Assert.False(stick.Activated);
        Assert.False(stick.Enabled);
        // The two numbers agree with the slot and the reserve checked below: slot 7 receives 6
        // rounds.
        Assert.Contains("7   6", rig.Test.Infos);

        // Looking at 0.9 s and again at 1.1 s brackets the one-second delay of the hand-over.
        rig.Run(0.9);
        Assert.False(rig.Weapons.Slots[7].Owned);

        rig.Run(0.2);
        Assert.True(rig.Weapons.Slots[7].Owned);
        Assert.Equal(0, rig.Weapons.Slots[7].LoadedRounds);
        Assert.Equal(6, rig.Weapons.Slots[7].Reserve);
        // Owning the rifle and holding it are separate steps. The switch is given another half
        // second before the current slot is checked.
        rig.Run(0.5);
        Assert.Equal(7, rig.Weapons.CurrentIndex);
    }

    [Fact]
    public void A_normal_level_shows_the_joystick_and_changes_no_weapon()
    {
        // The mission also contains a sniper level, but with no saved selection level 0 is played.
        // Two seconds is twice the hand-over delay, so a rifle given by mistake would have
        // arrived.
        LevelPlayRig rig =
            LevelPlayRig.Start(TestContent.Mission(TestContent.Level(), TestContent.Level(target: 4, sniper: true)));
        rig.Run(2.0);

        Assert.True(rig.Bridge.Joystick!.Activated);
        Assert.True(rig.Bridge.Joystick.Enabled);
        Assert.False(rig.Weapons.Slots[7].Owned);
        Assert.Equal(1, rig.Weapons.CurrentIndex);
    }

    [Fact]
    public void The_level_opens_with_its_objective_its_area_and_the_player_at_its_start()
    {
        // The second level is selected and differs from the first in text and reward, so values
        // taken from the wrong level would show.
        LevelPlayRig rig = LevelPlayRig.Start(
            TestContent.Mission(
                TestContent.Level(objective: "First."), TestContent.Level(reward: 425, objective: "Clear the yard.")),
            prefs => prefs.SetInt(PrefKeys.SelectedLevel, 1));
        GameplayController controller = rig.Controller;

        Assert.Equal(1, controller.SelectedLevel);
        Assert.True(rig.ObjectivePanel.IsShown());
        LevelObjective objective = rig.ObjectivePanel.GetComponent<LevelObjective>()!;
        Assert.Equal("Clear the yard.", objective._objectiveTxt!.Value);
        Assert.Equal("425", objective._rewardTxt!.Value);
        // The pattern accepts a level object that is null as well as one that is inactive; it
        // fails only when the first area is switched on.
        Assert.False(controller.AllLevels[0].LevelObj is { ActiveSelf: true });
        Assert.True(controller.AllLevels[1].LevelObj!.ActiveSelf);
        Assert.Equal(controller.AllLevels[1].PlayerStartPose!.Position, controller.Player!.Position);
        Assert.Equal(90f, controller.Player.EulerAngles.Y, 3);
        // Nothing was saved for the tutorial, so opening the level writes the marker itself.
        Assert.Equal(GameplayController.TutorialNotDone, rig.Prefs.GetString(PrefKeys.Tutorial));
    }

    [Fact]
    public void Without_saved_progress_the_first_level_plays_and_a_saved_tutorial_marker_stays()
    {
        // Only the tutorial marker is saved, so the missing level selection must read as 0, and
        // the opening must not overwrite the marker.
        LevelPlayRig rig = LevelPlayRig.Start(
            TestContent.Mission(3), prefs => prefs.SetString(PrefKeys.Tutorial, "Done"));

        Assert.Equal(0, rig.Controller.SelectedLevel);
        Assert.True(rig.Controller.AllLevels[0].LevelObj!.ActiveSelf);
        Assert.Equal("Done", rig.Prefs.GetString(PrefKeys.Tutorial));
    }

    [Fact]
    public void A_level_asked_for_at_launch_opens_instead_of_the_saved_one_and_an_unknown_one_falls_back_to_the_first()
    {
        // The launch request for level 2 wins over the saved level 1 and turns on Testing.
        LevelPlayRig asked = LevelPlayRig.Start(
            TestContent.Mission(3), prefs => prefs.SetInt(PrefKeys.SelectedLevel, 1), level: 2);
        Assert.True(asked.Controller.Testing);
        Assert.Equal(2, asked.Controller.SelectedLevel);
        Assert.True(asked.Controller.AllLevels[2].LevelObj!.ActiveSelf);

        // Three levels have the indices 0 to 2, so 7 is out of range: it is reported as an error
        // and level 0 is played.
        LevelPlayRig unknown = LevelPlayRig.Start(TestContent.Mission(3), level: 7);
        Assert.Equal(0, unknown.Controller.SelectedLevel);
        Assert.Equal(["Level 7 is not one of the mission's 3 levels; playing level 0."], unknown.Test.Errors);
    }

    [Fact]
    public void The_saved_aiming_sensitivity_holds_from_the_start_of_a_level()
    {
        // The pause panel is never opened here, so the value must be applied by the level start.
        // 6.5 also differs from the 3 that a first pause stores, which rules out that default.
        LevelPlayRig rig = LevelPlayRig.Start(TestContent.Mission(1), prefs => prefs.SetFloat(PrefKeys.SensAim, 6.5f));
        rig.Frame();

        Assert.Equal(6.5f, rig.Look.Sensitivity);
    }

    [Fact]
    public void The_tutorial_opens_from_the_pause_panel_and_closes_with_its_button()
    {
        LevelPlayRig rig = LevelPlayRig.Start(TestContent.Mission(1));
        rig.Frame();
        rig.Controller.GamePause();

        Engine.GameObject tutorial = rig.Controller._tutorialPanel!;
        // The tutorial opens over the pause panel, which stays open, so closing the tutorial
        // leaves the player still in the pause.
        Click(rig.PausePanel, "TutorialBtn");
        Assert.True(tutorial.IsShown());
        Click(tutorial, "CloseBtn");

        Assert.False(tutorial.IsShown());
        Assert.True(rig.PausePanel.IsShown());
    }

    private static void Click(Engine.GameObject panel, string name)
    {
        // Single throws when no button or more than one has the name, so a renamed or doubled
        // button fails the test here instead of clicking the wrong one.
        Button button = panel.GetComponentsInChildrenList<Button>().Single(b => b.Name == name);
        button.Click();
    }
}

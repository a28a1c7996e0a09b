/*
 * Plays single levels through a LevelPlayRig and checks how kills, health reports and slow motion
 * lead to exactly one outcome. Each test builds a mission, runs a frame so the level is live, then
 * feeds the manager deaths or health values and lets time pass. The manager's state changes at the
 * deciding event, while the completion panel may follow only when the slow motion ends, so many
 * tests check the two separately. The last test replays the scene to show which objects are
 * replaced and which one lives on.
 */
using Vorlan.Game.Tests.Support;
using Vorlan.Scenes;

namespace Vorlan.Game.Tests.Levels;

public sealed class GameManagerTests
{
    /// <summary>
    /// With target 2 and five kills the text goes 1, 0, -1, -2, -3, while the state turns to
    /// Completed at the second kill and stays there for the other three.
    /// </summary>
    [Theory]
    [InlineData(1, 1, new[] { "0" })]
    [InlineData(3, 3, new[] { "2", "1", "0" })]
    [InlineData(2, 5, new[] { "1", "0", "-1", "-2", "-3" })]
    public void Kills_count_down_below_zero_and_only_the_last_needed_one_asks_for_slow_motion(
        int target, int kills, string[] texts)
    {
        LevelPlayRig rig = LevelPlayRig.Start(TestContent.Mission(TestContent.Level(target: target)));
        rig.Frame();
        Assert.Equal(target.ToString(), rig.Controller.TargetTxt!.Value);

        var shown = new List<string>();
        var asks = new List<float>();
        // Starting from the bridge's present value means only a change made by a kill counts as a
        // request.
        float lastAsk = rig.Bridge.slowMotionTime;
        for (int i = 0; i < kills; i++)
        {
            rig.Kill();
            shown.Add(rig.Controller.TargetTxt.Value);
            if (rig.Bridge.slowMotionTime != lastAsk)
            {
                lastAsk = rig.Bridge.slowMotionTime;
                // Stores how many kills had been made when the request came: for target 3 the
                // count is 0 at that moment, so 3 - 0 = 3 is recorded. Matching a list with just
                // the target in it proves both the right kill and a single request.
                asks.Add(target - rig.Manager.totalTarget);
            }

            Assert.Equal(i + 1 >= target ? GameState.Completed : GameState.Gameplay, rig.Manager.gameState);

            // Real time passes between deaths, so a second request would move the deadline.
            rig.Run(0.5);
        }

        Assert.Equal(texts, shown);
        Assert.Equal([target], asks);
        Assert.Equal(target - kills, rig.Manager.totalTarget);
    }

    [Fact]
    public void The_completion_comes_when_the_three_real_seconds_of_slow_motion_end_not_at_the_kill()
    {
        // The timings bracket the three seconds: 1.0 + 1.9 = 2.9 s after the last kill the panel
        // is still closed, and at 3.1 s it is open.
        LevelPlayRig rig = LevelPlayRig.Start(TestContent.Mission(TestContent.Level(target: 2)));
        rig.Frame();
        rig.Kill(2);
        Assert.True(rig.Bridge.canSlowMotion);
        Assert.True(rig.Bridge.bulletTimePress);

        // A hit taken during the slow motion does not cut it short.
        rig.Run(1.0);
        rig.Manager.setPlayerHealth(60f);
        rig.Run(1.9);
        Assert.False(rig.CompletePanel.IsShown());

        rig.Run(0.2);
        Assert.True(rig.CompletePanel.IsShown());
        Assert.False(rig.Bridge.bulletTimePress);
        Assert.Equal(GameState.Completed, rig.Controller.Outcome);
    }

    [Fact]
    public void Without_a_touch_bridge_to_time_the_slow_motion_the_last_kill_completes_the_level_at_once()
    {
        LevelPlayRig rig = LevelPlayRig.Start(TestContent.Mission(TestContent.Level(target: 1)));
        rig.Frame();
        // The completion normally waits for the bridge to end the slow motion. With the bridge
        // gone nothing would ever end it, so the kill itself must open the panel, and the missing
        // bridge is logged as an error.
        rig.World.Destroy(rig.Bridge);

        rig.Kill();

        Assert.True(rig.CompletePanel.IsShown());
        Assert.Equal(["GameManager: no touch-input bridge for the slow motion."], rig.Test.Errors);
    }

    [Fact]
    public void Health_at_zero_with_targets_left_fails_the_level_at_once()
    {
        LevelPlayRig rig = LevelPlayRig.Start(TestContent.Mission(TestContent.Level(target: 3)));
        rig.Frame();
        rig.Kill();

        // Half health is reported first to show that a hit alone ends nothing; only the report of
        // zero does.
        rig.Manager.setPlayerHealth(50f);
        Assert.Equal(GameState.Gameplay, rig.Manager.gameState);
        Assert.False(rig.FailedPanel.IsShown());

        rig.Manager.setPlayerHealth(0f);
        Assert.Equal(GameState.Failed, rig.Manager.gameState);
        Assert.True(rig.FailedPanel.IsShown());
        Assert.False(rig.CompletePanel.IsShown());
    }

    [Fact]
    public void Dying_in_the_slow_motion_after_the_last_needed_kill_completes_the_level_and_pays_once()
    {
        LevelPlayRig rig = LevelPlayRig.Start(
            TestContent.Mission(TestContent.Level(reward: 250, target: 2), TestContent.Level()),
            prefs => prefs.SetInt(PrefKeys.TotalCash, 40));
        rig.Frame();
        // Both needed kills are made, so the outcome is settled here although the panel is still
        // waiting for the slow motion.
        rig.Kill(2);
        rig.Run(0.5);

        // Two fatal reports, one of them below zero, arrive 0.5 s into the slow motion. Running
        // 4.0 s more passes its end, and the extra status check gives a second payment its chance
        // to show: 40 + 250 = 290 is one payment, 540 would be two.
        rig.Manager.setPlayerHealth(0f);
        rig.Manager.setPlayerHealth(-20f);
        rig.Run(4.0);
        rig.Manager.CheckGameStatus();

        Assert.Equal(GameState.Completed, rig.Manager.gameState);
        Assert.True(rig.CompletePanel.IsShown());
        Assert.False(rig.FailedPanel.IsShown());
        Assert.Equal(290, rig.Prefs.GetInt(PrefKeys.TotalCash));
        Assert.DoesNotContain("LevelFailed", rig.Test.Infos);
    }

    [Fact]
    public void A_level_ends_one_way_once_whatever_reports_follow()
    {
        // One unlocked level with level 0 selected is the case where completing opens the next
        // one, so the unlocked count goes from 1 to 2.
        LevelPlayRig rig = LevelPlayRig.Start(
            TestContent.Mission(TestContent.Level(reward: 100, target: 1), TestContent.Level()),
            prefs => prefs.SetInt(PrefKeys.TotalLevels, 1));
        rig.Frame();
        rig.Kill();
        rig.Run(3.5);
        Assert.True(rig.CompletePanel.IsShown());

        // Shots landing after the end, a second status check and a late failure change nothing.
        rig.Manager.setPlayerHealth(40f);
        rig.Manager.CheckGameStatus();
        rig.Controller.LevelCompleted();
        rig.Controller.LevelFailed();
        rig.Kill();

        // Cash is the sensitive check for a repeated completion: a second payment would give 200.
        // The level count alone would not reveal it, because 2 - 0 is no longer the difference of
        // 1 that unlocks a level.
        Assert.Equal(100, rig.Prefs.GetInt(PrefKeys.TotalCash));
        Assert.Equal(2, rig.Prefs.GetInt(PrefKeys.TotalLevels));
        Assert.False(rig.FailedPanel.IsShown());
        Assert.Equal(GameState.Completed, rig.Controller.Outcome);
    }

    [Fact]
    public void A_kill_after_the_player_died_does_not_turn_the_failure_into_a_completion()
    {
        LevelPlayRig rig = LevelPlayRig.Start(TestContent.Mission(TestContent.Level(target: 1)));
        rig.Frame();
        // The failure comes before the only needed kill. The 4.0 s run afterwards outlasts a slow
        // motion of three seconds, so a completion that was merely delayed would be caught too.
        rig.Manager.setPlayerHealth(0f);

        rig.Kill();
        rig.Run(4.0);

        Assert.Equal(GameState.Failed, rig.Manager.gameState);
        Assert.False(rig.Bridge.canSlowMotion);
        Assert.False(rig.CompletePanel.IsShown());
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.TotalCash));
    }

    [Fact]
    public void A_reloaded_gameplay_scene_brings_a_new_manager_and_keeps_the_one_catalogue()
    {
        LevelPlayRig rig = LevelPlayRig.Start(TestContent.Mission(2));
        rig.Frame();
        GameManager first = rig.Manager;
        GameData catalogue = GameData.Instance!;
        // This kill moves the first manager's count away from its starting value, so the 3 read
        // after the replay shows a fresh count and not one carried over.
        rig.Kill();

        rig.Controller.OnReplayPressed();
        rig.Frame();
        rig.Frame();

        Assert.NotSame(first, GameManager.instance);
        Assert.True(first.IsDestroyed);
        Assert.Equal(GameState.Gameplay, rig.Manager.gameState);
        Assert.Equal(3, rig.Manager.totalTarget);
        // The catalogue must be the same object after the reload, and the search for instances
        // shows that the reloaded scene did not leave a second one beside it.
        Assert.Same(catalogue, GameData.Instance);
        Assert.Single(rig.World.FindObjectsOfType<GameData>());
        Assert.Equal(SceneNames.VorlanGame, rig.World.Scenes.Active.Name);
    }
}

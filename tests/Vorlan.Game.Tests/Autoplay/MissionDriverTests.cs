/*
 * Runs the autoplay driver through real gameplay scenes and checks its move after a win, a loss
 * and a level that does not end in time. OpenMission must set options and prefs and attach
 * autoplay before it loads the scene. The tests then step frames until a state or scene shows up,
 * within a budget of simulated seconds that Frames turns into a frame count. Controller searches
 * the world on each call, because a scene change replaces the instance.
 */
using System.Numerics;
using Vorlan.Autoplay;
using Vorlan.Engine.Platform;
using Vorlan.Game.Tests.Support;
using Vorlan.Scenes;

namespace Vorlan.Game.Tests.Autoplay;

/// <summary>
/// The mission bot of long runs: after each outcome it moves on as a player pressing the panel's buttons would.
/// </summary>
public sealed class MissionDriverTests
{
    private const double LevelSeconds = 240.0;
    private const double SceneChangeSeconds = 30.0;

    [Fact]
    public void After_the_last_level_is_won_the_mission_starts_again_from_the_first()
    {
        int last = TestContent.Real.Areas.Count - 1;
        TestWorld test = OpenMission(last);

        Assert.True(
            test.Driver.RunUntil(() => Controller(test)?.Outcome == GameState.Completed, Frames(test, LevelSeconds)),
            "level not won");
        test.RunUntilScene(SceneNames.PlayLoading, SceneChangeSeconds);
        test.RunUntilScene(SceneNames.VorlanGame, SceneChangeSeconds);

        // The step past the highest index wraps to 0, which both the log line and the new
        // controller must show.
        Assert.Contains(MissionDriver.NextText + "0", test.Infos);
        Assert.Equal(0, Controller(test)!.SelectedLevel);
        Assert.Empty(test.Errors);
    }

    [Fact]
    public void A_lost_level_is_replayed_and_an_endless_one_left_for_the_next()
    {
        TestWorld test = OpenMission(4);
        // Kept so that the reload shows as a different instance; the level number stays 4 on a
        // replay and could not tell the two apart.
        GameplayController lost = Controller(test)!;
        lost.LevelFailed();

        Assert.True(
            test.Driver.RunUntil(() => Controller(test) != lost, Frames(test, SceneChangeSeconds)),
            "level not reloaded");
        Assert.Contains(MissionDriver.ReplayText + "4", test.Infos);
        Assert.Equal(4, Controller(test)!.SelectedLevel);

        // Fetched only after the reload, since the driver joins each gameplay scene anew. Nobody
        // wins or loses here, so two seconds of waiting bring the give-up.
        test.World.FindObjectOfType<MissionDriver>()!.GiveUpAfter = 2f;
        test.RunUntilScene(SceneNames.PlayLoading, SceneChangeSeconds);
        Assert.Contains(MissionDriver.GiveUpText + "5", test.Infos);
        test.RunUntilScene(SceneNames.VorlanGame, SceneChangeSeconds);
        Assert.Equal(5, Controller(test)!.SelectedLevel);
    }

    private static TestWorld OpenMission(int level)
    {
        TestWorld test = TestWorld.WithGameScenes();
        test.World.Input.ScreenSize = new Vector2(1280, 720);
        test.World.Services.Set(new LaunchOptions(1, Autoplay: true, AutoplayMission: true));
        // The total is a count and the selection a zero-based index: level 4 stores 5 and 4.
        test.World.Prefs.SetInt(PrefKeys.TotalLevels, level + 1);
        test.World.Prefs.SetInt(PrefKeys.SelectedLevel, level);

        // As the host does: the bot, and with the mission option its driver, join each gameplay scene.
        AutoplayAttachment.Attach(test.World);
        test.World.Scenes.LoadImmediately(SceneNames.VorlanGame);
        test.Driver.Frame();
        return test;
    }

    private static GameplayController? Controller(TestWorld test) => test.World.FindObjectOfType<GameplayController>();

    private static int Frames(TestWorld test, double seconds) => (int)(seconds / test.Driver.FrameTime);
}

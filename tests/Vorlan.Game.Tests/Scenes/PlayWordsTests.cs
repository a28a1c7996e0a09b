/*
 * Opens a chosen level and compares the text on its panels and HUD with values worked out from the
 * real content. Open puts the level choice into the services before loading the gameplay scene,
 * then hands back the world and its controller. The tests drive the game through GameManager and
 * the controller instead of shooting, and step time by hand to catch text that changes as a panel
 * plays out. Find and Named look a label up by object name under a given root, so renaming an
 * object breaks them.
 */
using Vorlan.Engine;
using Vorlan.Engine.Platform;
using Vorlan.Engine.UI;
using Vorlan.Game.Tests.Support;
using Vorlan.Scenes;
using Vorlan.Scenes.VorlanGame;

namespace Vorlan.Game.Tests.Scenes;

/// <summary>What the player reads in a level: its name, the outcome's title, the reward in cash, the tally.</summary>
public sealed class PlayWordsTests
{
    /// <summary>
    /// The number is the level's index, counted from 0, so index 19 is captioned LEVEL 20. That one
    /// ends with its own title.
    /// </summary>
    public static TheoryData<int, string> Completions => new()
    {
        { 0, "LEVEL COMPLETE" },
        { 7, "LEVEL COMPLETE" },
        { 19, "MISSION COMPLETE" },
    };

    [Theory]
    [MemberData(nameof(Completions))]
    public void A_completed_level_names_itself_counts_its_reward_up_and_tallies_kills_until_the_buttons_come(
        int n, string title)
    {
        (TestWorld test, GameplayController controller) = Open(n);
        // Stored before the kills, so the balance checked further down must be these 40 plus the
        // reward.
        test.World.Prefs.SetInt(PrefKeys.TotalCash, 40);
        Level level = TestContent.Real.Missions[0].Levels[n];
        string caption = $"LEVEL {n + 1}  -  {TestContent.Real.Areas[n].Name.ToUpperInvariant()}";
        Assert.Equal(caption, Named(controller.TargetTxt!.GameObject.Transform.Parent!.GameObject, "LevelTxt"));

        for (int i = 0; i < level.target; i++)
        {
            GameManager.instance!.updateTerroristKills();
        }

        // Steps past the pause between the last kill and the opening of the panel.
        test.Driver.Run(3.1);
        GameObject panel = controller._levelComplete!;
        Assert.True(panel.IsShown());
        Assert.Equal(title, Named(panel, "Title"));
        Assert.Equal(caption, Named(panel, "Subtitle"));

        // Drawn is the cash line; the bare number the game writes stays unseen.
        Text source = panel.GetComponent<LevelComplete>()!.CashReward!;
        Assert.False(source.Enabled);
        Assert.Equal(level.reward.ToString(), source.Value);
        // The dollar sign and thousands commas are stripped to leave bare digits. The number must
        // still be below the full reward, which proves that the count-up has started from less and
        // is not over.
        int early = Money.Parse(Named(panel, "CashRewardShown").TrimStart('$').Replace(",", string.Empty));
        Assert.InRange(early, 0, level.reward - 1);
        Assert.StartsWith("$", Named(panel, "CashRewardShown"));
        test.Driver.Frame(0.7);
        test.Driver.Frame(0.05);
        test.Driver.Run(1.2);
        Assert.Equal(Money.Format(level.reward), Named(panel, "CashRewardShown"));

        // The tally and the buttons take turns: here the tally is up and Button1 hidden, and 2.5
        // seconds later it is the other way round.
        Assert.True(Find(panel, PanelBuilder.TallyName).IsShown());
        Assert.Equal($"KILLS  {level.target} / {level.target}", Named(panel, "KillsTxt"));
        Assert.Equal("CASH  " + Money.Format(40 + level.reward), Named(panel, "BalanceTxt"));
        Assert.False(panel.GetComponent<LevelComplete>()!.Button1!.IsShown());

        test.Driver.Run(2.5);
        Assert.True(panel.GetComponent<LevelComplete>()!.Button1!.IsShown());
        Assert.False(Find(panel, PanelBuilder.TallyName).IsShown());
        Assert.Empty(test.Errors);
    }

    [Fact]
    public void A_failed_level_reads_LEVEL_FAILED_with_half_its_reward_in_cash_and_the_kills_made()
    {
        (TestWorld test, GameplayController controller) = Open(2);
        Level level = TestContent.Real.Missions[0].Levels[2];
        GameManager.instance!.updateTerroristKills();
        // No frame is stepped before the panel is checked, so running out of health must open it
        // within this call.
        GameManager.instance!.setPlayerHealth(0f);

        GameObject panel = controller._levelFailed!;
        Assert.True(panel.IsShown());
        Assert.Equal("LEVEL FAILED", Named(panel, "Title"));
        test.Driver.Frame(0.2);
        test.Driver.Run(2.0);
        // Integer division drops the odd half, so a reward of 75 would pay 37.
        Assert.Equal(Money.Format(level.reward / 2), Named(panel, "CashRewardShown"));
        Assert.Equal($"KILLS  1 / {level.target}", Named(panel, "KillsTxt"));
    }

    [Fact]
    public void The_HUD_health_shows_its_number_the_objective_its_cash_and_the_tutorial_hides_the_pause_panel()
    {
        (TestWorld test, GameplayController controller) = Open(4);
        Level level = TestContent.Real.Missions[0].Levels[4];
        Assert.Equal(Money.Format(level.reward), Named(controller._levelObjectivePanel!, "RewardTxtShown"));

        controller.GamePause();
        controller.ShowTutorial();
        test.Driver.Frame();
        // The pause panel stays shown underneath, so the tutorial card must be fully opaque to
        // cover it.
        Image card = Find(controller._tutorialPanel!, "Card").GetComponent<Image>()!;
        Assert.Equal(1f, card.Color.A);
        Assert.True(controller._levelPaused!.IsShown());
        controller.GamePause();

        GameObject plate = controller.PlayerHealthBar!.GameObject.Transform.Parent!.Parent!.GameObject;
        test.Driver.Frame();
        Assert.Equal("100", Named(plate, HudBuilder.HealthNumberName));
        // Health is rounded up: 0.4 reads 1, so the number says 0 only when nothing is left.
        foreach ((float health, string shown) in new[] { (37f, "37"), (0.4f, "1"), (0f, "0") })
        {
            controller.SetPlayerHealth(health);
            test.Driver.Frame(0.25);
            Assert.Equal(shown, Named(plate, HudBuilder.HealthNumberName));
        }
    }

    private static (TestWorld Test, GameplayController Controller) Open(int n)
    {
        TestWorld test = TestWorld.WithGameScenes();
        // The options must be in the services before the scene loads, or the level would start
        // without the requested index.
        test.World.Services.Set(new LaunchOptions(1, n));
        test.World.Scenes.LoadImmediately(SceneNames.VorlanGame);
        test.Driver.Frame();
        return (test, test.World.FindObjectOfType<GameplayController>()!);
    }

    /// <summary>
    /// First throws when no object has the name, so a missing label fails the test at the lookup.
    /// </summary>
    private static GameObject Find(GameObject root, string name) =>
        root.GetComponentsInChildrenList<RectTransform>()
            .Select(t => t.GameObject).First(o => o.Name == name);

    private static string Named(GameObject root, string name) => Find(root, name).GetComponent<Text>()!.Value;
}

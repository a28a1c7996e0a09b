/*
 * Runs whole levels with the autoplay bot at the controls and checks how they end. GameLevel.Open
 * builds the world, and the driver advances frames until the controller has an outcome; the tests
 * then read the saved progress, the log and the bot's result. Two closer tests sample state on
 * every check of the run, one following the trigger and one following the bot into cover. A jitter
 * seed makes frame times uneven, while null keeps them fixed.
 */
using System.Numerics;
using Vorlan.Autoplay;
using Vorlan.Engine.Navigation;
using Vorlan.Engine.Physics;
using Vorlan.Game.Tests.Support;

namespace Vorlan.Game.Tests.Autoplay;

/// <summary>The bot plays each level through the touch controls, as a player would, to its end.</summary>
public sealed class AutoplayBotTests
{
    /// <summary>Game seconds the longest level takes the bot, with room to spare.</summary>
    private const double MaxSeconds = 240.0;

    /// <summary>Every level on fixed frames, and again on window-like ones from one of three seeds.</summary>
    public static TheoryData<int, int?> LevelsAndFrameTimes()
    {
        // The seeds are dealt out by level number modulo 3, so levels 0 and 3 both get seed 1 and
        // level 4 gets 7. Each level thus runs twice, not four times.
        int[] seeds = [1, 7, 11];
        var data = new TheoryData<int, int?>();
        for (int n = 0; n < TestContent.Real.Areas.Count; n++)
        {
            data.Add(n, null);
            data.Add(n, seeds[n % seeds.Length]);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndFrameTimes))]
    public void The_bot_wins_every_level_and_its_progress_is_saved(int n, int? jitterSeed)
    {
        Level level = TestContent.Real.Missions[0].Levels[n];
        GameLevel game = GameLevel.Open(
            n,
            autoplay: true,
            before: w =>
            {
                // Preferences are written before the level opens, because the selected level has
                // to be in place when the game reads it. A total of n + 1 makes level n the newest
                // one unlocked.
                w.Prefs.SetInt(PrefKeys.TotalLevels, n + 1);
                w.Prefs.SetInt(PrefKeys.SelectedLevel, n);
            },
            jitterSeed: jitterSeed);
        GameplayController controller = game.Controller;

        game.Test.RunUntil($"level {n} ended by the bot", () => controller.Outcome is not null, MaxSeconds);

        Vector3 at = game.Player.Transform.Position;
        // Checked before the outcome so that falling through the floor is reported with its
        // position and not just as a level that was not completed.
        Assert.True(at.Y > -0.5f, $"level {n}: the player fell to {at}");
        Assert.Equal(GameState.Completed, controller.Outcome);
        Assert.True(controller._levelComplete!.IsShown());
        // Winning level 0 raises the total from 1 to 2. On the last level n + 2 would exceed the
        // number of areas, so the total stays at that number.
        Assert.Equal(Math.Min(n + 2, TestContent.Real.Areas.Count), game.World.Prefs.GetInt(PrefKeys.TotalLevels));
        // Exactly one level reward is expected, so this also catches a win that is paid twice.
        Assert.Equal(level.reward, game.World.Prefs.GetInt(PrefKeys.TotalCash));
        Assert.Equal(0, game.Manager.totalTarget);
        Assert.Contains(AutoplayBot.StartedText + n, game.Test.Infos);
        Assert.Empty(game.Test.Errors);

        // The bot reports after the controller has its outcome, so one more frame is needed before
        // its line and result can be read.
        game.Driver.Frame();
        Assert.Contains(AutoplayBot.CompletedText, game.Test.Infos);
        AutoplayResult result = Assert.NotNull(game.BotResult);
        Assert.Equal((n, true), (result.Level, result.Completed));
        Assert.InRange(result.Seconds, 1f, (float)MaxSeconds);
        Assert.Equal(game.Player.hitPoints, result.Health);
    }

    /// <summary>
    /// Seconds are printed with one decimal, 61.25 becoming 61.3, and health as a whole number,
    /// 57.4 becoming 57. The failed line leaves health out.
    /// </summary>
    [Theory]
    [InlineData(3, true, 61.25f, 57.4f, "autoplay: level 3 completed in 61.3 s, health 57")]
    [InlineData(12, false, 7f, 0f, "autoplay: level 12 failed in 7.0 s")]
    public void The_end_of_level_line_names_the_level_the_outcome_the_time_and_the_health_left(
        int level, bool completed, float seconds, float health, string line)
    {
        Assert.Equal(line, new AutoplayResult(level, completed, seconds, health).Line);
    }

    [Fact]
    public void The_bot_shoots_through_the_touch_bridge_and_stands_down_once_the_level_is_won()
    {
        GameLevel game = GameLevel.Open(0, autoplay: true);
        var fired = new List<bool>();
        int wins = 0;
        game.Driver.RunUntil(
            () =>
            {
                // The condition doubles as a sampler: each check records the trigger, then counts
                // the checks on which the level is already won. The run stops at the 31st of
                // those, giving the bot time to let go of the trigger.
                fired.Add(game.Input.canFire);
                wins += game.Manager.gameState == GameState.Completed ? 1 : 0;
                return wins > 30;
            },
            60 * 60);

        // Trigger pulls came through the fire handler, and none once every needed kill was made.
        Assert.Contains(true, fired);
        Assert.False(game.Input.canFire);
        // Each needed kill takes at least one shot, so fewer shots than the target would mean the
        // kills did not come from the gun.
        Assert.True(game.Guns.CurrentFirearm!.ShotsFired >= TestContent.Real.Missions[0].Levels[0].target);
        Assert.Equal(0, game.Manager.totalTarget);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(3)]
    public void Hurt_in_a_fight_the_bot_hides_from_the_shooters_then_fights_on(int? jitterSeed)
    {
        GameLevel game = GameLevel.Open(10, autoplay: true, jitterSeed: jitterSeed);
        AutoplayBot bot = game.World.FindObjectOfType<AutoplayBot>()!;
        // Hurt with enemies in sight and cover at hand, the bot goes for it.
        var cover = new BotCover(game.World, NavigationWorld.For(game.World).Mesh);
        // The test keeps its own cover search and enemy list, so it can tell that cover exists
        // without asking the bot. The list must be refreshed on each check before Heads is read.
        var quarry = new BotQuarry(game.World);
        Assert.True(
            game.Driver.RunUntil(
                () =>
                {
                    quarry.Refresh();
                    return bot.TargetInSight
                        && cover.Find(game.Player.Transform.Position, bot.View!.Position, quarry.Heads) is not null;
                },
                60 * 90),
            "no enemy came in sight with cover at hand");
        // Takes whichever is lower, one point less or 50, so health drops in either case: 100
        // becomes 50, and 40 becomes 39.
        game.Player.hitPoints = MathF.Min(game.Player.hitPoints - 1f, 50f);
        Assert.True(game.Driver.RunUntil(() => bot.TakingCover, 60), "the bot stood its ground");
        PhysicsWorld physics = PhysicsWorld.Find(game.World)!;
        // The near ones: far off, a few centimetres of the eye's sway decide whether a head shows past a corner.
        Vector3 eye = bot.View!.Position;
        // The list is fixed at the moment the bot starts for cover. A lazy query would be
        // evaluated again as the bot moves and would drop the very enemies it has hidden from.
        List<Damage> shooters = quarry.Heads
            .Where(z => Vector3.Distance(eye, z.Transform.Position) <= 25f
                && BotSight.Sees(physics, eye, z))
            .ToList();
        bool hidden = false;
        game.Driver.RunUntil(
            () =>
            {
                // A single check on which no listed shooter is both alive and in sight is enough,
                // and the result sticks. All is true for an empty list, which is why the list is
                // asserted to be non-empty afterwards.
                hidden |= shooters.All(z => !BotQuarry.Live(z) || !BotSight.Sees(physics, bot.View!.Position, z));
                return !bot.TakingCover;
            },
            60 * 10);

        Assert.NotEmpty(shooters);
        Assert.True(hidden, "the bot stayed in the shooters' sight");
        // The run above can also stop at its limit, so this confirms that the bot did leave cover
        // before the rest of the fight is judged.
        Assert.False(bot.TakingCover);
        Assert.True(
            game.Driver.RunUntil(() => game.Controller.Outcome is not null, 60 * 120), "the level did not end");
        Assert.Equal(GameState.Completed, game.Controller.Outcome);
    }
}

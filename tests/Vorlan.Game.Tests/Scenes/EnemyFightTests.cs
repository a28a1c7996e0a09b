/*
 * Plays the first level from its start to both possible ends, with the real mission data and
 * enemies. GameLevel opens the scene and gives access to its player, guns, buttons and
 * controllers, and the tests advance it frame by frame. The win runs from the kills through the
 * slow motion, the panel and the saved progress to the next level. The loss comes from standing
 * still in front of an enemy. Real time is used to measure the slow motion, since game time is
 * scaled during it.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.UI;
using Vorlan.Game.Tests.Support;
using Vorlan.Kit.FirstPerson;
using Vorlan.Kit.TouchControls;
using Vorlan.Kit.Weapons;
using Vorlan.Scenes;

namespace Vorlan.Game.Tests.Scenes;

/// <summary>The gameplay scene played against its real enemies, to the level's end.</summary>
public sealed class EnemyFightTests
{
    /// <summary>
    /// Index of the level within the first mission, used both to open the scene and to look up its
    /// target and reward.
    /// </summary>
    private const int TownGate = 0;

    [Fact]
    public void The_last_kill_slows_time_three_real_seconds_then_the_panel_saves_progress_and_Continue_leads_on()
    {
        // The stored progress is set before the scene opens and starts above zero, so the checks
        // below can tell adding to it from overwriting it: 1 level becomes 2, and 40 cash becomes
        // 40 plus the reward.
        GameLevel game = GameLevel.Open(TownGate, before: w =>
        {
            w.Prefs.SetInt(PrefKeys.TotalLevels, 1);
            w.Prefs.SetInt(PrefKeys.TotalCash, 40);
        });
        game.CloseObjective();
        Level level = TestContent.Real.Missions[0].Levels[TownGate];
        GameplayController controller = game.Controller;
        BulletTime bulletTime = game.World.FindObjectOfType<BulletTime>()!;
        // Spread and recoil are zeroed so that a shot lands exactly where it is aimed; one miss
        // would fail the test at random.
        Firearm pistol = game.Guns.CurrentFirearm!;
        (pistol.Spread, pistol.RecoilUp) = (0f, 0f);

        // Each enemy is walked up to and shot in the head; the others may notice and fire back meanwhile.
        float killedAt = 0f;
        for (int i = 0; i < level.target; i++)
        {
            TerroristAI enemy = game.Enemies.First(e => !e.isDead);
            Transform head = enemy.Transform.Find(Damage.HeadTag)!;
            game.StandAndAim(enemy.Transform.Position + (enemy.Transform.Forward * 4f), head.Position);
            game.Driver.Frame();
            // The enemy may have moved its head during the frame, so the aim is taken again from
            // where the player now stands.
            game.StandAndAim(game.Player.Transform.Position, head.Position);
            game.Button(ControlActions.Fire).Press();
            game.Driver.Frame();
            game.Button(ControlActions.Fire).Release();
            Assert.True(enemy.isDead);
            // Overwritten on every kill, so after the loop it holds the real time of the last one,
            // from which the slow motion is measured.
            killedAt = game.World.Time.RealTimeSinceStartup;
            // The gun accepts the next shot only after its fire interval; the extra 0.1 s keeps
            // the next press clear of that limit.
            game.Driver.Run(pistol.FireInterval + 0.1);
        }

        // The level counts as completed at the last kill, while its panel and the saving of
        // progress wait for the slow motion to end.
        Assert.Equal(GameState.Completed, game.Manager.gameState);
        Assert.Equal(bulletTime.SlowScale, game.World.Time.TimeScale);

        // The survivors stood down on their next frame: no more fire.
        Assert.All(game.Enemies.Where(e => !e.isDead), e => Assert.False(e.CanFire));
        float health = game.Player.hitPoints;
        // Stops just short of three real seconds to show that the panel is not early; the next
        // 0.15 s carries the clock past them.
        game.Driver.RunUntil(() => game.World.Time.RealTimeSinceStartup - killedAt >= 2.9f);
        Assert.Equal(health, game.Player.hitPoints);
        Assert.False(controller._levelComplete!.IsShown());

        game.Driver.Run(0.15);
        Assert.True(controller._levelComplete!.IsShown());
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Equal(2, game.World.Prefs.GetInt(PrefKeys.TotalLevels));
        Assert.Equal(40 + level.reward, game.World.Prefs.GetInt(PrefKeys.TotalCash));
        LevelComplete panel = controller._levelComplete!.GetComponent<LevelComplete>()!;
        Assert.Equal(level.reward.ToString(), panel.CashReward!.Value);

        // Its buttons come 4 s later; Continue moves on to the next level through the menu.
        game.Driver.Run(4.1);
        Button next = panel.Button1!.GetComponent<Button>()!;
        Assert.True(next.GameObject.IsShown());
        next.Click();
        game.Test.RunUntilScene(SceneNames.MainMenu, 2.0);
        // Levels are counted from 0, so 1 is the one after the level just played. It is stored for
        // the menu, and the static next flag survives the scene change.
        Assert.Equal(1, game.World.Prefs.GetInt(PrefKeys.SelectedLevel));
        Assert.True(GameplayController.next);
        Assert.Empty(game.Test.Errors);
    }

    [Fact]
    public void Standing_in_an_enemys_sight_loses_the_level_to_its_fire_and_the_panel_shows_half_the_reward()
    {
        GameLevel game = GameLevel.Open(TownGate);
        game.CloseObjective();
        Level level = TestContent.Real.Missions[0].Levels[TownGate];
        TerroristAI enemy = game.Enemies[0];
        game.StandAndAim(enemy.Transform.Position + (enemy.Transform.Forward * 6f), enemy.Transform.Position);

        // Varied frames: a long one, hitches, steady ones.
        float[] frames = [0.1f, 1f / 60f, 1f / 30f, 1f / 60f, 0.05f, 1f / 144f];
        int n = 0;
        // Outcome stays null while the level is undecided. The limit of about 40 s ends the loop
        // if the enemy never wins, and the check below then reports the health that was left.
        for (double t = 0; t < 40 && game.Controller.Outcome is null; t += frames[n % frames.Length])
        {
            game.Driver.Frame(frames[n++ % frames.Length]);
        }

        bool lost = game.Controller.Outcome == GameState.Failed;
        Assert.True(lost, $"health {game.Player.hitPoints}");
        // Below 1 and not exactly 0, because a remaining fraction of a point already counts as
        // dead.
        Assert.True(game.Player.hitPoints < 1f);
        Assert.True(enemy.isAlerted);
        Assert.True(game.Controller._levelFailed!.IsShown());
        LevelFailed panel = game.Controller._levelFailed!.GetComponent<LevelFailed>()!;
        Assert.Equal((level.reward / 2).ToString(), panel.CashReward!.Value);
        // The halved reward is what the panel displays; the stored cash is still 0 at this point.
        Assert.Equal(0, game.World.Prefs.GetInt(PrefKeys.TotalCash));
        Assert.Equal(0f, game.Controller.PlayerHealthBar!.FillAmount);

        // The enemies stand down once the level is lost.
        game.Driver.Run(0.5);
        Assert.All(game.Enemies, e => Assert.False(e.CanFire));
    }
}

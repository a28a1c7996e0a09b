/*
 * Brings gameplay levels to their end by death, by the last kill and by running out of ammunition,
 * and checks which panel and game state follow. GameLevel opens a level and exposes its parts; the
 * objective panel is closed first so that play begins. EmptyAllBut and KillAllTargets set up the
 * situations. Two rules run through the tests: a completed level stays completed even if the
 * player then dies, and the loss for lack of ammunition belongs to sniper levels.
 */
using Vorlan.Engine;
using Vorlan.Game.Player;
using Vorlan.Game.Tests.Support;
using Vorlan.Kit.FirstPerson;
using Vorlan.Kit.Weapons;

namespace Vorlan.Game.Tests.Scenes;

/// <summary>Every way a level of the gameplay scene can come to its end does end it, with its panel.</summary>
public sealed class LevelEndTests
{
    /// <summary>
    /// Level indexes. Water Tower is a sniper level and Market Square one to walk, which is what
    /// the ammunition tests depend on.
    /// </summary>
    private const int TownGate = 0;
    private const int MarketSquare = 1;
    private const int WaterTower = 3;

    /// <summary>
    /// Out of 100 points these leave 0, 0.5 and 0.99. Less than one whole point must count as dead,
    /// or the player would live on with a bar that looks empty.
    /// </summary>
    [Theory]
    [InlineData(100f)]
    [InlineData(99.5f)]
    [InlineData(99.01f)]
    public void A_player_killed_with_a_fraction_of_a_point_left_fails_the_level(float damage)
    {
        GameLevel game = GameLevel.Open(TownGate);
        game.CloseObjective();

        game.Player.ApplyDamage(damage);

        // No frame is run after the damage, so the death must reach the controller and the panel
        // within the call itself.
        Assert.True(game.Player.IsDead);
        Assert.True(game.Controller._levelFailed.IsShown());
        Assert.Equal(GameState.Failed, game.Manager.gameState);
        Assert.Equal(0f, game.Controller.PlayerHealthBar!.FillAmount);
        Assert.Contains("LevelFailed", game.Test.Infos);
    }

    [Theory]
    [InlineData(100f)]
    [InlineData(99.5f)]
    public void A_death_in_the_slow_motion_completes_the_level_which_stays_slowed_three_real_seconds(float damage)
    {
        GameLevel game = GameLevel.Open(TownGate);
        game.CloseObjective();
        BulletTime bulletTime = game.World.FindObjectOfType<BulletTime>()!;
        KillAllTargets(game);
        // The input holds the real time at which the slow motion ends, so taking off its length
        // gives the moment of the last kill.
        float killedAt = game.Input.slowMotionTime - GameManager.SlowMotionSeconds;
        Assert.Equal(bulletTime.SlowScale, game.World.Time.TimeScale);

        game.Driver.Run(1.0);
        game.Player.ApplyDamage(damage);
        Assert.True(game.Player.IsDead);
        // The death brings the panel forward without waiting for the slow motion, and it is the
        // winning one because the last target had already fallen.
        Assert.True(game.Controller._levelComplete.IsShown());
        Assert.False(game.Controller._levelFailed.IsShown());

        game.Driver.RunUntil(() => game.World.Time.TimeScale == 1f, 600);
        Assert.Equal(1f, game.World.Time.TimeScale);
        // Counted from the kill, not from the death a second later; the 0.05 s above 3 allows for
        // the frame that passes the limit.
        Assert.InRange(game.World.Time.RealTimeSinceStartup - killedAt, 3f, 3.05f);
        Assert.False(game.Input.bulletTimePress);
        Assert.Equal(GameState.Completed, game.Manager.gameState);
    }

    [Fact]
    public void A_sniper_level_with_every_round_and_grenade_spent_and_targets_left_fails_out_of_ammunition()
    {
        GameLevel game = GameLevel.Open(WaterTower);
        game.CloseObjective();
        // The weapons are handed over after a delay. Emptied any earlier, the slots could be
        // filled again by the hand-over.
        game.Driver.Run(GunDataManager.HandOverDelay + 0.5);
        WeaponList weapons = game.Weapons;
        WeaponSlot rifle = weapons.Slots[GunDataManager.SniperWeapon];
        Assert.Equal(GunDataManager.SniperWeapon, weapons.CurrentIndex);
        EmptyAllBut(weapons, rifle);

        // Every round of the rifle shot at the sky, reloads and all.
        game.Look.ResetPitch(-60f);
        // Both counts are checked because a magazine can be empty while a reload is still due from
        // the reserve. The cap of 40 shots ends the loop if the rifle stops firing, and the sum
        // checked below then fails.
        for (int i = 0; i < 40 && (rifle.LoadedRounds > 0 || rifle.Reserve > 0); i++)
        {
            // Checked before every shot: while a round is left, loaded or in reserve, the level
            // must not be lost.
            Assert.False(game.Controller._levelFailed.IsShown());
            game.FireOnce();
            game.Driver.Run(0.5);
        }

        Assert.Equal(0, rifle.LoadedRounds + rifle.Reserve);
        Assert.True(game.Manager.totalTarget > 0);
        // The watch waits for a settling time before it gives the level up, so the check comes
        // just after that.
        game.Driver.Run(SniperAmmunitionWatch.SettleSeconds + 0.1);

        Assert.True(game.Controller._levelFailed.IsShown());
        Assert.Equal(GameState.Failed, game.Manager.gameState);
        Assert.Contains(SniperAmmunitionWatch.OutOfAmmunitionText, game.Test.Infos);
        // The watch must report once and then stay quiet, though the guns remain empty.
        Assert.Equal(1, game.Test.Infos.Count(l => l == SniperAmmunitionWatch.OutOfAmmunitionText));
    }

    /// <summary>
    /// Two exceptions to that loss: a sniper level where one grenade could still kill, and a
    /// walking level with nothing left at all.
    /// </summary>
    [Theory]
    [InlineData(WaterTower, true)]
    [InlineData(MarketSquare, false)]
    public void Empty_guns_with_a_grenade_left_or_on_a_level_to_walk_change_nothing(int level, bool grenadeLeft)
    {
        GameLevel game = GameLevel.Open(level);
        game.CloseObjective();
        game.Driver.Run(GunDataManager.HandOverDelay + 0.5);
        EmptyAllBut(game.Weapons, keep: null);
        // Has to come after the emptying, which sets the grenade reserve to 0. Both the ownership
        // and the count are set, since a player without the weapon could not throw it.
        if (grenadeLeft)
        {
            game.Weapons.GrenadeSlot!.Owned = true;
            game.Weapons.GrenadeSlot.Reserve = 1;
        }

        game.Driver.Run(5.0);

        Assert.False(game.Controller._levelFailed.IsShown());
        Assert.Equal(GameState.Gameplay, game.Manager.gameState);
        Assert.DoesNotContain(SniperAmmunitionWatch.OutOfAmmunitionText, game.Test.Infos);
    }

    /// <summary>
    /// Takes the rounds from every slot but the one to keep; with null nothing matches, so all are
    /// emptied. The grenade reserve is cleared in either case.
    /// </summary>
    private static void EmptyAllBut(WeaponList weapons, WeaponSlot? keep)
    {
        foreach (WeaponSlot slot in weapons.Slots.Where(s => s != keep))
        {
            slot.LoadedRounds = 0;
            slot.Reserve = 0;
        }

        weapons.GrenadeSlot!.Reserve = 0;
    }

    private static void KillAllTargets(GameLevel game)
    {
        // Read once before the loop, because the manager's number falls with every kill. Used as a
        // live limit it would stop halfway: with 4 targets, i is 2 when 2 are left.
        int target = game.Manager.totalTarget;
        for (int i = 0; i < target; i++)
        {
            // The enemies move: each is walked up to, then aimed at where it now stands.
            TerroristAI enemy = game.Enemies.First(e => !e.IsDead);
            Transform head = enemy.Transform.Find(Damage.HeadTag)!;
            game.StandAndAim(enemy.Transform.Position + (enemy.Transform.Forward * 4f), head.Position);
            game.Driver.Frame();
            // The position is kept and just the aim renewed, as the head may have moved during the
            // frame in between.
            game.StandAndAim(game.Player.Transform.Position, head.Position);
            game.FireOnce();
            Assert.True(enemy.IsDead);
        }

        Assert.Equal(0, game.Manager.totalTarget);
    }
}

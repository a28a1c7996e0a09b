/*
 * Follows a bullet camera shot from firing to the return of normal time, first on the bare
 * EnemyRange and then in a full level. The range tests call MakeAction directly, once at a head
 * and once at empty air, and listen to FlightEnded for whether the bullet landed. The level test
 * fires a real rifle through the controls until the mission completes. Throughout, TimeScale and
 * FixedDeltaTime must slow together and come back together, to 1 and 0.02.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Rendering;
using Vorlan.Game.Tests.Support;
using Vorlan.Kit.TouchControls;
using Vorlan.Kit.Weapons;
using Vorlan.Scenes.VorlanGame;

namespace Vorlan.Game.Tests.Enemies;

/// <summary>
/// The bullet camera: a followed shot's flight in slowed time, its impact, and time and view coming back.
/// </summary>
public sealed class BulletCameraTests
{
    [Fact]
    public void A_followed_shot_into_a_head_deals_120_frees_the_camera_and_hides_the_bullet_in_one_step()
    {
        var range = new EnemyRange();
        RealisticBulletEffect effect = BulletCameraBuilder.Build(range.World);
        effect.timeScale = 0.1f;
        // Health of 150 lets the enemy survive the 120 damage, so the exact loss can be read
        // afterwards as 150 - 120 = 30.
        TerroristAI enemy = range.Enemy(
            new Vector3(0f, 0f, 20f), tuning: Vorlan.Scenes.Content.EnemyTuning.Default with { Health = 150f });
        range.Driver.Frame();
        Vector3 head = enemy.Transform.Find(Damage.HeadTag)!.Position;
        var muzzle = new Vector3(0f, 1.6f, 0f);

        // The direction is passed unnormalised here; the distance and the end point are given
        // separately.
        effect.MakeAction(muzzle, head - muzzle, Vector3.Distance(muzzle, head), head);
        Assert.True(effect.CameraOut);
        range.Driver.Frame();
        Assert.Equal(0.1f, range.World.Time.TimeScale);
        // The physics step shrinks with the clock, 0.02 * 0.1 = 0.002, so the number of steps per
        // frame stays the same as at full speed.
        Assert.Equal(0.002f, range.World.Time.FixedDeltaTime, 5);

        bool landed = false;
        effect.FlightEnded += hit => landed = hit;
        range.Driver.RunUntil(() => !effect.BulletEffect, 600);

        Assert.True(landed);
        Assert.Equal(30f, enemy.Health);
        Assert.False(effect.bulletModel!.ActiveSelf);
        Assert.Null(effect.animatedCamera!.Transform.Parent);
        Assert.True(enemy.isAlerted);

        // The camera watches the impact, then time and the player's own view come back.
        range.Driver.Run(1.0);
        Assert.False(effect.CameraOut);
        Assert.Equal(1f, range.World.Time.TimeScale);
        Assert.Equal(0.02f, range.World.Time.FixedDeltaTime, 5);
    }

    [Fact]
    public void A_flight_that_meets_nothing_ends_within_its_bound_and_restores_time()
    {
        var range = new EnemyRange();
        RealisticBulletEffect effect = BulletCameraBuilder.Build(range.World);
        range.Driver.Frame();
        // Null means the event has not fired. Assert.False rejects null too, so the check below
        // proves both that the flight ended and that it reported a miss.
        bool? ended = null;
        effect.FlightEnded += hit => ended = hit;

        // The end point agrees with the direction: 30 along Z climbs 0.3 * 30 = 9 from a height of
        // 2, giving 11. The shot rises from the flat ground in a range with no enemy or wall, so
        // nothing can stop it.
        effect.MakeAction(new Vector3(0f, 2f, 0f), new Vector3(0f, 0.3f, 1f), 30f, new Vector3(0f, 11f, 30f));
        range.Driver.Frame();
        Assert.True(effect.BulletEffect);

        range.Driver.Run(effect.MaxFlightSeconds + 0.2);

        Assert.False(ended);
        Assert.False(effect.BulletEffect);
        Assert.False(effect.CameraOut);
        Assert.Equal(1f, range.World.Time.TimeScale);
        Assert.Equal(0.02f, range.World.Time.FixedDeltaTime, 5);

        // And it stays so: nothing keeps slowing the clock afterwards.
        range.Driver.Run(1.0);
        Assert.Equal(1f, range.World.Time.TimeScale);
    }

    [Fact]
    public void On_a_sniper_level_the_killing_shot_is_followed_to_the_head_and_the_level_ends_once()
    {
        GameLevel game = GameLevel.Open(3);
        game.CloseObjective();
        game.Driver.Run(1.5);
        Firearm rifle = game.Guns.CurrentFirearm!;
        // Only this weapon number is expected to trigger the camera, so a changed loadout fails
        // here and not later as a missing flight.
        Assert.Equal(RealisticBulletEffect.FollowedWeapon, rifle.Slot.WeaponNumber);
        (rifle.Spread, rifle.ZoomSpread, rifle.RecoilUp, rifle.RecoilSide) = (0f, 0f, 0f, 0f);
        RealisticBulletEffect effect = game.World.FindObjectOfType<RealisticBulletEffect>()!;
        Camera view = game.View.GameObject.GetComponent<Camera>()!;

        int killed = 0;
        Vector3 post = game.Player.Transform.Position;
        // The order is fixed from the starting post before the first shot, nearest first, and does
        // not shift as enemies die.
        foreach (TerroristAI enemy in game.Enemies.OrderBy(e => Vector3.Distance(e.Transform.Position, post)).ToList())
        {
            if (game.Manager.gameState == GameState.Completed)
            {
                break;
            }

            if (rifle.Slot.LoadedRounds == 0)
            {
                rifle.StartReload();
            }

            // Covers both a fresh reload and rounds already loaded; firing before this holds would
            // leave no flight to follow.
            Assert.True(game.Driver.RunUntil(() => rifle.Slot.LoadedRounds > 0 && !rifle.Reloading, 600));
            // From the sniper's post, at the heads it can see.
            Damage head = enemy.Transform.Find(Damage.HeadTag)!.GameObject.GetComponent<Damage>()!;
            var physics = Vorlan.Engine.Physics.PhysicsWorld.Find(game.World);
            // An enemy whose head is hidden from the post is passed over, not waited for, so
            // enough heads must be in view for the final count to match the target.
            if (!Vorlan.Autoplay.BotSight.Sees(physics, game.View.Position, head))
            {
                continue;
            }

            game.StandAndAim(game.Player.Transform.Position, head.Transform.Position);
            // The button is held for exactly one frame, so one press gives one shot.
            game.Button(ControlActions.Fire).Press();
            game.Driver.Frame();
            game.Button(ControlActions.Fire).Release();

            // The shot flies in slowed time before it lands; the action camera is over the player's.
            Assert.True(effect.BulletEffect);
            Assert.False(enemy.isDead);
            Assert.True(effect.animatedCamera!.GetComponent<Camera>()!.Depth > view.Depth);
            Assert.True(game.Driver.RunUntil(() => enemy.isDead, 600));
            killed++;
            Assert.True(game.Driver.RunUntil(() => !effect.CameraOut, 600));
            // The kill that completes the level is left out, since its slow motion may still be
            // running; normal time is checked for it after the panel opens.
            if (game.Manager.gameState != GameState.Completed)
            {
                Assert.Equal(1f, game.World.Time.TimeScale);
                Assert.Equal(0.02f, game.World.Time.FixedDeltaTime, 5);
            }

            // The body falls and goes before the next shot, so it does not stand in the way.
            game.Driver.Run(TerroristAI.RemovalDelay + 0.1);
        }

        // The last kill's slow motion still runs and the completion panel opens once, with time back to normal.
        Assert.True(game.Driver.RunUntil(() => game.Controller._levelComplete!.IsShown(), 600));
        Assert.Equal(GameState.Completed, game.Controller.Outcome);
        game.Driver.Run(1.0);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Equal(0.02f, game.World.Time.FixedDeltaTime, 5);
        // One followed shot per kill must add up to the level's own target, which shows the level
        // ended neither early nor late.
        Assert.Equal(TestContent.Real.Missions[0].Levels[3].target, killed);
        Assert.Empty(game.Test.Errors);
    }
}

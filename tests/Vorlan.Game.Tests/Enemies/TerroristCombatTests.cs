/*
 * Checks the fight from both sides: the enemy's timed shots at the player, and the damage, hit
 * reaction, death and removal that follow when it is hit. Shooter supplies an enemy that is
 * already firing from a fixed spot, while the damage table builds its own range with an indicator
 * and a target count. Tests let the scene settle for a few frames, note health, tracers or sounds
 * as a baseline, run on and compare. The last test leaves the enemy out and follows a bare body
 * that removes itself.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Animation;
using Vorlan.Kit.Indicators;
using Vorlan.Scenes.Content;

namespace Vorlan.Game.Tests.Enemies;

/// <summary>An enemy's shots at the player, the damage it takes through its hit zones, and its death.</summary>
public sealed class TerroristCombatTests
{
    /// <summary>
    /// The frame lengths run from 1/144 s to 0.05 s, because the rate of fire must not depend on
    /// the frame rate.
    /// </summary>
    public static TheoryData<float> FrameTimes => new() { 1f / 60f, 1f / 30f, 1f / 144f, 0.05f };

    /// <summary>An enemy alerted from the start, ten metres off, shooting from where it stands.</summary>
    private static (EnemyRange Range, TerroristAI Enemy) Shooter(float frameTime)
    {
        var range = new EnemyRange(frameTime);
        var at = new Vector3(0f, 0f, 10f);
        // The only waypoint is the enemy's own position, so it has nowhere else to run once a
        // shooting bout ends.
        TerroristAI enemy = range.Enemy(at, waypoints: [at], canAlertOther: true);
        return (range, enemy);
    }

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void In_clear_sight_it_deals_3_5_damage_about_every_0_3_seconds_with_a_tracer_per_shot(float frameTime)
    {
        (EnemyRange range, TerroristAI enemy) = Shooter(frameTime);
        range.Driver.Run(0.2);
        Assert.True(enemy.CanFire);
        float before = range.Player.hitPoints;
        int tracersBefore = range.Tracers.Spawned;

        range.Driver.Run(2.4);

        float dealt = before - range.Player.hitPoints;
        float shots = dealt / 3.5f;
        // Damage must be a whole multiple of 3.5, so that dividing by it gives a true count of
        // shots to compare with the tracers.
        Assert.Equal(MathF.Round(shots), shots, 3);

        // 2.4 s at one shot per 0.3 s (the counter may need one more 0.02 s step to reach it).
        Assert.InRange(shots, 7f, 8f);
        Assert.Equal(shots, range.Tracers.Spawned - tracersBefore);
        Assert.Equal("Player", enemy.OnHit.Collider.GameObject.Tag);
    }

    [Fact]
    public void Behind_cover_nothing_lands_and_the_counter_waits_for_the_player_to_reappear()
    {
        (EnemyRange range, TerroristAI enemy) = Shooter(1f / 60f);
        range.Driver.Run(0.5);
        // Catching the counter in the middle of its 0.3 s interval makes a paused value
        // distinguishable from one that was reset or ran to the end.
        range.Driver.RunUntil(() => enemy._fireRateCounter is > 0.1f and < 0.2f);
        range.RaiseWall(enemy.Transform.Position);
        range.Driver.Frame();
        float held = enemy._fireRateCounter;
        float health = range.Player.hitPoints;
        int started = range.Sound.Started.Count;

        range.Test.Driver.Run(1.0);

        Assert.Equal(health, range.Player.hitPoints);
        // Exact equality is intended: behind cover the counter neither advances nor returns to
        // zero.
        Assert.Equal(held, enemy._fireRateCounter);
        Assert.Equal(started, range.Sound.Started.Count);
        Assert.Equal("Wall", enemy.OnHit.Collider.GameObject.Name);

        // Out again: the first shot comes once the rest of the 0.3 s has run, not a whole interval later.
        range.LowerWall();
        double waited = 0;
        while (range.Player.hitPoints == health && waited < 1.0)
        {
            range.Driver.Frame();
            waited += range.Driver.FrameTime;
        }

        Assert.Equal(health - 3.5f, range.Player.hitPoints);
        // If the counter was held at 0.15, the shot is due 0.15 s after the wall drops, give or
        // take 0.04 s for frame and counter steps. A restarted interval would take about 0.3 s and
        // fail.
        Assert.InRange(waited, 0.3 - held - 0.04, 0.3 - held + 0.04);
    }

    /// <summary>
    /// Each row holds the zone, the starting health, and the health and bar after each hit. Health
    /// may go below zero while the bar stops at 0: three body hits take 100 to 65, 30 and -5. A
    /// head hit costs 120 whatever the weapon deals, hence -20.
    /// </summary>
    public static TheoryData<string, float, float[], float[]> Hits => new()
    {
        { Damage.BodyTag, 100f, [65f, 30f, -5f], [0.65f, 0.30f, 0f] },
        { Damage.HeadTag, 100f, [-20f], [0f] },

        // A tougher enemy's bar shows the share of its own starting health.
        { Damage.BodyTag, 200f, [165f, 130f], [0.825f, 0.65f] },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void Hits_of_35_through_the_zones_lower_health_and_bar_and_the_killing_one_reports_once(
        string zone, float health, float[] healths, float[] bars)
    {
        var range = new EnemyRange();
        range.World.CreateObject("Indicators").AddComponent<OffScreenIndicator>();
        // Starting from 5 separates one report of the death, which leaves 4, from a repeated one,
        // which would leave 3.
        range.Manager.totalTarget = 5;
        TerroristAI enemy = range.Enemy(new Vector3(0f, 0f, 30f), tuning: EnemyTuning.Default with { Health = health });
        range.Driver.Frame();
        Damage hitZone = enemy.Transform.Find(zone)!.GameObject.GetComponent<Damage>()!;
        Assert.True(range.World.FindObjectOfType<OffScreenIndicator>()!.Has(enemy.GameObject));

        for (int i = 0; i < healths.Length; i++)
        {
            hitZone.ApplyDamage(35f, Vector3.UnitZ);
            range.Driver.Frame();
            Assert.Equal(healths[i], enemy.Health, 3);
            Assert.Equal(bars[i], enemy.hearthBar!.Fill, 3);
            Assert.StartsWith(TerroristAI.HitTriggerPrefix, enemy.hit);
        }

        // Alerted by the first hit, with one line, whether or not it was the last.
        Assert.True(enemy.isAlerted);
        Assert.Equal(1, range.AlertLines);
        bool killed = healths[^1] <= 0f;
        Assert.Equal(killed, enemy.isDead);
        Assert.Equal(killed ? 4 : 5, range.Manager.totalTarget);
        // The rest concerns a dead enemy, so the row that ends at 130 health stops here.
        if (!killed)
        {
            return;
        }

        Assert.Equal(TerroristAI.DeadState, enemy.animator!.CurrentStateName);
        Assert.False(range.World.FindObjectOfType<OffScreenIndicator>()!.Has(enemy.GameObject));

        // A shot at the falling body changes nothing; it is gone 1.5 s after the kill, and stays where it fell.
        Vector3 fell = enemy.Transform.Position;
        hitZone.ApplyDamage(35f, Vector3.UnitZ);
        // The body must still exist after 1.3 s and be gone after a further 0.25 s, which brackets
        // the 1.5 s limit. The hit on the dead body must not restart that time.
        range.RunVaried(1.3);
        Assert.Equal(4, range.Manager.totalTarget);
        Assert.True(enemy.GameObject.IsAlive);
        Assert.True(Vector3.Distance(fell, enemy.Transform.Position) < 0.01f);
        range.RunVaried(0.25);
        Assert.False(enemy.GameObject.IsAlive);
    }

    [Fact]
    public void A_hit_reaction_holds_the_enemy_still_over_its_last_tenth_and_a_freeze_holds_its_fire()
    {
        (EnemyRange range, TerroristAI enemy) = Shooter(1f / 60f);
        range.Driver.Run(0.3);
        enemy.ApplyDamage(10f, Vector3.UnitZ, Damage.BodyTag);
        // An enemy shooting from its post may already have zero speed, so a speed of 3 is forced
        // here; reading 0 later then shows that the reaction cleared it.
        enemy.agent!.Speed = 3f;
        bool held = range.Driver.RunUntil(() =>
        {
            AnimatorStateInfo info = enemy.animator!.GetCurrentStateInfo(0);
            return info.IsName(enemy.hit) && info.NormalizedTime > 0.9f && enemy.agent.Speed == 0f;
        }, 60);
        Assert.True(held);

        enemy.setFreez(true);
        float health = range.Player.hitPoints;
        range.Driver.Run(1.0);
        Assert.Equal(health, range.Player.hitPoints);
        Assert.False(enemy.muzzle!.ActiveSelf);

        enemy.setFreez(false);
        range.Driver.Run(1.0);
        Assert.True(range.Player.hitPoints < health);
    }

    [Fact]
    public void A_dead_body_plays_one_of_its_sounds_and_goes_after_its_time()
    {
        var range = new EnemyRange();
        var clip = new Vorlan.Engine.Audio.AudioClip("death_1", new float[64], 22050);
        GameObject body = range.World.CreateObject("Body");
        body.AddComponent<Vorlan.Engine.Audio.AudioSource>();
        // With a single clip to pick from, the choice is certain and the sound can be checked by
        // name.
        body.AddComponent<TerroristDead>(d => d.DeadSounds = [clip]);

        range.RunVaried(2.9);
        Assert.True(body.IsAlive);
        Assert.Equal(["death_1"], range.Sound.Started);
        // The total reaches 3.05 s, so the two checks place the removal between 2.9 s and that
        // moment.
        range.RunVaried(0.15);
        Assert.False(body.IsAlive);
    }
}

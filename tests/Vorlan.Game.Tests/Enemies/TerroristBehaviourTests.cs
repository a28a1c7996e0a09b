/*
 * Runs single enemies on an EnemyRange and checks what they decide as simulated time passes:
 * walking a route, answering an alert, chasing, shooting in bouts and stopping when the level is
 * won. Apart from the blend check, which calls its function directly, a test builds its own range,
 * adds its enemies, advances frames through RunVaried or the range's Driver, and then reads the
 * enemy's fields, its agent and the range's alert count. Run times are picked to fall just short
 * of or just past a limit such as the five-second wait or the three-second bout.
 */
using System.Numerics;

namespace Vorlan.Game.Tests.Enemies;

/// <summary>An enemy's per-frame decision: patrol, alert, chase, shoot in bouts, stand down.</summary>
public sealed class TerroristBehaviourTests
{
    /// <summary>
    /// With a last argument of 2, a rise covers 2 × dt of the remaining gap: from 0 towards 2 in
    /// 1/60 s adds 2 × 2/60 = 2/30. Long frames stop at the target, so 0 towards 3 over a full
    /// second gives 3 and not 6. A lower target is taken in one call, as in 3 to 1.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 1f / 60f, 0f)]
    [InlineData(3f, 1f, 1f / 60f, 1f)]
    [InlineData(0f, 2f, 1f / 60f, 2f / 30f)]
    [InlineData(1.9f, 2f, 1f / 60f, 1.9f + (0.1f / 30f))]
    [InlineData(0f, 3f, 1f, 3f)]
    [InlineData(2.5f, 3f, 2f, 3f)]
    public void The_blend_rises_smoothly_never_past_its_target_and_drops_at_once(
        float from, float target, float dt, float expected)
    {
        Assert.Equal(expected, TerroristAI.BlendToward(from, target, dt, 2f), 5);
    }

    [Fact]
    public void A_walker_waits_its_first_five_seconds_in_place_then_walks_to_its_second_waypoint()
    {
        var range = new EnemyRange();
        var post = new Vector3(-20f, 0f, 20f);
        // The route begins at the enemy's own post, so its first wait is spent there and index 1
        // is the first place it must walk to.
        Vector3[] route = [post, new(20f, 0f, 20f), new(20f, 0f, -20f)];
        TerroristAI enemy = range.Enemy(post, start: StartBehave.WALKER, waypoints: route);

        range.RunVaried(4.9);
        Assert.True(Vector3.Distance(post, enemy.Transform.Position) < 0.05f);
        Assert.Equal(0f, enemy.StateID);

        // The total is now 6.4 s, about 1.4 s past the wait: enough to leave the post, while the
        // blend may still be rising and is therefore checked as a range.
        range.RunVaried(1.5);
        Assert.Equal(1, enemy.indexOfPosition);
        Assert.Equal(route[1], enemy.agent!.Destination);
        Assert.Equal(enemy.walkSpeed, enemy.agent.Speed);
        Assert.InRange(enemy.StateID, 0.5f, 1f);
        Assert.True(enemy.Transform.Position.X > post.X + 0.5f);
        Assert.False(enemy.isAlerted);
    }

    [Fact]
    public void With_random_choice_and_one_waypoint_every_choice_is_that_waypoint()
    {
        var range = new EnemyRange();
        var post = new Vector3(10f, 0f, 20f);
        TerroristAI enemy = range.Enemy(
            post,
            start: StartBehave.WALKER,
            waypoints: [post],
            isRandom: true,
            tuning: Vorlan.Scenes.Content.EnemyTuning.Default with { StayTime = 0.5f });

        for (int i = 0; i < 20; i++)
        {
            // Each pass outlasts the 0.5 s stay, so a fresh choice falls due again and again over
            // the 12 s, and an index outside the single waypoint would show up.
            range.RunVaried(0.6);
            Assert.Equal(0, enemy.indexOfPosition);
        }

        Assert.True(Vector3.Distance(post, enemy.Transform.Position) < 0.05f);
    }

    [Fact]
    public void Alerted_at_its_post_it_calls_out_once_shoots_three_seconds_then_runs_to_its_next_waypoint()
    {
        var range = new EnemyRange();
        var post = new Vector3(0f, 0f, 10f);
        var next = new Vector3(-25f, 0f, 25f);
        TerroristAI enemy = range.Enemy(post, waypoints: [post, next]);
        range.Driver.Frame();

        enemy.setAlert();
        // The repeated call must change nothing: the count of alert lines is still 1 afterwards.
        enemy.setAlert();
        range.RunVaried(2.8);
        Assert.Equal(1, range.AlertLines);
        Assert.True(enemy.CanFire);
        Assert.True(Vector3.Distance(post, enemy.Transform.Position) < 0.05f);

        // This brings the time since the alert to 3.3 s, past the three-second bout, so the
        // destination has switched. The next half second lets the run get under way before fire,
        // speed and blend are checked.
        range.RunVaried(0.5);
        Assert.Equal(next, enemy.agent!.Destination);
        range.RunVaried(0.5);
        Assert.False(enemy.CanFire);
        Assert.Equal(enemy.runSpeed, enemy.agent.Speed);
        Assert.InRange(enemy.StateID, 1.2f, 2f);
    }

    [Fact]
    public void A_follower_chases_the_player_then_shoots_from_spots_near_the_player()
    {
        var range = new EnemyRange();
        // canAlertOther gets the enemy alerted without a call to setAlert, so the chase starts by
        // itself.
        TerroristAI enemy = range.Enemy(new Vector3(0f, 0f, 20f), alert: AlertBehave.FOLLOWER, canAlertOther: true);
        range.RunVaried(0.5);
        Assert.True(enemy.isAlerted);

        // The chase follows the player each frame.
        range.Player.Transform.Position = new Vector3(4f, 0f, -2f);
        range.Driver.Frame();
        Assert.Equal(range.Player.Transform.Position, enemy.agent!.Destination);
        Assert.False(enemy.CanFire);
        Assert.Equal(enemy.runSpeed, enemy.agent.Speed);

        // The limit counts frames, not seconds: 900 of them. The result is false if the enemy has
        // still not opened fire by then.
        bool close = range.Driver.RunUntil(() => enemy.CanFire, 60 * 15);
        Assert.True(close);
        Vector3 player = range.Player.Transform.Position;
        Assert.True(Vector3.Distance(enemy.Transform.Position, player) < enemy.ShootingDistance);

        // A bout of three seconds, then a new spot near the player.
        Vector3 spot = enemy.tempPose;
        float health = range.Player.hitPoints;
        range.RunVaried(3.1);
        Assert.True(range.Player.hitPoints < health);
        Assert.NotEqual(spot, enemy.tempPose);
        Assert.Equal(enemy.tempPose, enemy.agent.Destination);
        // Height is dropped from the spot because the player stands at Y = 0 and the radius is
        // meant along the ground.
        Assert.True(Vector3.Distance(enemy.tempPose with { Y = 0f }, player) <= TerroristAI.SpotRadius + 0.01f);
    }

    [Fact]
    public void When_the_level_is_won_mid_chase_the_enemy_stops_and_holds_its_fire_from_the_next_frame()
    {
        var range = new EnemyRange();
        TerroristAI enemy = range.Enemy(new Vector3(0f, 0f, 25f), alert: AlertBehave.FOLLOWER, canAlertOther: true);
        range.RunVaried(1.5);
        Assert.True(enemy.agent!.Speed > 0f);

        // The state is set directly while the enemy is running, and a single frame must be enough
        // to bring fire, blend and speed to rest.
        range.Manager.gameState = GameState.Completed;
        range.Driver.Frame();

        Assert.False(enemy.CanFire);
        Assert.Equal(0f, enemy.StateID);
        Assert.Equal(0f, enemy.agent.Speed);
        Vector3 stopped = enemy.Transform.Position;
        float health = range.Player.hitPoints;
        range.RunVaried(3.0);
        Assert.True(Vector3.Distance(stopped, enemy.Transform.Position) < 0.3f);
        Assert.Equal(health, range.Player.hitPoints);
    }

    [Fact]
    public void An_enemy_that_alerts_others_is_alerted_on_its_first_frame()
    {
        // The two stand 40 units apart and differ only in canAlertOther, so one alert line and a
        // calm neighbour show that the flag alone made the difference.
        var range = new EnemyRange();
        TerroristAI quiet = range.Enemy(new Vector3(20f, 0f, 30f));
        TerroristAI loud = range.Enemy(new Vector3(-20f, 0f, 30f), canAlertOther: true);

        range.Driver.Frame();

        Assert.True(loud.isAlerted);
        Assert.Same(range.Player.Transform, loud.PlayerTarget);
        Assert.False(quiet.isAlerted);
        Assert.Equal(1, range.AlertLines);
    }

    [Fact]
    public void Only_the_player_walking_into_the_detection_volume_alerts_and_only_once()
    {
        var range = new EnemyRange();
        range.Player.Transform.Position = new Vector3(0f, 0f, -30f);
        TerroristAI enemy = range.Enemy(new Vector3(0f, 0f, 0f));
        // A fixed rotation settles which way the detection volume faces, so that z = 6 lies inside
        // it and the player's start at z = -30 lies outside.
        enemy.Transform.Rotation = System.Numerics.Quaternion.Identity;
        range.Driver.Run(0.2);

        // Another body walking in is ignored.
        Vorlan.Engine.GameObject crate = range.World.CreateObject("Crate");
        crate.Transform.Position = new Vector3(0f, 1f, 30f);
        crate.AddComponent<Vorlan.Engine.Physics.BoxCollider>(c => c.Size = Vector3.One);
        crate.AddComponent<Vorlan.Engine.Physics.Rigidbody>(b => b.IsKinematic = true);
        // A frame with the crate far off makes the following move an entry into the volume, rather
        // than a body that was there from the start.
        range.Driver.Frame();
        crate.Transform.Position = new Vector3(0f, 1f, 5f);
        range.Driver.Run(0.2);
        Assert.False(enemy.isAlerted);

        range.Player.Transform.Position = new Vector3(0f, 0f, 6f);
        range.Driver.Run(0.2);
        Assert.True(enemy.isAlerted);

        // Leaving and coming back makes a second entry, which must not add another alert line.
        range.Player.Transform.Position = new Vector3(0f, 0f, -30f);
        range.Driver.Run(0.2);
        range.Player.Transform.Position = new Vector3(0f, 0f, 6f);
        range.Driver.Run(0.2);
        Assert.Equal(1, range.AlertLines);
    }
}

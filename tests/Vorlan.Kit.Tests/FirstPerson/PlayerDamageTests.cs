/*
 * Checks damage, death and restart of the FirstPersonPlayer. ApplyDamage raises its events inside
 * the call, so the sequences need no frames, while the effects on walking, firing and restarting
 * do. A body starts with 100 hit points and dies once fewer than 1 is left.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Kit.FirstPerson;
using Vorlan.Kit.Tests.Support;

namespace Vorlan.Kit.Tests.FirstPerson;

public class PlayerDamageTests
{
    /// <summary>
    /// In the second row the fourth hit would leave -20 and reports 0, and the fifth finds a dead
    /// body and reports nothing. In the fourth row exactly 1 is left after the first hit, which
    /// still counts as alive, and 0.5 then kills.
    /// </summary>
    public static TheoryData<float[], float[], int> Sequences => new()
    {
        // Each step reports what is left; the step that goes below 1 reports too, then the body dies.
        { [35f, 35f], [65f, 30f], 0 },
        { [30f, 30f, 30f, 30f, 30f], [70f, 40f, 10f, 0f], 1 },
        { [99.5f, 5f], [0.5f], 1 },
        { [99f, 0.5f, 0.5f], [1f, 0.5f], 1 },
        { [250f, 10f], [0f], 1 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Each_step_while_alive_reports_what_is_left_and_below_one_the_body_dies(
        float[] damages, float[] reports, int deaths)
    {
        var range = new KitRange();
        FirstPersonPlayer player = range.Rig.Player;
        var reported = new List<float>();
        int died = 0;
        player.Damaged += reported.Add;
        player.Died += () => died++;

        foreach (float damage in damages)
        {
            player.ApplyDamage(damage);
        }

        Assert.Equal(reports, reported);
        Assert.Equal(deaths, died);
        // The restarting flag goes up with the death itself, even though a restart on death was
        // not asked for here.
        Assert.Equal(deaths == 1, player.restarting);
    }

    [Fact]
    public void A_dead_body_stops_walking_and_firing()
    {
        var range = new KitRange();
        range.Rig.Player.ApplyDamage(100f);
        range.Input.moveY = 1f;
        range.Input.fireHold = true;
        Vector3 before = range.Rig.PlayerObject.Transform.Position;

        range.Frames(30);

        Assert.Equal(before.Z, range.Rig.PlayerObject.Transform.Position.Z, 3);
        Assert.Equal(0, range.Firearm(1).ShotsFired);
    }

    [Fact]
    public void With_restart_on_death_the_body_comes_back_whole_at_its_start_after_the_delay()
    {
        var range = new KitRange();
        FirstPersonPlayer player = range.Rig.Player;
        player.RestartOnDeath = true;
        player.RestartDelay = 2f;
        // Moved away from its start, so that coming back to X 0 proves the return.
        range.Rig.PlayerObject.Transform.Position = new Vector3(5f, 0f, 5f);

        player.ApplyDamage(120f);
        // Stops 0.1 s short of the 2 s delay; the next run takes the total to 2.1 s.
        range.Driver.Run(1.9);
        Assert.True(player.restarting);

        range.Driver.Run(0.2);
        Assert.False(player.restarting);
        Assert.Equal(FirstPersonPlayer.MaxHitPoints, player.hitPoints);
        Assert.Equal(0f, range.Rig.PlayerObject.Transform.Position.X, 2);
    }
}

/*
 * Drives the player of a KitRange through its input fields and checks where the body ends up and
 * which events it raised. Speed, footsteps, sprinting and landing come out of running the world
 * for a set time.
 */
using System.Numerics;
using Vorlan.Kit.Tests.Support;

namespace Vorlan.Kit.Tests.FirstPerson;

public class MovementTests
{
    [Theory]
    [InlineData(false, 4f)]
    [InlineData(true, 7f)]
    public void The_body_walks_or_sprints_along_its_view_and_steps_as_it_goes(bool sprint, float speed)
    {
        var range = new KitRange();
        int steps = 0;
        range.Rig.Player.Footstep += _ => steps++;
        range.Input.moveY = 1f;
        range.Input.sprintHold = sprint;

        range.Driver.Run(2.0);

        Vector3 at = range.Rig.PlayerObject.Transform.Position;
        // Compared to the nearest whole unit, 8 walking and 14 sprinting, which leaves a little
        // room for getting up to speed.
        Assert.Equal(2f * speed, at.Z, 0);
        Assert.Equal(0f, at.X, 2);
        Assert.Equal(sprint, range.Rig.Player.IsSprinting);
        // A sprint stretches the stride by a third, so steps come less often than speed alone
        // would give.
        float stride = range.Rig.Player.StrideLength * (sprint ? 4f / 3f : 1f);
        // The cast drops the unfinished stride, since a step sounds only when a stride is
        // complete.
        Assert.Equal((int)(at.Z / stride), steps);
    }

    [Fact]
    public void Holding_fire_stops_a_sprint()
    {
        var range = new KitRange();
        range.Input.moveY = 1f;
        range.Input.sprintHold = true;
        range.Input.fireHold = true;

        range.Driver.Run(0.5);

        Assert.False(range.Rig.Player.IsSprinting);
    }

    [Fact]
    public void A_fall_ends_in_a_landing()
    {
        var range = new KitRange();
        float landed = 0f;
        range.Rig.Player.Landed += s => landed = s;
        // Lifts the body 3 units off the floor; the run below must be long enough for the whole
        // fall.
        range.Rig.Player.Place(new Vector3(0f, 3f, 0f), range.Rig.PlayerObject.Transform.Rotation);

        range.Driver.Run(1.5);

        Assert.True(range.Rig.Player.IsGrounded);
        Assert.True(landed > range.Rig.Player.LandingSpeed, $"landed at {landed}");
        Assert.Equal(0f, range.Rig.PlayerObject.Transform.Position.Y, 1);
    }
}

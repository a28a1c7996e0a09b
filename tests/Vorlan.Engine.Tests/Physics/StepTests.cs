/*
 * Checks how many physics steps run and how long they are. Real seconds times TimeScale give the
 * game time, and FixedDeltaTime cuts that into steps. Both are set on a live world before
 * PhysicsScene.Run, and StepCount adds up over successive runs.
 */
using System.Numerics;
using Vorlan.Engine.Physics;

namespace Vorlan.Engine.Tests.Physics;

public sealed class StepTests
{
    // One real second of 60 frames: game time is the time scale, cut into steps of the set length.
    [Theory]
    [InlineData(1f, 0.02f, 50)]
    [InlineData(0.5f, 0.02f, 25)]
    [InlineData(0.1f, 0.002f, 50)]
    [InlineData(1f, 0.01f, 100)]
    [InlineData(0f, 0.02f, 0)]
    public void The_physics_steps_follow_the_time_scale_and_the_step_length(
        float timeScale, float fixedDelta, int steps)
    {
        using var scene = new PhysicsScene();
        Rigidbody body = scene.Crate("Body", new Vector3(0f, 10f, 0f));
        scene.World.Time.TimeScale = timeScale;
        scene.World.Time.FixedDeltaTime = fixedDelta;

        scene.Run(1.0);

        Assert.Equal(steps, scene.Physics.StepCount);
        // With time stopped the body must not have moved at all, and there is no last step to
        // measure.
        if (steps == 0)
        {
            Assert.Equal(10f, body.Transform.Position.Y);
            return;
        }

        Assert.Equal(fixedDelta, scene.Physics.LastStepSeconds);

        // Whatever the step length, the body falls about ½·g·t² in the game time that passed.
        float gameSeconds = steps * fixedDelta;
        // Fifty steps of 0.02 s make one second and a fall of 4.905. The margin below allows for
        // the error of stepping, which grows with the step length.
        float expectedFall = 0.5f * 9.81f * gameSeconds * gameSeconds;
        Assert.Equal(expectedFall, 10f - body.Transform.Position.Y, (expectedFall * 0.1f) + 0.002f);
    }

    [Fact]
    public void A_step_length_changed_at_run_time_applies_from_the_next_step()
    {
        using var scene = new PhysicsScene();
        scene.Run(0.5);
        Assert.Equal(25, scene.Physics.StepCount);

        scene.World.Time.TimeScale = 0.1f;
        scene.World.Time.FixedDeltaTime = scene.World.Time.TimeScale * 0.02f;
        scene.Run(1.0);
        // One real second at scale 0.1 is 0.1 s of game time, or 50 steps of 0.002 s on top of the
        // first 25.
        Assert.Equal(75, scene.Physics.StepCount);
        Assert.Equal(0.002f, scene.Physics.LastStepSeconds);

        scene.World.Time.TimeScale = 0f;
        scene.Run(1.0);
        Assert.Equal(75, scene.Physics.StepCount);
    }
}

using Vorlan.Engine;
using Vorlan.Engine.Physics;
using Vorlan.Game.Player;

namespace Vorlan.Game.Tests.Player;

public class EdgeClimbTriggerActivateTests
{
    // The physics world reports trigger entries; here the test plays that part.
    private sealed class TestableEdgeClimbTrigger : EdgeClimbTriggerActivate
    {
        public void Enter(Collider other) => OnTriggerEnter(other);
    }

    [Fact]
    public void Anything_entering_arms_the_climbing_trigger_for_good()
    {
        FixedStepDriver driver = FixedStepDriver.Create();
        GameWorld world = driver.World;
        BoxCollider climb = world.CreateObject("Climb").AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Enabled = false;
        });
        TestableEdgeClimbTrigger edge = world.CreateObject("Edge").AddComponent<TestableEdgeClimbTrigger>(e => e.triggerToActivate = climb);
        BoxCollider crate = world.CreateObject("Crate").AddComponent<BoxCollider>();
        driver.Frame();
        Assert.False(climb.Enabled);

        edge.Enter(crate);
        Assert.True(climb.Enabled);

        edge.Enter(crate);
        driver.Run(1.0);
        Assert.True(climb.Enabled);
    }
}

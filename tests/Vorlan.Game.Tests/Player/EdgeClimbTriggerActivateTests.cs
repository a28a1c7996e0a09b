/*
 * Checks that a body entering the edge volume enables a separate climbing trigger, which then
 * stays enabled. A crate is moved by hand out of, into and out of the volume, and the physics
 * steps run after each move deliver the contact.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Physics;
using Vorlan.Game.Player;

namespace Vorlan.Game.Tests.Player;

public class EdgeClimbTriggerActivateTests
{
    [Fact]
    public void Anything_entering_arms_the_climbing_trigger_for_good()
    {
        FixedStepDriver driver = FixedStepDriver.Create();
        GameWorld world = driver.World;
        PhysicsWorld.Attach(world);

        BoxCollider climb = world.CreateObject("Climb").AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            // It starts disabled, so only the edge trigger can be what enables it later.
            c.Enabled = false;
        });
        GameObject edgeObject = world.CreateObject("Edge");
        edgeObject.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            // A side of 2 reaches 1 unit from the centre, so the crate at 10 is well outside and
            // at zero is inside.
            c.Size = new Vector3(2f, 2f, 2f);
        });
        edgeObject.AddComponent<EdgeClimbTriggerActivate>(e => e.triggerToActivate = climb);

        GameObject crate = world.CreateObject("Crate");
        crate.Transform.Position = new Vector3(10f, 0f, 0f);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>(r =>
        {
            // Kinematic and without gravity, the crate stays exactly where the test puts it.
            r.IsKinematic = true;
            r.UseGravity = false;
        });
        driver.Run(0.2);
        Assert.False(climb.Enabled);

        crate.Transform.Position = Vector3.Zero;
        driver.Run(0.2);
        Assert.True(climb.Enabled);

        // Leaving the volume does not disarm it.
        crate.Transform.Position = new Vector3(10f, 0f, 0f);
        driver.Run(0.5);
        Assert.True(climb.Enabled);
    }
}

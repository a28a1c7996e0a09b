/*
 * Runs rigid bodies for a set time and compares their objects' transforms and velocities with
 * values worked out by hand. Each test builds and disposes its own PhysicsScene, so the order of
 * tests does not matter. Bodies come from Crate, except in the force test, which gets its body
 * through ConstantForce. A crate is a unit cube placed by its centre, so at rest on a floor with
 * its top at 0 it reads y = 0.5.
 */
using System.Numerics;
using Vorlan.Engine.Physics;

namespace Vorlan.Engine.Tests.Physics;

public sealed class DynamicsTests
{
    [Fact]
    public void Dropped_boxes_fall_and_settle_on_the_floor_and_their_objects_follow()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        Rigidbody low = scene.Crate("Low", new Vector3(0f, 2f, 0f));
        Rigidbody high = scene.Crate("High", new Vector3(0.2f, 4f, 0f));
        Rigidbody turned = scene.Crate("Turned", new Vector3(3f, 3f, 0f));
        turned.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.4f, 0.5f);

        scene.Run(0.5);
        Assert.True(low.Transform.Position.Y < 2f);
        Assert.True(low.Velocity.Y < -1f);

        scene.Run(4.0);
        Assert.Equal(0.5f, low.Transform.Position.Y, 1);
        // High starts 0.2 off Low's centre and lands on it: one crate of 1 plus half its own
        // height gives 1.5.
        Assert.Equal(1.5f, high.Transform.Position.Y, 1);
        Assert.Equal(0.5f, turned.Transform.Position.Y, 1);
        foreach (Rigidbody rb in new[] { low, high, turned })
        {
            Assert.True(rb.Velocity.Length() < 0.05f, $"{rb.Name} still moves at {rb.Velocity}.");
            // A crate lying on a face has one of its axes vertical; 0.99 allows about 8° of tilt.
            // Forward and right may point up or down, the up axis only up.
            Assert.True(
                Vector3.Dot(rb.Transform.Up, Vector3.UnitY) > 0.99f
                || MathF.Abs(Vector3.Dot(rb.Transform.Forward, Vector3.UnitY)) > 0.99f
                || MathF.Abs(Vector3.Dot(rb.Transform.Right, Vector3.UnitY)) > 0.99f, $"{rb.Name} rests on an edge.");
        }
    }

    [Fact]
    public void Ignored_pairs_and_ignored_layers_pass_through_each_other()
    {
        using var scene = new PhysicsScene();
        BoxCollider floor = scene.Floor();
        Rigidbody ignored = scene.Crate("Ignored", new Vector3(0f, 1f, 0f));
        Rigidbody onLayer = scene.Crate("On layer", new Vector3(3f, 1f, 0f));
        onLayer.GameObject.Layer = PhysicsLayers.Characters;
        Rigidbody normal = scene.Crate("Normal", new Vector3(-3f, 1f, 0f));

        scene.Physics.IgnoreCollision(ignored.GetComponent<Collider>()!, floor);
        scene.Physics.IgnoreLayerCollision(PhysicsLayers.Characters, PhysicsLayers.Default);
        scene.Run(1.5);

        // The floor's underside is at -1, so a height under -3 means the crate fell right through.
        // The normal crate shows that the floor still holds others.
        Assert.True(ignored.Transform.Position.Y < -3f);
        Assert.True(onLayer.Transform.Position.Y < -3f);
        Assert.Equal(0.5f, normal.Transform.Position.Y, 1);
        // Asked with the colliders in the opposite order to the call that set it: the pair has no
        // direction.
        Assert.True(scene.Physics.GetIgnoreCollision(floor, ignored.GetComponent<Collider>()!));

        scene.World.Destroy(ignored.GameObject);
        // The destroyed collider's pair has to be forgotten once this frame has run.
        scene.Driver.Frame();
        Assert.False(scene.Physics.GetIgnoreCollision(floor, ignored.GetComponent<Collider>()!));
    }

    // A 10 N push on 2 kg: 5 m/s² along the expected direction. Yaw 90° turns the object's forward to +X.
    [Theory]
    [InlineData(0f, false, 0f, 1f)]
    [InlineData(90f, false, 1f, 0f)]
    [InlineData(90f, true, 0f, 1f)]
    public void A_constant_force_pushes_in_the_objects_own_axes_or_in_world_axes(
        float yawDegrees, bool worldAxes, float expectX, float expectZ)
    {
        using var scene = new PhysicsScene();
        Quaternion yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        GameObject bullet = scene.Place("Bullet", Vector3.Zero, yaw, 0);
        var push = new Vector3(0f, 0f, 10f);
        ConstantForce force = bullet.AddComponent<ConstantForce>(f =>
        {
            if (worldAxes)
            {
                f.Force = push;
            }
            else
            {
                f.RelativeForce = push;
            }
        });
        // Only ConstantForce was added, so this also checks that a body came with it.
        Rigidbody body = Assert.IsType<Rigidbody>(force.Rigidbody);
        body.UseGravity = false;
        body.Mass = 2f;

        scene.Run(1.0);

        // Time is counted in physics steps, since these need not add up to the time run. 50 steps
        // make 1 s: 5 units per second and 2.5 units moved, with a tolerance for the error of
        // stepwise integration.
        float seconds = scene.Physics.StepCount * 0.02f;
        Vector3 expected = new Vector3(expectX, 0f, expectZ) * 5f * seconds;
        Assert.True(Vector3.Distance(expected, body.Velocity) < 0.05f, $"Expected {expected}, got {body.Velocity}.");
        Assert.True(
            Vector3.Distance(expected * seconds / 2f, bullet.Transform.Position) < 0.15f,
            $"Moved to {bullet.Transform.Position}.");
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_carries_a_box_on_it()
    {
        using var scene = new PhysicsScene();
        Rigidbody platform = scene.Crate("Platform", Vector3.Zero, kinematic: true);
        // The top is now at 0.25, so the box settles with its centre at about 0.75, just under its
        // start at 0.8. No floor exists here; only the platform can hold it.
        platform.GetComponent<BoxCollider>()!.Size = new Vector3(4f, 0.5f, 4f);
        Rigidbody box = scene.Crate("Box", new Vector3(0f, 0.8f, 0f));
        scene.Run(1.0);
        float restingGap = box.Transform.Position.Y - platform.Transform.Position.Y;

        for (int i = 0; i < 60; i++)
        {
            // Moved before the frame, so that frame's steps see the new place; 60 such moves add
            // up to 1 unit.
            platform.Transform.Position += new Vector3(0f, 1f / 60f, 0f);
            scene.Driver.Frame();
        }

        Assert.Equal(1f, platform.Transform.Position.Y, 3);
        Assert.Equal(restingGap, box.Transform.Position.Y - platform.Transform.Position.Y, 1);
    }
}

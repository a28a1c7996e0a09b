using System.Numerics;
using Vorlan.Engine.Physics;

namespace Vorlan.Engine.Tests.Physics;

public sealed class TriggerTests
{
    public enum Mover
    {
        Kinematic,
        Dynamic,
        Controller,
    }

    public static TheoryData<Mover> Movers => new() { Mover.Kinematic, Mover.Dynamic, Mover.Controller };

    [Theory]
    [MemberData(nameof(Movers))]
    public void A_collider_entering_is_reported_once_per_entry_with_its_tag_to_both_sides(Mover kind)
    {
        using var scene = new PhysicsScene();
        TriggerRecorder volume = Volume(scene);
        (GameObject mover, TriggerRecorder moverLog) = MakeMover(scene, kind, new Vector3(6f, 0f, 0f));
        scene.Run(0.1);
        Assert.Empty(volume.Entries);

        MoveTo(mover, Vector3.Zero);
        scene.Run(0.5);
        Assert.Equal(new[] { ("Mover", "Player") }, volume.Entries);
        Assert.Equal(new[] { ("Volume", "Detector") }, moverLog.Entries);

        MoveTo(mover, new Vector3(0.5f, 0f, 0f));
        scene.Run(0.5);
        Assert.Single(volume.Entries);

        MoveTo(mover, new Vector3(6f, 0f, 0f));
        scene.Run(0.1);
        MoveTo(mover, Vector3.Zero);
        scene.Run(0.1);
        Assert.Equal(2, volume.Entries.Count);
        Assert.Equal(2, moverLog.Entries.Count);
    }

    [Fact]
    public void Level_geometry_standing_in_a_trigger_sets_nothing_off()
    {
        using var scene = new PhysicsScene();
        TriggerRecorder volume = Volume(scene);
        scene.Box("Wall", new Vector3(0.5f, 0f, 0f), Vector3.One);
        scene.Box("Other volume", Vector3.Zero, Vector3.One).IsTrigger = true;
        scene.Run(0.5);
        Assert.Empty(volume.Entries);
    }

    [Fact]
    public void A_trigger_carried_by_a_moving_body_reports_the_level_geometry_it_reaches()
    {
        using var scene = new PhysicsScene();
        scene.Box("Wall", new Vector3(0f, 0f, 5f), Vector3.One).GameObject.AddComponent<TriggerRecorder>();
        Rigidbody carrier = scene.Crate("Carrier", Vector3.Zero, kinematic: true);
        carrier.GetComponent<BoxCollider>()!.IsTrigger = true;
        TriggerRecorder carried = carrier.GameObject.AddComponent<TriggerRecorder>();
        scene.Run(0.1);
        Assert.Empty(carried.Entries);

        carrier.Transform.Position = new Vector3(0f, 0f, 4.5f);
        scene.Run(0.1);
        Assert.Equal(new[] { ("Wall", "Untagged") }, carried.Entries);
    }

    [Fact]
    public void A_trigger_moved_onto_a_resting_body_reports_it_once_per_entry()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        Rigidbody crate = scene.Crate("Crate", new Vector3(0f, 0.5f, 0f));
        crate.GameObject.Tag = "Player";
        TriggerRecorder volume = Volume(scene);
        volume.Transform.Position = new Vector3(10f, 0f, 0f);
        scene.Run(2.0);
        Assert.True(crate.IsSleeping);

        volume.Transform.Position = Vector3.Zero;
        scene.Run(0.5);
        Assert.Equal(new[] { ("Crate", "Player") }, volume.Entries);

        volume.Transform.Position = new Vector3(10f, 0f, 0f);
        scene.Run(0.1);
        volume.Transform.Position = Vector3.Zero;
        scene.Run(0.1);
        Assert.Equal(2, volume.Entries.Count);
    }

    public enum Leave
    {
        Deactivate,
        DisableCollider,
        Destroy,
    }

    [Theory]
    [InlineData(Leave.Deactivate)]
    [InlineData(Leave.DisableCollider)]
    [InlineData(Leave.Destroy)]
    public void A_collider_that_leaves_the_world_inside_a_trigger_enters_again_when_it_comes_back(Leave how)
    {
        using var scene = new PhysicsScene();
        TriggerRecorder volume = Volume(scene);
        (GameObject mover, _) = MakeMover(scene, Mover.Kinematic, Vector3.Zero);
        scene.Run(0.1);
        Assert.Single(volume.Entries);
        int colliders = scene.Physics.ColliderCount;

        switch (how)
        {
            case Leave.Deactivate:
                mover.SetActive(false);
                break;
            case Leave.DisableCollider:
                mover.GetComponent<Collider>()!.Enabled = false;
                break;
            case Leave.Destroy:
                scene.World.Destroy(mover);
                break;
        }

        scene.Run(0.2);
        Assert.Equal(colliders - 1, scene.Physics.ColliderCount);
        Assert.False(scene.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out RaycastHit hit)
            && hit.Collider.GameObject == mover);
        Assert.Single(volume.Entries);

        switch (how)
        {
            case Leave.Deactivate:
                mover.SetActive(true);
                break;
            case Leave.DisableCollider:
                mover.GetComponent<Collider>()!.Enabled = true;
                break;
            case Leave.Destroy:
                MakeMover(scene, Mover.Kinematic, Vector3.Zero);
                break;
        }

        scene.Run(0.1);
        Assert.Equal(2, volume.Entries.Count);
    }

    [Fact]
    public void An_inactive_trigger_reports_nothing_and_reports_what_is_inside_when_it_comes_back()
    {
        using var scene = new PhysicsScene();
        TriggerRecorder volume = Volume(scene);
        volume.GameObject.SetActive(false);
        MakeMover(scene, Mover.Kinematic, Vector3.Zero);
        scene.Run(0.2);
        Assert.Empty(volume.Entries);

        volume.GameObject.SetActive(true);
        scene.Run(0.1);
        Assert.Single(volume.Entries);
    }

    [Fact]
    public void A_report_that_takes_a_collider_out_of_the_world_does_not_stop_the_others()
    {
        using var scene = new PhysicsScene();
        TriggerRecorder volume = Volume(scene);
        volume.GameObject.AddComponent<Swallower>();
        MakeMover(scene, Mover.Kinematic, new Vector3(-0.5f, 0f, 0f), "First");
        MakeMover(scene, Mover.Kinematic, new Vector3(0.5f, 0f, 0f), "Second");
        scene.Run(0.1);
        Assert.Equal(2, volume.Entries.Count);
        Assert.Empty(scene.Capture.Errors);
    }

    private static TriggerRecorder Volume(PhysicsScene scene)
    {
        BoxCollider box = scene.Box("Volume", Vector3.Zero, new Vector3(2f));
        box.IsTrigger = true;
        box.GameObject.Tag = "Detector";
        return box.GameObject.AddComponent<TriggerRecorder>();
    }

    private static (GameObject Mover, TriggerRecorder Log) MakeMover(
        PhysicsScene scene, Mover kind, Vector3 at, string name = "Mover")
    {
        GameObject obj;
        if (kind == Mover.Controller)
        {
            obj = scene.Character(at - new Vector3(0f, 1f + CharacterMotor.Skin, 0f)).GameObject;
        }
        else
        {
            Rigidbody rb = scene.Crate(name, at, kinematic: kind == Mover.Kinematic, size: 0.5f);
            rb.UseGravity = false;
            obj = rb.GameObject;
        }

        obj.Name = name;
        obj.Tag = "Player";
        return (obj, obj.AddComponent<TriggerRecorder>());
    }

    private static void MoveTo(GameObject mover, Vector3 position)
    {
        if (mover.GetComponent<CharacterController>() is { } controller)
        {
            controller.Move(position - controller.Transform.Position);
        }
        else
        {
            mover.Transform.Position = position;
        }
    }

    /// <summary>Takes every entering object out of the scene, as a pickup volume might.</summary>
    private sealed class Swallower : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => other.GameObject.SetActive(false);
    }
}

/*
 * Checks the world and local sides of Transform: placement under a parent, re-parenting, turning
 * and looking at a point. Each test creates its objects in the world field, sets a pose with
 * simple numbers and compares the outcome with a value worked out by hand. AssertClose allows for
 * rounding in the rotations, and Rotated supplies the one expected value that needs a turn.
 */
using System.Numerics;
using Vorlan.Engine.Mathematics;

namespace Vorlan.Engine.Tests.Core;

public sealed class TransformTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so objects from one test never appear in
    /// another's world.
    /// </summary>
    private readonly GameWorld world = FixedStepDriver.Create().World;

    [Fact]
    public void A_child_is_placed_in_its_parent_s_frame()
    {
        Transform parent = world.CreateObject("car").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.EulerAngles = new Vector3(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        Transform seat = world.CreateObject("seat", parent).Transform;

        seat.LocalPosition = new Vector3(0f, 0f, 1f);

        // The local (0, 0, 1) is scaled to (0, 0, 2), turned by the 90 degree yaw to (2, 0, 0) and
        // moved by 10 along X.
        AssertClose(new Vector3(12f, 0f, 0f), seat.Position);
        AssertClose(Vector3.UnitX, seat.Forward);
        AssertClose(new Vector3(2f, 2f, 2f), seat.LossyScale);
        AssertClose(new Vector3(0f, 0f, 1f), parent.InverseTransformPoint(seat.Position));
        AssertClose(seat.Position, Vector3.Transform(Vector3.Zero, seat.LocalToWorldMatrix));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Re_parenting_keeps_the_world_placement_unless_told_not_to(bool keep)
    {
        Transform hand = world.CreateObject("hand").Transform;
        hand.Position = new Vector3(1f, 2f, 3f);
        hand.EulerAngles = new Vector3(0f, 45f, 0f);
        Transform gun = world.CreateObject("gun").Transform;
        gun.Position = new Vector3(5f, 0f, 0f);

        gun.SetParent(hand, keep);

        // Without keeping, (5, 0, 0) becomes the local position: turned by 45 degrees it is about
        // (3.54, 0, -3.54), which puts the gun near (4.54, 2, -0.54).
        Vector3 expected = keep ? new Vector3(5f, 0f, 0f) : hand.Position + Rotated(new Vector3(5f, 0f, 0f), 45f);
        AssertClose(expected, gun.Position);
        Assert.Same(hand, gun.Parent);
        // The gun had no parent before, so it must also leave the scene's list of roots.
        Assert.DoesNotContain(gun.GameObject, world.Scenes.Active.Roots);
    }

    [Fact]
    public void An_object_cannot_be_put_under_its_own_descendant()
    {
        Transform a = world.CreateObject("a").Transform;
        Transform b = world.CreateObject("b", a).Transform;

        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        // The refused call must leave the hierarchy as it was.
        Assert.Null(a.Parent);
    }

    [Fact]
    public void Turning_about_its_own_axis_and_about_the_world_s_differ_once_it_is_rolled()
    {
        Transform own = world.CreateObject("own").Transform;
        Transform global = world.CreateObject("global").Transform;
        own.EulerAngles = global.EulerAngles = new Vector3(0f, 0f, 90f);

        own.Rotate(Vector3.UnitY, 90f, Space.Self);
        global.Rotate(Vector3.UnitY, 90f, Space.World);

        // Rolled onto its side, its own up axis lies along the world's -X: turning about it points the nose up.
        AssertClose(Vector3.UnitY, own.Forward);
        // The roll about Z leaves forward on +Z, and the world yaw then takes it to +X.
        AssertClose(Vector3.UnitX, global.Forward);
    }

    [Fact]
    public void Looking_at_a_point_turns_the_forward_axis_to_it()
    {
        Transform head = world.CreateObject("head").Transform;
        head.Position = new Vector3(0f, 1f, 0f);

        head.LookAt(new Vector3(3f, 1f, 3f));

        AssertClose(Vector3.Normalize(new Vector3(1f, 0f, 1f)), head.Forward);
        // The target is 3 away along both X and Z at the same height, which makes the yaw 45
        // degrees.
        Assert.Equal(45f, head.EulerAngles.Y, 2);
    }

    private static Vector3 Rotated(Vector3 v, float yaw) => Vector3.Transform(v, Euler.ToQuaternion(0f, yaw, 0f));

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}

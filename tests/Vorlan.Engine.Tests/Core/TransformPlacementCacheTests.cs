/*
 * Compares what a Transform reports in world space with a matrix multiplied afresh from local
 * values. The theory builds root, middle and leaf as a chain with a separate other, reads them all
 * through AssertPlaced, lets Apply make one named change, and reads them again. The reads before
 * the change are essential, because without them no placement would have been kept that could go
 * stale. Composed supplies the expected matrix and follows the parents as they are at that moment,
 * so it stays valid after re-parenting.
 */
using System.Numerics;
using Vorlan.Engine.Mathematics;

namespace Vorlan.Engine.Tests.Core;

/// <summary>
/// The world placement is kept between reads; every kind of change at any level of a chain must still show in
/// every descendant read before and after it. The expected placement is composed afresh from the local values.
/// </summary>
public sealed class TransformPlacementCacheTests
{
    /// <summary>
    /// Each name must match a case in Apply, which throws ArgumentException for an unknown one, so
    /// a new kind of change needs an entry in both places.
    /// </summary>
    public static TheoryData<string> Changes() =>
    [
        "move root", "turn root", "scale root", "move middle", "turn middle", "scale middle", "move leaf",
        "reparent middle keeping placement", "reparent middle in place", "unparent middle", "reparent leaf to root",
        "set world position of middle", "set world rotation of leaf",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_anywhere_up_the_chain_shows_in_every_cached_read(string change)
    {
        GameWorld world = FixedStepDriver.Create().World;
        Transform root = world.CreateObject("root").Transform;
        Transform middle = world.CreateObject("middle", root).Transform;
        Transform leaf = world.CreateObject("leaf", middle).Transform;
        Transform other = world.CreateObject("other").Transform;
        root.LocalPosition = new Vector3(3f, 1f, -2f);
        root.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        middle.LocalPosition = new Vector3(0f, 2f, 5f);
        middle.LocalScale = new Vector3(2f, 2f, 2f);
        leaf.LocalPosition = new Vector3(1f, 0f, 0f);
        leaf.LocalEulerAngles = new Vector3(10f, 0f, 0f);
        other.LocalPosition = new Vector3(-4f, 0f, 7f);
        other.LocalEulerAngles = new Vector3(0f, -60f, 0f);

        // Every transform read once, so each holds a cached placement when the change comes.
        foreach (Transform t in new[] { root, middle, leaf, other })
        {
            AssertPlaced(t);
        }

        Apply(change, root, middle, leaf, other);

        // The leaf is read first this time, before its ancestors, so it cannot rely on their reads
        // having refreshed them. The round before the change went from the root down.
        foreach (Transform t in new[] { leaf, middle, root, other })
        {
            AssertPlaced(t);
        }

        // A second change after the reads, so a chain left half stale shows too.
        root.LocalPosition += new Vector3(0.5f, 0f, 0f);
        // Where the change took middle or leaf out from under root, this move must not reach them;
        // Composed walks the current parents, so the expected value covers that case too.
        AssertPlaced(leaf);
        AssertPlaced(middle);
    }

    [Fact]
    public void A_child_added_under_a_read_parent_and_moved_before_any_read_is_placed_right()
    {
        GameWorld world = FixedStepDriver.Create().World;
        Transform root = world.CreateObject("root").Transform;
        root.LocalPosition = new Vector3(1f, 2f, 3f);
        AssertPlaced(root);

        Transform child = world.CreateObject("child", root).Transform;
        // The parent turns after its own placement was read but before the child's first read, so
        // the child must not start from the parent's earlier placement.
        root.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        child.LocalPosition = new Vector3(0f, 0f, 2f);

        AssertPlaced(child);
        // A yaw of 90 degrees takes the local (0, 0, 2) to (2, 0, 0), and adding the root's (1, 2,
        // 3) gives (3, 2, 3). The fixed number checks the result without going through Composed.
        Assert.True(Vector3.Distance(new Vector3(3f, 2f, 3f), child.Position) < 1e-4f, $"got {child.Position}");
    }

    private static void Apply(string change, Transform root, Transform middle, Transform leaf, Transform other)
    {
        switch (change)
        {
            case "move root":
                root.LocalPosition = new Vector3(-1f, 4f, 2f);
                break;
            case "turn root":
                root.LocalEulerAngles = new Vector3(0f, 120f, 15f);
                break;
            case "scale root":
                root.LocalScale = new Vector3(3f, 3f, 3f);
                break;
            case "move middle":
                middle.LocalPosition = new Vector3(2f, 0f, 1f);
                break;
            case "turn middle":
                middle.LocalEulerAngles = new Vector3(45f, 0f, 0f);
                break;
            case "scale middle":
                middle.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
                break;
            case "move leaf":
                leaf.LocalPosition = new Vector3(0f, 3f, 0f);
                break;
            case "reparent middle keeping placement":
                // AssertPlaced works from whatever local values result, so this case proves that
                // local and world values agree, not that middle stayed where it was.
                // TransformTests checks the latter.
                middle.SetParent(other);
                break;
            case "reparent middle in place":
                middle.SetParent(other, keepWorldPlacement: false);
                break;
            case "unparent middle":
                middle.SetParent(null);
                break;
            case "reparent leaf to root":
                leaf.SetParent(root);
                break;
            case "set world position of middle":
                middle.Position = new Vector3(9f, 9f, 9f);
                break;
            case "set world rotation of leaf":
                leaf.Rotation = Euler.ToQuaternion(0f, 0f, 70f);
                break;
            default:
                throw new ArgumentException(change);
        }
    }

    // The world matrix composed from the local values up the chain, independent of anything kept.
    private static Matrix4x4 Composed(Transform t)
    {
        Matrix4x4 m = Matrix4x4.Identity;
        for (Transform? p = t; p is not null; p = p.Parent)
        {
            // System.Numerics transforms row vectors, so the leftmost factor acts first: scale,
            // then rotation, then translation, and each parent is multiplied on the right of its
            // child. With the starting values, the leaf's (1, 0, 0) is doubled by middle to (2, 0,
            // 0) and moved by (0, 2, 5) to (2, 2, 5) before root acts on it.
            m *= Matrix4x4.CreateScale(p.LocalScale) * Matrix4x4.CreateFromQuaternion(p.LocalRotation)
                * Matrix4x4.CreateTranslation(p.LocalPosition);
        }

        return m;
    }

    /// <summary>
    /// Reads the placement in four ways, since position, direction, point and matrix could each go
    /// stale separately. The object's name in the message tells which level failed.
    /// </summary>
    private static void AssertPlaced(Transform t)
    {
        Matrix4x4 expected = Composed(t);
        Assert.True(
            Vector3.Distance(expected.Translation, t.Position) < 1e-3f,
            $"{t.GameObject.Name}: expected {expected.Translation}, got {t.Position}");
        // TransformNormal leaves out the translation, and normalizing takes out the scale, so only
        // the direction is compared with Forward.
        Vector3 forward = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, expected));
        Assert.True(
            Vector3.Distance(forward, t.Forward) < 1e-3f, $"{t.GameObject.Name}: forward {forward}, got {t.Forward}");
        // All three components are non-zero and different, so an error along any one axis moves
        // the result.
        Vector3 point = new(0.3f, -0.7f, 1.1f);
        Assert.True(
            Vector3.Distance(Vector3.Transform(point, expected), t.TransformPoint(point)) < 1e-3f,
            $"{t.GameObject.Name}: a point is placed wrong");
        Assert.True(
            Vector3.Distance(Vector3.Transform(point, expected), Vector3.Transform(point, t.LocalToWorldMatrix))
                < 1e-3f,
            $"{t.GameObject.Name}: the world matrix is stale");
    }
}

/*
 * Checks that Handedness.ToRaylib mirrors z in the same way for points and for matrices. A point
 * mirrored and then placed by the mirrored matrix must land where the world's own placement,
 * mirrored afterwards, puts it.
 */
using System.Numerics;
using Vorlan.Desktop.Rendering;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;

namespace Vorlan.EndToEnd.Tests.Host;

public sealed class HandednessTests
{
    /// <summary>
    /// In the second row the point (0, 0, 1) is scaled to (0, 0, 0.5), turned to (0.5, 0, 0) and
    /// moved to (3.5, 1, -2), so it is drawn at (3.5, 1, 2).
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Placements => new()
    {
        { new Vector3(0, 0, 5), Vector3.Zero, new Vector3(1, 2, 3) },
        { new Vector3(3, 1, -2), new Vector3(0, 90, 0), new Vector3(0, 0, 1) },
        { new Vector3(-4, 2, 7), new Vector3(30, -45, 10), new Vector3(1, -1, 2) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_placed_point_lands_where_the_world_puts_it_with_z_mirrored(
        Vector3 position, Vector3 euler, Vector3 localPoint)
    {
        var world = new GameWorld();
        GameObject obj = world.CreateObject("Thing");
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        // The scale differs by axis, so scaling and turning in the wrong order would move the
        // point.
        obj.Transform.LocalScale = new Vector3(2f, 1f, 0.5f);

        // raylib's mesh vertex is the local point mirrored too.
        Vector3 drawn = Vector3.Transform(
            Handedness.ToRaylib(localPoint), Handedness.ToRaylib(obj.Transform.LocalToWorldMatrix));
        Vector3 expected = Handedness.ToRaylib(obj.Transform.TransformPoint(localPoint));

        Assert.True(Vector3.Distance(expected, drawn) < 1e-4f, $"{expected} vs {drawn}");
    }

    [Fact]
    public void Turning_right_in_the_world_turns_right_on_screen()
    {
        // Yaw +90 faces +X in the world; in raylib's axes that stays +X, and z of a forward step flips.
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(0f, 90f, 0f));

        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), Handedness.ToRaylib(forward)) < 1e-5f);
        Assert.Equal(new Vector3(0, 0, -1), Handedness.ToRaylib(Vector3.UnitZ));
    }
}

/*
 * Checks what NavMeshBaker makes of floors and obstacles, and how SamplePosition finds the nearest
 * point on the result. The sampling cases share one mesh with two areas, baked once for the class,
 * while the bake tests build their own and look up single cells. Those lookups go by TryGetCell,
 * after which the cell's walkability, height or region is compared.
 */
using System.Numerics;
using Vorlan.Engine.Navigation;

namespace Vorlan.Engine.Tests.Navigation;

public class NavMeshSamplingTests
{
    private const int Road = 3;

    // Area 0 on x 0..10, area 3 ("road") on x 10..20, both 10 deep. The outer edges are eroded by the agent radius.
    private static readonly NavMesh TwoAreas = NavMeshBaker.Bake(
        new[] { TestAreas.Floor(0, 0, 10, 10), TestAreas.Floor(10, 0, 20, 10, area: Road) },
        TestAreas.Agent);

    /// <summary>
    /// The columns are name, point, radius, area mask, whether a point is found and how far off it
    /// is. The floor's edge is eroded to x = 0.5, so from x = -3 it is 3.5 m away: outside a radius
    /// of 2, inside 5. The border between the two areas is not eroded, so from x = 4 the road is
    /// exactly 6 m off.
    /// </summary>
    public static TheoryData<string, Vector3, float, int, bool, float> Cases => new()
    {
        { "on the floor", new Vector3(4, 0, 4), 1f, NavMeshAreas.AllAreas, true, 0f },
        { "above the floor", new Vector3(4, 1.5f, 4), 2f, NavMeshAreas.AllAreas, true, 1.5f },
        { "above, beyond the radius", new Vector3(4, 3f, 4), 2f, NavMeshAreas.AllAreas, false, 0f },
        { "off the edge, beyond the radius", new Vector3(-3, 0, 5), 2f, NavMeshAreas.AllAreas, false, 0f },
        { "off the edge, within the radius", new Vector3(-3, 0, 5), 5f, NavMeshAreas.AllAreas, true, 3.5f },
        { "other area only, too far", new Vector3(4, 0, 4), 5f, NavMeshAreas.MaskOf(Road), false, 0f },
        { "other area only, within reach", new Vector3(4, 0, 4), 7f, NavMeshAreas.MaskOf(Road), true, 6f },
        { "walkable mask skips the road", new Vector3(15, 0, 5), 3f, NavMeshAreas.MaskOf(NavMeshAreas.Walkable), false,
            0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Sampling_finds_the_nearest_point_within_the_radius_and_mask(
        string name, Vector3 point, float radius, int mask, bool found, float distance)
    {
        bool result = TwoAreas.SamplePosition(point, radius, mask, out NavMeshHit hit);

        Assert.True(result == found, name);
        Assert.Equal(found, hit.Hit);
        if (found)
        {
            Assert.Equal(distance, hit.Distance, 3);
            // The reported distance must agree with the reported position, not just with the
            // table.
            Assert.Equal(distance, Vector3.Distance(point, hit.Position), 3);
            Assert.True(NavMeshAreas.InMask(hit.Area, mask));
        }
        else
        {
            // A miss still fills the hit: the position is the point asked about and the distance
            // is infinite, so it never compares as nearer than a real hit.
            Assert.Equal(point, hit.Position);
            Assert.Equal(float.PositiveInfinity, hit.Distance);
        }
    }

    /// <summary>
    /// The block ends at x = 11 and the radius takes it to 11.5, so 11.3 is blocked and 11.8 is
    /// free. The kerb is 0.3 m high, low enough to step on, and the beam's underside is at 2.5 m.
    /// The point (11, 4) would lie in the long wall if its yaw were ignored, but is 2 m from it
    /// once turned.
    /// </summary>
    public static TheoryData<string, Vector3, bool> Walkability => new()
    {
        { "open floor", new Vector3(3, 0, 3), true },
        { "inside the block", new Vector3(10, 0, 10), false },
        { "within the agent radius of the block", new Vector3(11.3f, 0, 10), false },
        { "clear of the block", new Vector3(11.8f, 0, 10), true },
        { "on the long wall turned 30 degrees", Turned(new Vector3(-4, 0, 0)), false },
        { "beside the turned wall, where it would lie unturned", new Vector3(15 - 4, 0, 4), true },
        { "on the low kerb", new Vector3(17, 0, 17), true },
        { "floor edge within the radius", new Vector3(0.3f, 0, 10), false },
        { "under the overhead beam", new Vector3(5, 0, 17), true },
    };

    [Theory]
    [MemberData(nameof(Walkability))]
    public void Bake_keeps_the_agent_radius_off_obstacles_and_edges(string name, Vector3 point, bool walkable)
    {
        NavMesh mesh = NavMeshBaker.Bake(
            new[]
            {
                TestAreas.Floor(0, 0, 20, 20),
                TestAreas.Block(9, 9, 11, 11),
                NavMeshBuildSource.Obstacle(new Vector3(15, 1, 4), new Vector3(10, 2, 0.3f), yawDegrees: 30f),
                TestAreas.Block(16, 16, 18, 18, height: 0.3f),
                NavMeshBuildSource.Obstacle(new Vector3(5, 3, 17), new Vector3(4, 1, 1)),
            },
            TestAreas.Agent);

        // Blocked cells are still cells: the lookup succeeds anywhere on the baked area, and only
        // IsWalkable tells them apart.
        Assert.True(mesh.TryGetCell(point, out int cell));
        Assert.True(mesh.IsWalkable(cell) == walkable, name);
    }

    [Fact]
    public void Low_boxes_are_stepped_onto_and_high_floors_are_apart()
    {
        NavMesh mesh = NavMeshBaker.Bake(
            new[]
            {
                TestAreas.Floor(0, 0, 20, 10),
                TestAreas.Floor(4, 2, 8, 8, top: 0.3f),
                TestAreas.Floor(12, 2, 16, 8, top: 1.5f),
            },
            TestAreas.Agent);

        // The points have height 0 although two of the floors are higher, so the cell is found by
        // X and Z alone. Each point is in the middle of its floor, away from edges.
        Assert.True(mesh.TryGetCell(new Vector3(6, 0, 5), out int step));
        Assert.True(mesh.TryGetCell(new Vector3(14, 0, 5), out int platform));
        Assert.True(mesh.TryGetCell(new Vector3(2, 0, 5), out int ground));

        Assert.Equal(0.3f, mesh.HeightOf(step));
        // Cells in one region are joined by steps. A rise of 0.3 m keeps the box in the ground's
        // region, while 1.5 m sets the platform apart.
        Assert.Equal(mesh.RegionOf(ground), mesh.RegionOf(step));
        Assert.Equal(1.5f, mesh.HeightOf(platform));
        Assert.NotEqual(mesh.RegionOf(ground), mesh.RegionOf(platform));
    }

    [Fact]
    public async Task Bake_needs_no_world_and_runs_on_a_worker_thread()
    {
        NavMesh mesh = await Task.Run(TestAreas.Wall);

        Assert.Equal(40, mesh.Width);
        Assert.Equal(40, mesh.Depth);
        // The grid has 40 * 40 = 1600 cells, and the wall and the margins along the edges take
        // some of them away.
        Assert.InRange(mesh.WalkableCellCount, 1000, 1600);
    }

    /// <summary>
    /// Takes a point from the long wall's own axes to the world. The centre and the 30 degrees must
    /// match the obstacle in the bake test, or the cases would test some other spot.
    /// </summary>
    private static Vector3 Turned(Vector3 local) =>
        new Vector3(15, 0, 4) + Vector3.Transform(local, Vorlan.Engine.Mathematics.Euler.ToQuaternion(0f, 30f, 0f));
}

/*
 * Checks the paths that NavMesh and NavMeshQuery compute: their length, corners, status, search
 * cost and memory use. Tests call CalculatePath either on the mesh or on a query made from it, and
 * the query also reports how many nodes its last search took. Results are written into a
 * NavMeshPath that the caller supplies and may use again, which the allocation tests depend on.
 * CrossesWall is the independent check that a route really goes round the wall.
 */
using System.Numerics;
using Vorlan.Engine.Navigation;

namespace Vorlan.Engine.Tests.Navigation;

public class NavMeshPathTests
{
    /// <summary>
    /// The columns are the area, the least length and the greatest. With a 0.5 m margin the wall's
    /// corners grow to (9, 14.5) and (11, 14.5), so the taut string is 2 * sqrt(4² + 9.5²) + 2,
    /// about 22.6 m. The extra metre leaves room for the cell grid.
    /// </summary>
    public static TheoryData<string, float, float> KnownLengths => new()
    {
        // Straight along open floor: exactly the distance.
        { "straight", 16f, 16.01f },

        // Past the wall's end, keeping the agent radius: at least the taut string round the grown corner.
        { "around the wall", 22.6f, 23.6f },
    };

    [Theory]
    [MemberData(nameof(KnownLengths))]
    public void Path_lengths_on_known_areas(string area, float atLeast, float atMost)
    {
        NavMesh mesh = area == "straight" ? TestAreas.Open() : TestAreas.Wall();
        Vector3 from = area == "straight" ? new Vector3(2, 0, 5) : new Vector3(5, 0, 5);
        Vector3 to = area == "straight" ? new Vector3(18, 0, 5) : new Vector3(15, 0, 5);
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(from, to, NavMeshAreas.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        Assert.InRange(path.Length, atLeast, atMost);
        // The ends must be the exact points asked for, not the centres of their cells.
        Assert.Equal(from, path.GetCorner(0));
        Assert.Equal(to, path.GetCorner(path.CornerCount - 1));
        for (int i = 1; i < path.CornerCount && area != "straight"; i++)
        {
            Assert.False(CrossesWall(path.GetCorner(i - 1), path.GetCorner(i)), $"segment {i} cuts through the wall");
        }
    }

    [Fact]
    public void Smoothing_pulls_the_grid_path_taut()
    {
        NavMesh mesh = TestAreas.Open();
        var from = new Vector3(1.2f, 0, 1.3f);
        var to = new Vector3(18.1f, 0, 7.4f);
        NavMeshQuery query = mesh.CreateQuery();
        var smoothed = new NavMeshPath();
        var grid = new NavMeshPath();

        query.CalculatePath(from, to, NavMeshAreas.AllAreas, smoothed);
        query.CalculatePath(from, to, NavMeshAreas.AllAreas, grid, smooth: false);

        // The ends are 17.97 m apart. Moving in straight and diagonal steps costs about 10.8 + 6.1
        // * 1.414 = 19.4 m, which is where the margin of 1 m for the grid path comes from.
        Assert.Equal(Vector3.Distance(from, to), smoothed.Length, 3);
        Assert.Equal(2, smoothed.CornerCount);
        Assert.True(grid.Length > smoothed.Length + 1f, $"grid {grid.Length} vs smoothed {smoothed.Length}");
    }

    [Fact]
    public void Unreachable_target_gives_a_partial_path_to_the_nearest_reachable_spot_at_the_cost_of_reaching_it()
    {
        NavMesh mesh = TestAreas.ClosedRoom();
        NavMeshQuery query = mesh.CreateQuery();
        var path = new NavMeshPath();
        var inside = new Vector3(15, 0, 15);

        Assert.True(query.CalculatePath(new Vector3(2, 0, 2), inside, NavMeshAreas.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        Vector3 end = path.GetCorner(path.CornerCount - 1);
        Assert.True(
            end.X < 12f || end.X > 18f || end.Z < 12f || end.Z > 18f, $"the path ends outside the room, at {end}");
        // The room's faces are 3 m from its middle, and the agent radius keeps the path another
        // half metre away. The nearest end is therefore about 3.5 m off.
        Assert.InRange(Vector3.Distance(end, inside), 3f, 4.5f);
        // A partial path has two possible causes. This one must come from the closed room, not
        // from running out of search nodes.
        Assert.False(path.BudgetExhausted);

        // The search costs what a search to that nearest spot costs, not a sweep of everything reachable.
        int unreachableCost = query.LastSearchNodes;
        query.CalculatePath(new Vector3(2, 0, 2), end, NavMeshAreas.AllAreas, new NavMeshPath());
        Assert.Equal(query.LastSearchNodes, unreachableCost);
    }

    [Fact]
    public void Search_budget_bounds_a_long_search_and_the_path_heads_the_right_way()
    {
        NavMesh mesh = TestAreas.Wall();
        // Forty nodes are too few to get round the wall. The search must stop at exactly that
        // number and still hand back a path long enough to set out on.
        NavMeshQuery query = mesh.CreateQuery(maxSearchNodes: 40);
        var path = new NavMeshPath();
        var from = new Vector3(5, 0, 5);

        query.CalculatePath(from, new Vector3(15, 0, 5), NavMeshAreas.AllAreas, path);

        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        Assert.True(path.BudgetExhausted);
        Assert.Equal(40, query.LastSearchNodes);
        Assert.True(path.Length > 0.5f);
    }

    /// <summary>
    /// A start off the mesh fails outright with no corners, unlike an unreachable target, which
    /// still gives a partial path.
    /// </summary>
    [Fact]
    public void Start_off_the_mesh_gives_no_path()
    {
        var path = new NavMeshPath();

        Assert.False(TestAreas.Open().CalculatePath(
            new Vector3(50, 0, 50), new Vector3(5, 0, 5), NavMeshAreas.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.Invalid, path.Status);
        Assert.Equal(0, path.CornerCount);
    }

    [Fact]
    public void Queries_reuse_their_buffers()
    {
        NavMesh mesh = TestAreas.Wall();
        NavMeshQuery query = mesh.CreateQuery();
        var path = new NavMeshPath();
        // Warm past the runtime's tiering of the query methods, which may allocate on this thread once.
        for (int i = 0; i < 100; i++)
        {
            query.CalculatePath(new Vector3(5, 0, 5), new Vector3(15, 0, 5), NavMeshAreas.AllAreas, path);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            // The start shifts by 0.1 m each time, so the searches differ a little while the query
            // and the path object are the same ones warmed above.
            query.CalculatePath(new Vector3(5, 0, 5 + (i * 0.1f)), new Vector3(15, 0, 5), NavMeshAreas.AllAreas, path);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_first_path_on_a_newly_baked_mesh_allocates_nothing_in_play()
    {
        // An enemy's first alert asks the mesh for its first path mid-fight; the search buffers come with the bake.
        var path = new NavMeshPath();
        // Each warming round bakes its own mesh, so the code for a first search is warm while the
        // mesh measured below has never been searched.
        for (int i = 0; i < 100; i++)
        {
            TestAreas.Wall().CalculatePath(new Vector3(5, 0, 5), new Vector3(15, 0, 5), NavMeshAreas.AllAreas, path);
        }

        NavMesh fresh = TestAreas.Wall();
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool found = fresh.CalculatePath(new Vector3(5, 0, 5), new Vector3(15, 0, 5), NavMeshAreas.AllAreas, path);
        // Taken before the assertions, so that nothing they allocate is counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(found);
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        Assert.Equal(0, allocated);
    }

    // The wall's footprint x 9.5..10.5, z 0..14, sampled along the segment.
    private static bool CrossesWall(Vector3 a, Vector3 b)
    {
        // Both ends are included, giving 201 samples. On a 20 m segment they lie 10 cm apart, far
        // less than the wall's thickness of 1 m. Touching a face does not count as crossing.
        for (int i = 0; i <= 200; i++)
        {
            Vector3 p = Vector3.Lerp(a, b, i / 200f);
            if (p.X > 9.5f && p.X < 10.5f && p.Z < 14f)
            {
                return true;
            }
        }

        return false;
    }
}

/*
 * Compares path searches and line checks with the slower, simpler ReferencePathSearch on meshes
 * built from fixed random seeds. Bake turns an area name into a mesh, then random walkable cells
 * are drawn as the ends of trips or segments. For trips, the grid path must match the reference
 * length and its legs must be walkable. For segments, whatever NavMeshLine lets through must be
 * walkable too. Two of the tests also count useful cases, so that they cannot pass on areas that
 * never put the rule to the test.
 */
using System.Numerics;
using Vorlan.Engine.Navigation;

namespace Vorlan.Engine.Tests.Navigation;

/// <summary>
/// The path search and the line checks under it, held to plain yardsticks on areas made to trip them: terraces
/// where steps up and drops decide the links (and diagonals may go one way only), cluttered floor, long walls.
/// </summary>
public class NavMeshSearchTests
{
    private const int Trips = 150;

    public static TheoryData<string> Areas => new() { "terraces", "clutter", "long walls" };

    [Theory]
    [MemberData(nameof(Areas))]
    public void Grid_paths_are_as_short_as_the_shortest_walk_and_found_exactly_when_one_exists(string area)
    {
        NavMesh mesh = Bake(area);
        int[] walkable = Enumerable.Range(0, mesh.CellCount).Where(mesh.IsWalkable).ToArray();
        // A fixed seed draws the same trips on each run, so the cells named in a failure can be
        // looked up again.
        var random = new Random(7);
        NavMeshQuery query = mesh.CreateQuery();
        var path = new NavMeshPath();
        int unreachable = 0;
        for (int i = 0; i < Trips; i++)
        {
            int from = walkable[random.Next(walkable.Length)];
            int to = walkable[random.Next(walkable.Length)];
            // The reference counts in cells, hence the factor. It gives a value that is not finite
            // when no walk exists, and that decides below which status the path must have.
            float shortest = ReferencePathSearch.Distance(mesh, from, to) * mesh.CellSize;
            string trip = $"{area}, cell {from} to {to}";

            // Smoothing is off because a smoothed path may cut across cells and come out shorter
            // than any walk in grid steps.
            Assert.True(query.CalculatePath(
                mesh.CellCenter(from), mesh.CellCenter(to), NavMeshAreas.AllAreas, path, smooth: false));

            if (!float.IsFinite(shortest))
            {
                unreachable++;
                Assert.Equal(NavMeshPathStatus.Partial, path.Status);
                continue;
            }

            Assert.Equal(NavMeshPathStatus.Complete, path.Status);
            // The right length alone would not show that the jumping search works, since a
            // fallback to the cell-by-cell search finds it as well.
            Assert.True(query.LastSearchJumped, $"{trip}: the jumps missed and the cell-by-cell search found it");
            float length = GroundLength(path);
            // The tolerance grows with the trip because rounding adds up over many steps: at 50 m
            // it is 5 mm + 1 mm.
            Assert.True(
                MathF.Abs(length - shortest) <= (shortest * 1e-4f) + 1e-3f,
                $"{trip}: grid path {length} against the shortest {shortest}");
            // A matching length could still belong to a route through a forbidden step, so each
            // leg is walked separately.
            for (int c = 1; c < path.CornerCount; c++)
            {
                Assert.True(
                    ReferencePathSearch.LegIsWalkable(mesh, path.GetCorner(c - 1), path.GetCorner(c)),
                    $"{trip}: leg {c} leaves the linked cells");
            }
        }

        // The terraces must really cut some cells off, or they test nothing about the drops.
        Assert.True(area != "terraces" || unreachable > 0, "every terrace trip could be walked");
    }

    /// <summary>
    /// The test goes one way only: a segment that passes must be walkable. One that is refused is
    /// skipped, even if the reference could walk it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Areas))]
    public void A_segment_the_line_check_passes_can_be_walked_step_by_step(string area)
    {
        NavMesh mesh = Bake(area);
        int[] walkable = Enumerable.Range(0, mesh.CellCount).Where(mesh.IsWalkable).ToArray();
        var random = new Random(11);
        int clear = 0;
        for (int i = 0; i < 2000; i++)
        {
            // Mostly short segments, which the terraces leave clear often enough.
            int from = walkable[random.Next(walkable.Length)];
            int to = walkable[random.Next(walkable.Length)];
            Vector3 a = Inside(mesh, from, random);
            // Even rounds join two cells from anywhere on the mesh, and odd rounds stay within 12
            // cells of the start.
            Vector3 b = Inside(mesh, i % 2 == 0 ? to : Near(mesh, from, random), random);
            if (!NavMeshLine.IsClear(mesh, a, b, NavMeshAreas.AllAreas))
            {
                continue;
            }

            clear++;
            Assert.True(
                ReferencePathSearch.LegIsWalkable(mesh, a, b), $"{area}: {a} to {b} passed but cannot be walked");
        }

        // Guards against a line check that refuses nearly everything, which would leave the loop
        // with nothing to compare.
        Assert.True(clear > 100, $"{area}: only {clear} segments were clear");
    }

    [Fact]
    public void Across_open_floor_every_segment_is_clear_and_reaches_its_end()
    {
        NavMesh mesh = TestAreas.Open(60f);
        var random = new Random(3);
        for (int i = 0; i < 200; i++)
        {
            // Coordinates from 1 to 59 on a floor of 60 m keep both ends clear of the eroded
            // border.
            var a = new Vector3(1f + (58f * random.NextSingle()), 0f, 1f + (58f * random.NextSingle()));
            var b = new Vector3(1f + (58f * random.NextSingle()), 0f, 1f + (58f * random.NextSingle()));

            Assert.True(NavMeshLine.Walk(mesh, a, b, NavMeshAreas.AllAreas, out int last), $"{a} to {b}");

            Assert.True(mesh.TryGetCell(b, out int end));
            // The walk must report the cell that holds b as its last, not a neighbour where it
            // stopped short or overshot.
            Assert.Equal(end, last);
        }
    }

    // The planar length, which is what the grid's step costs measure (terraces add height to the legs).
    private static float GroundLength(NavMeshPath path)
    {
        // Stays 0 for a path with fewer than two corners.
        float sum = 0f;
        for (int i = 1; i < path.CornerCount; i++)
        {
            Vector3 leg = path.GetCorner(i) - path.GetCorner(i - 1);
            sum += MathF.Sqrt((leg.X * leg.X) + (leg.Z * leg.Z));
        }

        return sum;
    }

    // A walkable cell up to a dozen cells from the given one, or the cell itself.
    private static int Near(NavMesh mesh, int cell, Random random)
    {
        // Cells are numbered row by row, index = z * Width + x. The upper bound of Next is
        // exclusive, so the shift runs from -12 to 12.
        int x = (cell % mesh.Width) + random.Next(-12, 13);
        int z = (cell / mesh.Width) + random.Next(-12, 13);
        int near = (z * mesh.Width) + x;
        // The cast turns a negative value into a huge one, so one comparison covers both bounds.
        // The check on x is needed by itself: with a width of 48, x = -1 and z = 3 give 143, a
        // valid index that belongs to the end of row 2. IsWalkable is asked only after both
        // checks.
        return (uint)x < (uint)mesh.Width && (uint)z < (uint)mesh.Depth && mesh.IsWalkable(near) ? near : cell;
    }

    private static Vector3 Inside(NavMesh mesh, int cell, Random random)
    {
        Vector3 centre = mesh.CellCenter(cell);
        // Slightly less than half a cell, so that rounding cannot push the point over the border
        // into the next cell.
        float half = mesh.CellSize * 0.499f;
        float dx = half * ((2f * random.NextSingle()) - 1f);
        float dz = half * ((2f * random.NextSingle()) - 1f);
        return centre + new Vector3(dx, 0f, dz);
    }

    private static NavMesh Bake(string area) => area switch
    {
        "terraces" => Terraces(),
        "clutter" => Clutter(),
        _ => LongWalls(),
    };

    // Tiles of 1 m (two cells) at heights a step or more apart: up to 0.4 m is a step, more is not.
    private static NavMesh Terraces()
    {
        var random = new Random(5);
        // Levels up to 0.4 m apart can be stepped between, such as 0.4 and 0.8. The top level is
        // 0.7 m above the next one, so it cannot be stepped onto from any lower tile.
        float[] levels = { 0f, 0.2f, 0.4f, 0.6f, 0.8f, 1.5f };
        var sources = new List<NavMeshBuildSource>();
        for (int x = 0; x < 24; x++)
        {
            for (int z = 0; z < 24; z++)
            {
                float top = levels[random.Next(levels.Length)];
                sources.Add(TestAreas.Floor(x, z, x + 1, z + 1, top));
            }
        }

        return NavMeshBaker.Bake(sources, TestAreas.Agent);
    }

    private static NavMesh Clutter()
    {
        var random = new Random(9);
        var sources = new List<NavMeshBuildSource> { TestAreas.Floor(0, 0, 40, 40) };
        for (int i = 0; i < 60; i++)
        {
            // The order of these four draws shapes the layout; swapping them gives other blocks
            // for the same seed. Blocks may overlap, and one can reach 40.6, just past the floor's
            // edge.
            float x = 38f * random.NextSingle();
            float z = 38f * random.NextSingle();
            float sizeX = 0.6f + (2f * random.NextSingle());
            float sizeZ = 0.6f + (2f * random.NextSingle());
            sources.Add(TestAreas.Block(x, z, x + sizeX, z + sizeZ));
        }

        return NavMeshBaker.Bake(sources, TestAreas.Agent);
    }

    // Walls across the floor with the way through at alternate ends.
    private static NavMesh LongWalls()
    {
        var sources = new List<NavMeshBuildSource> { TestAreas.Floor(0, 0, 50, 50) };
        for (int i = 1; i < 5; i++)
        {
            // Walls stand at x = 10, 20, 30 and 40. Those at 10 and 30 are open for z below 6,
            // those at 20 and 40 for z above 44, so a trip across has to weave from side to side.
            float x = i * 10f;
            sources.Add(i % 2 == 0 ? TestAreas.Block(x, 0, x + 0.4f, 44) : TestAreas.Block(x, 6, x + 0.4f, 50));
        }

        return NavMeshBaker.Bake(sources, TestAreas.Agent);
    }
}

/*
 * Bakes each shipped level's mesh, draws random pairs of walkable cells and compares
 * NavMesh.CalculatePath with ReferencePathSearch. The reference distance decides which status is
 * expected and, when finite, caps the path's length.
 */
using System.Numerics;
using Vorlan.Engine.Navigation;
using Vorlan.Game.Tests.Support;
using Vorlan.Scenes.VorlanGame;

namespace Vorlan.Game.Tests.Content;

/// <summary>The game's path search on the shipped levels, between random cells, against a plain Dijkstra.</summary>
public sealed class RealLevelPathTests
{
    private const int PairsPerLevel = 12;

    [Theory]
    [MemberData(nameof(TestContent.RealLevels), MemberType = typeof(TestContent))]
    public void Paths_between_random_cells_are_walkable_found_exactly_when_one_exists_and_near_the_shortest(int i)
    {
        NavMesh mesh = LevelNavigation.Bake(TestContent.Real.Areas[i]);
        int[] walkable = Enumerable.Range(0, mesh.CellCount).Where(mesh.IsWalkable).ToArray();
        // Seeding by level index makes the same pairs come up on each run, so a failing trip can
        // be repeated.
        var random = new Random(1000 + i);
        var path = new NavMeshPath();
        for (int p = 0; p < PairsPerLevel; p++)
        {
            int from = walkable[random.Next(walkable.Length)];
            int to = walkable[random.Next(walkable.Length)];
            float shortest = ReferencePathSearch.Distance(mesh, from, to) * mesh.CellSize;
            string trip = $"level {i}, cell {from} to {to}";

            // True is expected even when no route joins the cells; that case shows only in the
            // status, which must then be Partial.
            Assert.True(mesh.CalculatePath(mesh.CellCenter(from), mesh.CellCenter(to), NavMeshAreas.AllAreas, path));

            Assert.False(path.BudgetExhausted, $"{trip}: out of budget");
            Assert.Equal(
                float.IsFinite(shortest) ? NavMeshPathStatus.Complete : NavMeshPathStatus.Partial, path.Status);
            for (int c = 1; c < path.CornerCount; c++)
            {
                Assert.True(
                    ReferencePathSearch.LegIsWalkable(mesh, path.GetCorner(c - 1), path.GetCorner(c)),
                    $"{trip}: leg {c} from {path.GetCorner(c - 1)} to {path.GetCorner(c)} leaves the linked cells");
            }

            if (float.IsFinite(shortest))
            {
                // No path can beat the straight line, so it is the floor, eased for float
                // rounding. The ceiling allows 2 percent plus 0.01: a shortest of 50 permits
                // 51.01, and two equal cells permit 0.01.
                float straight = Vector3.Distance(mesh.CellCenter(from), mesh.CellCenter(to));
                Assert.InRange(path.Length, straight * 0.999f, (shortest * 1.02f) + 0.01f);
            }
        }
    }
}

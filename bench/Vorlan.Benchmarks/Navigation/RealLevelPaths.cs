using System.Numerics;
using Vorlan.Engine.Navigation;
using Vorlan.Scenes.Content;
using Vorlan.Scenes.VorlanGame;

namespace Vorlan.Benchmarks.Navigation;

/// <summary>
/// The shipped level areas baked as the game bakes them, and on each the longest trip it offers: between the
/// walkable cells nearest two opposite corners of its grid, both in its largest region.
/// </summary>
public static class RealLevelPaths
{
    private static readonly Lazy<GameContent> Content = new(() => GameContentLoader.Load(ContentFiles.DefaultRoot));

    public static int LevelCount => Content.Value.Areas.Count;

    public static LevelArea Area(int level) => Content.Value.Areas[level];

    public static NavMesh Bake(int level) => LevelNavigation.Bake(Area(level));

    /// <summary>
    /// The cells of the longest corner-to-corner trip of the mesh: (low x, low z) to (high x, high z), or across
    /// the other diagonal when longer.
    /// </summary>
    public static (int From, int To) CornerToCorner(NavMesh mesh)
    {
        int region = LargestRegion(mesh);
        (int a, int b) = Extremes(mesh, region, flip: false);
        (int c, int d) = Extremes(mesh, region, flip: true);
        return Span(mesh, a, b) >= Span(mesh, c, d) ? (a, b) : (c, d);
    }

    public static Vector3 Point(NavMesh mesh, int cell) => mesh.CellCenter(cell);

    private static int LargestRegion(NavMesh mesh)
    {
        var sizes = new Dictionary<int, int>();
        for (int c = 0; c < mesh.CellCount; c++)
        {
            if (mesh.IsWalkable(c))
            {
                sizes[mesh.RegionOf(c)] = sizes.GetValueOrDefault(mesh.RegionOf(c)) + 1;
            }
        }

        return sizes.MaxBy(kv => kv.Value).Key;
    }

    private static (int Low, int High) Extremes(NavMesh mesh, int region, bool flip)
    {
        int low = -1;
        int high = -1;
        int lowKey = int.MaxValue;
        int highKey = int.MinValue;
        for (int c = 0; c < mesh.CellCount; c++)
        {
            if (!mesh.IsWalkable(c) || mesh.RegionOf(c) != region)
            {
                continue;
            }

            int x = c % mesh.Width;
            int z = c / mesh.Width;
            int key = flip ? x - z : x + z;
            if (key < lowKey)
            {
                (lowKey, low) = (key, c);
            }

            if (key > highKey)
            {
                (highKey, high) = (key, c);
            }
        }

        return (low, high);
    }

    private static float Span(NavMesh mesh, int a, int b) => Vector3.Distance(mesh.CellCenter(a), mesh.CellCenter(b));
}

using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vorlan.Engine.Navigation;

namespace Vorlan.Benchmarks.Navigation;

/// <summary>
/// The path query on shipped level areas, corner to corner, with a textbook A* over the same cells beside it
/// as the baseline: level 18 is the largest area (300 x 300 cells), 17 and 7 make the search wind round the
/// longest walls (the most cells expanded). The setup prints the cells each search expands, the bake time and
/// the mesh's size; <see cref="RealLevelBakeBenchmarks"/> times the bake itself.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RealLevelPathBenchmarks
{
    private readonly NavMeshPath path = new();
    private NavMeshQuery query = null!;
    private TextbookAStar textbook = null!;
    private Vector3 from;
    private Vector3 to;
    private int fromCell;
    private int toCell;

    /// <summary>Counted from 0, as the game counts levels.</summary>
    [Params(7, 17, 18)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var clock = Stopwatch.StartNew();
        NavMesh mesh = RealLevelPaths.Bake(Level);
        double bakeMs = clock.Elapsed.TotalMilliseconds;
        (fromCell, toCell) = RealLevelPaths.CornerToCorner(mesh);
        from = RealLevelPaths.Point(mesh, fromCell);
        to = RealLevelPaths.Point(mesh, toCell);
        query = mesh.CreateQuery();
        textbook = new TextbookAStar(mesh);
        query.CalculatePath(from, to, NavMeshAreas.AllAreas, path);
        int textbookCells = textbook.Find(fromCell, toCell);
        Console.WriteLine(
            $"// level {Level}: {mesh.Width}x{mesh.Depth} cells, {path.Status}, {query.LastSearchNodes} expanded "
            + $"(textbook {textbook.LastExpanded} for {textbookCells} cells), {path.CornerCount} corners, "
            + $"{path.Length:F1} m; baked in {bakeMs:F0} ms, {mesh.SizeInBytes / 1024} KiB");
    }

    [Benchmark]
    public NavMeshPathStatus EngineQuery()
    {
        query.CalculatePath(from, to, NavMeshAreas.AllAreas, path);
        return path.Status;
    }

    [Benchmark(Baseline = true)]
    public int TextbookBaseline() => textbook.Find(fromCell, toCell);
}

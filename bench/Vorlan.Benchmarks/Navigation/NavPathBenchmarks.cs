using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vorlan.Engine.Navigation;

namespace Vorlan.Benchmarks.Navigation;

/// <summary>One path query from corner to corner of the largest level, with its smoothing.</summary>
[MemoryDiagnoser]
public class NavPathBenchmarks
{
    private static readonly Vector3 From = new(1.5f, 0f, 1.5f);
    private static readonly Vector3 To = new(BenchLevels.Size - 1.5f, 0f, BenchLevels.Size - 1.5f);

    private readonly NavMeshPath path = new();
    private NavMeshQuery query = null!;

    /// <summary>Cover only, or cover and three long walls to wind round.</summary>
    [Params(false, true)]
    public bool Walls { get; set; }

    /// <summary>The default budget, and one large enough for any path on this level.</summary>
    [Params(NavMeshQuery.DefaultMaxSearchNodes, 60_000)]
    public int Budget { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        NavMesh mesh = BenchLevels.Bake(Walls);
        query = mesh.CreateQuery(Budget);
        query.CalculatePath(From, To, NavMeshAreas.AllAreas, path);
        Console.WriteLine(
            $"// walls {Walls}, budget {Budget}: {mesh.Width}x{mesh.Depth} cells, {path.Status}, "
                + $"{query.LastSearchNodes} nodes, {path.CornerCount} corners, {path.Length:F1} m");
    }

    [Benchmark]
    public NavMeshPathStatus CornerToCorner()
    {
        query.CalculatePath(From, To, NavMeshAreas.AllAreas, path);
        return path.Status;
    }
}

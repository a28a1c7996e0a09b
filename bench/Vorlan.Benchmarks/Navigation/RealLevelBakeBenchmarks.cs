using BenchmarkDotNet.Attributes;
using Vorlan.Engine.Navigation;
using Vorlan.Scenes.Content;
using Vorlan.Scenes.VorlanGame;

namespace Vorlan.Benchmarks.Navigation;

/// <summary>
/// Baking the navigation of the level areas the path benchmark runs on: the grid, the landmark distances and
/// the jump tables, as a level load does it.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RealLevelBakeBenchmarks
{
    private LevelArea area = null!;

    /// <summary>Counted from 0, as the game counts levels.</summary>
    [Params(7, 17, 18)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup() => area = RealLevelPaths.Area(Level);

    [Benchmark]
    public NavMesh Bake() => LevelNavigation.Bake(area);
}

using BenchmarkDotNet.Attributes;
using Vorlan.Engine;
using Vorlan.Engine.Platform;
using Vorlan.Scenes.Content;

namespace Vorlan.Benchmarks.VorlanGame;

/// <summary>What opening a level costs once its content is read: building the scene with its level activated.</summary>
[MemoryDiagnoser]
public class VorlanGameBuildBenchmarks
{
    private GameContent content = null!;

    /// <summary>A town level, a sniper level and the largest one.</summary>
    [Params(0, 3, 19)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup() => content = GameContentLoader.Load(ContentFiles.DefaultRoot);

    /// <summary>The scene built from read content, woken, and its first frame run (the level's first run).</summary>
    [Benchmark]
    public GameWorld BuildSceneAndActivateLevel()
    {
        FixedStepDriver driver = LevelOpening.Open(content, new LaunchOptions(1, Level));
        driver.Frame();
        return driver.World;
    }
}

using BenchmarkDotNet.Attributes;
using Vorlan.Engine;
using Vorlan.Engine.Platform;
using Vorlan.Engine.UI;
using Vorlan.Scenes.Content;

namespace Vorlan.Benchmarks.VorlanGame;

/// <summary>
/// One frame of play in a level: the engine's frame with physics, the touch bridge, the loadout's HUD
/// update, and collecting what the UI draws. In steady state a frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class VorlanGameFrameBenchmarks
{
    private FixedStepDriver driver = null!;

    [Params(0, 19)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        GameContent content = GameContentLoader.Load(ContentFiles.DefaultRoot);
        driver = LevelOpening.Open(content, new LaunchOptions(1, Level));

        // Past the purchase pass and every start-up step, with the objective closed as a player would.
        driver.Run(5.0);
        driver.World.FindObjectOfType<Vorlan.Game.GameplayController>()!._levelObjectivePanel!.SetActive(false);
        driver.Run(1.0);
    }

    [Benchmark]
    public int Frame()
    {
        driver.Frame();
        IReadOnlyList<Graphic> drawn = driver.World.Ui.CollectDrawList();
        return drawn.Count;
    }
}

using BenchmarkDotNet.Attributes;
using Vorlan.Autoplay;
using Vorlan.Engine;
using Vorlan.Engine.Platform;
using Vorlan.Game;
using Vorlan.Scenes.Content;

namespace Vorlan.Benchmarks.VorlanGame;

/// <summary>
/// Frames of a level as the bot plays it, as `--autoplay` does: it walks, aims, shoots and reloads, enemies are
/// alerted, shoot back and die, bodies are removed, pickups are taken, the HUD's texts change and the log gets
/// its health lines. Each iteration opens the level afresh and plays past the objective panel first, then
/// measures <see cref="PlayedFrames"/> frames; Allocated is the bytes per frame of that play. In steady play a
/// frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PlayedLevelBenchmarks
{
    /// <summary>Thirty seconds of play at 60 frames a second.</summary>
    public const int PlayedFrames = 1800;

    /// <summary>Seconds before the measured play: the objective is read and closed and the first fight starts.
    /// </summary>
    public const double WarmUpSeconds = 3.0;

    private GameContent content = null!;
    private FixedStepDriver driver = null!;
    private AutoplayResult? ended;

    /// <summary>Levels with kills, hits on the player and removals in their first half minute (16 and 19 are
    /// the longest fights; 6 has pickups).</summary>
    [Params(6, 16, 19)]
    public int Level { get; set; }

    [GlobalSetup]
    public void LoadContent() => content = GameContentLoader.Load(ContentFiles.DefaultRoot);

    [IterationSetup]
    public void OpenLevel()
    {
        ended = null;
        driver = LevelOpening.Open(content, new LaunchOptions(1, Level, Autoplay: true), world =>
        {
            world.Input.ScreenSize = new System.Numerics.Vector2(1280, 720);
            AutoplayAttachment.Attach(world, result => ended = result);
        });
        driver.Run(WarmUpSeconds);
        if (driver.World.FindObjectOfType<GameplayController>()!._levelObjectivePanel!.ActiveInHierarchy)
        {
            throw new InvalidOperationException("The bot has not closed the objective: the play would be idle.");
        }
    }

    [IterationCleanup]
    public void CheckPlayed()
    {
        // A level the bot ended inside the measured frames would have been measured partly idle.
        if (ended is not null)
        {
            throw new InvalidOperationException($"Level {Level} ended during the measured play: {ended.Value.Line}.");
        }
    }

    [Benchmark(OperationsPerInvoke = PlayedFrames)]
    public int Frame()
    {
        for (int i = 0; i < PlayedFrames; i++)
        {
            driver.Frame();
        }

        return driver.World.FindObjectOfType<GameplayController>()!.SelectedLevel;
    }
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vorlan.Engine;
using Vorlan.Engine.Platform;
using Vorlan.Game;
using Vorlan.Kit.FirstPerson;
using Vorlan.Scenes.Content;

namespace Vorlan.Benchmarks.VorlanGame;

/// <summary>
/// One frame of the busiest level in a fight: every enemy alerted, running between its spots and shooting
/// at the player (decision, fire control with its aim rays, tracers, agents, physics, the shot reports).
/// Enemies and player are kept alive so the fight never ends. In steady state a frame should allocate
/// nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class EnemyCombatBenchmarks
{
    private FixedStepDriver driver = null!;
    private FirstPersonPlayer player = null!;
    private List<TerroristAI> enemies = null!;

    /// <summary>The level with the most enemies (15).</summary>
    [Params(19)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        GameContent content = GameContentLoader.Load(ContentFiles.DefaultRoot);
        driver = LevelOpening.Open(content, new LaunchOptions(1, Level));
        driver.Run(5.0);
        driver.World.FindObjectOfType<GameplayController>()!._levelObjectivePanel!.SetActive(false);

        player = driver.World.FindObjectOfType<FirstPersonPlayer>()!;
        enemies = driver.World.FindObjectsOfType<TerroristAI>();
        foreach (TerroristAI enemy in enemies)
        {
            enemy.Health = 1e9f;
            enemy.setAlert();
        }

        // Into the middle of the fight, and well into it, so every enemy has run and shot.
        Vector3 middle = Vector3.Zero;
        foreach (TerroristAI enemy in enemies)
        {
            middle += enemy.Transform.Position / enemies.Count;
        }

        player.Place(middle with { Y = player.Transform.Position.Y }, Quaternion.Identity);
        KeepAlive();
        TracerPool tracers = driver.World.FindObjectOfType<TracerPool>()!;
        for (int i = 0; i < 60 * 20; i++)
        {
            Step();
        }

        int moving = enemies.Count(e => e.agent!.Speed > 0f);
        Console.WriteLine($"// fight: {enemies.Count} enemies, {tracers.Spawned} shots in 20 s, {moving} moving now");
        if (tracers.Spawned == 0)
        {
            throw new InvalidOperationException(
                "No enemy fired during the warm-up: the benchmark would measure an idle level.");
        }
    }

    [Benchmark]
    public int Frame()
    {
        Step();
        int firing = 0;
        foreach (TerroristAI enemy in enemies)
        {
            firing += enemy.CanFire ? 1 : 0;
        }

        return firing;
    }

    private void Step()
    {
        KeepAlive();
        driver.Frame();
    }

    private void KeepAlive()
    {
        if (player.hitPoints < 50f)
        {
            player.hitPoints = FirstPersonPlayer.MaxHitPoints;
        }
    }
}

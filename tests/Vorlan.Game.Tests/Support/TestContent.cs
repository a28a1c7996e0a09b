using System.Numerics;
using Vorlan.Engine.Mathematics;
using Vorlan.Scenes.Content;

namespace Vorlan.Game.Tests.Support;

/// <summary>Small missions and level areas made in code, for tests that need their own numbers.</summary>
internal static class TestContent
{
    private static readonly Lazy<GameContent> Shipped = new(() => GameContentLoader.Load(ContentFiles.DefaultRoot));

    /// <summary>The content that ships with the game, read once per test run.</summary>
    public static GameContent Real => Shipped.Value;

    /// <summary>Every shipped level's index, as theory data.</summary>
    public static TheoryData<int> RealLevels()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < Real.Areas.Count; i++)
        {
            data.Add(i);
        }

        return data;
    }

    public static Level Level(int reward = 100, int target = 3, bool sniper = false, string? objective = null) =>
        new(objective ?? $"Eliminate {target} targets.", reward, target, sniper);

    /// <summary>A mission of these levels, each with a plain yard of its own.</summary>
    public static GameContent Mission(params Level[] levels)
    {
        var areas = new List<LevelArea>();
        for (int i = 0; i < levels.Length; i++)
        {
            areas.Add(Area($"Yard {i + 1}", levels[i].target + 1, new Vector3(i, 0f, -10f), 5 + i));
        }

        return new GameContent([new Mission("Test Mission", "A mission for tests.", levels)], areas);
    }

    /// <summary>A mission of <paramref name="count"/> identical levels.</summary>
    public static GameContent Mission(int count, int reward = 100, int target = 3) =>
        Mission(Enumerable.Range(0, count).Select(_ => Level(reward, target)).ToArray());

    public static LevelArea Area(string name, int enemies, Vector3 start, int sniperRounds = 5)
    {
        var floor = new AreaBox(
            BoxKind.Floor, BoxMaterial.Sand, Color.White, new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f),
            0f);
        var spawns = Enumerable.Range(0, enemies)
            .Select(i =>
                new EnemySpawn(
                    new Vector3(i * 2f, 0f, 10f), 180f, Game.StartBehave.IDLE, Game.AlertBehave.FOLLOWER, [], false,
                    false, DetectionVolume.Default, EnemyTuning.Default))
            .ToList();
        return new LevelArea(
            $"{name}.json",
            name,
            new AreaBounds(new Vector3(-20f, -1f, -20f), new Vector3(20f, 10f, 20f)),
            AreaLight.Default,
            new StartPose(start, 90f),
            sniperRounds,
            [floor],
            spawns,
            []);
    }
}

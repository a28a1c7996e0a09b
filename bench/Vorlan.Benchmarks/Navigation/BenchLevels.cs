using System.Numerics;
using Vorlan.Engine.Navigation;

namespace Vorlan.Benchmarks.Navigation;

/// <summary>The largest level area expected: 120 m square, baked at agent-radius cells (240 x 240).</summary>
public static class BenchLevels
{
    public const float Size = 120f;

    public static readonly NavMeshBakeSettings Agent =
        new() { AgentRadius = 0.5f, AgentHeight = 2f, StepHeight = 0.4f };

    /// <summary>Cover boxes every 10 m; with <paramref name="walls"/>, three long walls the way must wind
    /// round.</summary>
    public static NavMesh Bake(bool walls) => NavMeshBaker.Bake(Sources(walls), Agent);

    /// <summary>The floor first, then the cover boxes and walls.</summary>
    public static List<NavMeshBuildSource> Sources(bool walls)
    {
        var sources = new List<NavMeshBuildSource>
        {
            NavMeshBuildSource.Floor(new Vector3(Size / 2f, -0.5f, Size / 2f), new Vector3(Size, 1f, Size)),
        };

        for (int x = 5; x < Size; x += 10)
        {
            for (int z = 5; z < Size; z += 10)
            {
                if (walls && (x == 25 || x == 55 || x == 85))
                {
                    continue;
                }

                sources.Add(NavMeshBuildSource.Obstacle(
                    new Vector3(x, 0.6f, z), new Vector3(2f, 1.2f, 1.2f), yawDegrees: (x * z) % 90));
            }
        }

        if (walls)
        {
            sources.Add(Wall(30f, 0f, 100f));
            sources.Add(Wall(60f, 20f, 120f));
            sources.Add(Wall(90f, 0f, 100f));
        }

        return sources;
    }

    private static NavMeshBuildSource Wall(float x, float fromZ, float toZ) =>
        NavMeshBuildSource.Obstacle(new Vector3(x, 1.5f, (fromZ + toZ) / 2f), new Vector3(0.4f, 3f, toZ - fromZ));
}

using Vorlan.Engine.Navigation;
using Vorlan.Scenes.Content;

namespace Vorlan.Scenes.VorlanGame;

/// <summary>A level area as walkable ground: its floors to walk on, every other box in the way.</summary>
public static class LevelNavigation
{
    /// <summary>Sized for the player's body: its radius, height and step.</summary>
    public static readonly NavMeshBakeSettings PlayerSettings = new()
    {
        AgentRadius = 0.4f,
        AgentHeight = 1.8f,
        StepHeight = 0.35f,
    };

    public static List<NavMeshBuildSource> Sources(LevelArea area)
    {
        var sources = new List<NavMeshBuildSource>(area.Solids.Count);
        foreach (AreaBox box in area.Solids)
        {
            sources.Add(box.IsFloor
                ? NavMeshBuildSource.Floor(box.Center, box.Size, box.Yaw)
                : NavMeshBuildSource.Obstacle(box.Center, box.Size, box.Yaw));
        }

        return sources;
    }

    public static NavMesh Bake(LevelArea area, NavMeshBakeSettings? settings = null) =>
        NavMeshBaker.Bake(Sources(area), settings ?? PlayerSettings);
}

using System.Numerics;
using Vorlan.Game;

namespace Vorlan.Scenes.Content;

/// <summary>One enemy of a level as authored: where it stands, how it behaves, where it patrols.</summary>
/// <param name="Position">Feet on the floor, in the area's frame.</param>
/// <param name="Yaw">Facing in degrees.</param>
/// <param name="Waypoints">Patrol and fighting spots, in order; may be empty for an idle follower.</param>
public sealed record EnemySpawn(
    Vector3 Position,
    float Yaw,
    StartBehave StartBehave,
    AlertBehave AlertBehave,
    IReadOnlyList<Vector3> Waypoints,
    bool IsRandom,
    bool CanAlertOther,
    DetectionVolume Detection,
    EnemyTuning Tuning)
{
    /// <summary>Whether the behaviours ever pick a waypoint, and so need at least one.</summary>
    public bool UsesWaypoints => StartBehave == StartBehave.WALKER || AlertBehave == AlertBehave.WAYPOINTS;
}

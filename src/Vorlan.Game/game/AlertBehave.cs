namespace Vorlan.Game;

/// <summary>What an enemy does once it is alerted.</summary>
public enum AlertBehave
{
    /// <summary>Run from waypoint to waypoint and shoot from each.</summary>
    WAYPOINTS = 0,

    /// <summary>Chase the player and shoot from spots close to the player.</summary>
    FOLLOWER = 1,
}

namespace Vorlan.Game;

/// <summary>What an enemy does until it is alerted.</summary>
public enum StartBehave
{
    /// <summary>Stand still.</summary>
    IDLE = 0,

    /// <summary>Patrol the waypoints at walking speed, waiting at each.</summary>
    WALKER = 1,
}

namespace Vorlan.Scenes.Content;

/// <summary>
/// The ranges a level file's numbers and lists keep to. They lie far beyond any authored level, and near
/// enough that the colliders, the walkable ground (at most a few million cells) and the memory of a level
/// stay sound; a file outside them is refused at load with its field named.
/// </summary>
public static class LevelLimits
{
    /// <summary>Metres from the origin on any axis, for every position, centre, waypoint and bound.</summary>
    public const float MaxCoordinate = 250f;

    /// <summary>Metres of a box's or a volume's side.</summary>
    public const float MaxSize = 250f;

    /// <summary>Degrees of a yaw either way.</summary>
    public const float MaxAngle = 360f;

    public const int MaxBoxes = 500;
    public const int MaxEnemies = 64;
    public const int MaxPickups = 32;
    public const int MaxParts = 150;
    public const int MaxWaypoints = 32;
    public const int MaxSniperRounds = 1_000;

    public const float MaxHealth = 10_000f;
    public const float MaxSeconds = 600f;
    public const float MaxSpeed = 30f;
    public const float MaxDamage = 1_000f;

    /// <summary>Bytes of one content file: hundreds of times the largest authored one.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>The cash a level pays at most, so the saved balance stays far from overflowing.</summary>
    public const int MaxReward = 1_000_000;

    public const int MaxTarget = 1_000;
}

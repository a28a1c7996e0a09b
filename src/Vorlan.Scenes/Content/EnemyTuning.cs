/*
 * Holds one enemy's numbers as an immutable record, whose Default also fills in, field by field,
 * what a level's tuning object leaves out.
 */
namespace Vorlan.Scenes.Content;

/// <summary>An enemy's numbers; a level file overrides only those it names.</summary>
public sealed record EnemyTuning(
    float Health,
    float StayTime,
    float ShootTime,
    float ShootingDistance,
    float WalkSpeed,
    float RunSpeed,
    float SpeedOfChange,
    float FireRate,
    float PlayerDamage)
{
    /// <summary>
    /// An enemy without a tuning object gets this shared instance.
    /// </summary>
    public static readonly EnemyTuning Default = new(
        Health: 100f,
        StayTime: 5f,
        ShootTime: 3f,
        ShootingDistance: 5f,
        WalkSpeed: 1.5f,
        RunSpeed: 3.5f,
        SpeedOfChange: 2f,
        FireRate: 0.3f,
        PlayerDamage: 3.5f);
}

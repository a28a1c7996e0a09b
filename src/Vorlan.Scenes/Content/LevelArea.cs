namespace Vorlan.Scenes.Content;

/// <summary>One level's area as authored in its file: geometry, start pose, sniper rounds, enemies and
/// pickups.</summary>
/// <param name="File">The file it was read from, for messages.</param>
/// <param name="Name">A short place name, e.g. "Town Gate".</param>
public sealed record LevelArea(
    string File,
    string Name,
    AreaBounds Bounds,
    AreaLight Light,
    StartPose PlayerStart,
    int SniperRounds,
    IReadOnlyList<AreaBox> Boxes,
    IReadOnlyList<EnemySpawn> Enemies,
    IReadOnlyList<PickupSpawn> Pickups)
{
    /// <summary>Rounds handed over with the sniper rifle when nothing else is authored.</summary>
    public const int DefaultSniperRounds = 5;
}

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

    private AreaBox[]? solids;

    /// <summary>The kit parts placed in the area, as authored.</summary>
    public IReadOnlyList<AreaPart> Parts { get; init; } = [];

    /// <summary>The parts laid out as pieces in the area's frame.</summary>
    public IReadOnlyList<AreaBox> Pieces { get; init; } = [];

    /// <summary>Everything that stands in the way of a body, a bullet or a look: the boxes and the solid
    /// pieces.</summary>
    public IReadOnlyList<AreaBox> Solids => solids ??= [.. Boxes, .. Pieces.Where(p => p.Solid)];
}

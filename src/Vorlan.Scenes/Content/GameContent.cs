using Vorlan.Game;

namespace Vorlan.Scenes.Content;

/// <summary>Everything the gameplay scene is built from: the catalogue and one area per level of mission 0.</summary>
public sealed record GameContent(IReadOnlyList<Mission> Missions, IReadOnlyList<LevelArea> Areas)
{
    /// <summary>Each level's name; an area not yet parsed is parsed only when its name is asked for.</summary>
    public IReadOnlyList<string> LevelNames =>
        Areas is LevelAreaList list ? list.Names : [.. Areas.Select(a => a.Name)];
}

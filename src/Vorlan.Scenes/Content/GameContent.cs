using Vorlan.Game;

namespace Vorlan.Scenes.Content;

/// <summary>Everything the gameplay scene is built from: the catalogue and one area per level of mission 0.</summary>
public sealed record GameContent(IReadOnlyList<Mission> Missions, IReadOnlyList<LevelArea> Areas);

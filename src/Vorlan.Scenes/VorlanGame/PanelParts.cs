using Vorlan.Engine;
using Vorlan.Game;

namespace Vorlan.Scenes.VorlanGame;

/// <summary>The level panels, each on its own inactive object until the controller opens it.</summary>
public sealed record PanelParts(
    LevelObjective Objective,
    LevelComplete Complete,
    LevelFailed Failed,
    LevelPause Pause,
    GameObject Tutorial);

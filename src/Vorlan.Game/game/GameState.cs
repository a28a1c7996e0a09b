namespace Vorlan.Game;

/// <summary>How the level being played stands.</summary>
public enum GameState
{
    Gameplay = 0,
    Paused = 1,
    Failed = 2,
    Completed = 3,
}

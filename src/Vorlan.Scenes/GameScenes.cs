using Vorlan.Engine;

namespace Vorlan.Scenes;

/// <summary>The build list: every scene of the game in build order.</summary>
public static class GameScenes
{
    public static void Register(SceneManager scenes)
    {
    }
}

using Vorlan.Engine;

namespace Vorlan.Game;

/// <summary>Finds the catalogue record of the level the outcome panels report on.</summary>
internal static class PlayedLevel
{
    /// <summary>
    /// The level the game manager is playing, which is the saved "SelectedLevel" in normal play; the saved
    /// one when no manager has a level, as when a panel is shown on its own.
    /// </summary>
    public static Level? Find(GameWorld world)
    {
        if (GameManager.instance is { IsDestroyed: false, currentLevel: { } playing } manager && manager.World == world)
        {
            return playing;
        }

        if (GameData.Instance is not { } catalogue)
        {
            return null;
        }

        int n = world.Prefs.GetInt(PrefKeys.SelectedLevel);
        IReadOnlyList<Level> levels = catalogue.getSelectedMission(0).Levels;
        return n >= 0 && n < levels.Count ? levels[n] : null;
    }
}

/*
 * Picks the completion heading from the selected level each time the component is enabled, and
 * leaves the text alone if target or controller is missing.
 */
using Vorlan.Engine;
using Vorlan.Engine.UI;
using Vorlan.Game;

namespace Vorlan.Scenes.VorlanGame;

/// <summary>Names the completion: the mission's for its last level, the level's for every other.</summary>
public sealed class OutcomeTitle : Component
{
    public const string LevelComplete = "LEVEL COMPLETE";
    public const string MissionComplete = "MISSION COMPLETE";

    public Func<GameplayController>? Controller { get; set; }

    public Text? Target { get; set; }

    public int LevelCount { get; set; }

    /// <summary>
    /// With five levels, index 4 gives the mission title; a count of 0 gives the level title.
    /// </summary>
    public static string Title(int level, int levelCount) =>
        levelCount > 0 && level == levelCount - 1 ? MissionComplete : LevelComplete;

    protected override void OnEnable()
    {
        if (Target is not null && Controller is not null)
        {
            Target.Value = Title(Controller().SelectedLevel, LevelCount);
        }
    }
}

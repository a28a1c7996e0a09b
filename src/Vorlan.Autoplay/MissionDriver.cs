using System.Globalization;
using Vorlan.Engine;
using Vorlan.Game;
using Vorlan.Scenes;

namespace Vorlan.Autoplay;

/// <summary>
/// Keeps the bot playing through the mission for long runs (<c>--autoplay-mission</c>): once a level's outcome
/// panel has shown its buttons, a won level goes on to the next one through the play loading screen (the first
/// again after the last), a lost one is replayed, and a level not won in <see cref="GiveUpAfter"/> seconds is
/// left for the next, so the scene changes every few minutes however the bot fares.
/// </summary>
public sealed class MissionDriver : Component
{
    public const string NextText = "Autoplay: on to level ";
    public const string ReplayText = "Autoplay: replaying level ";
    public const string GiveUpText = "Autoplay: level not won in time; on to level ";

    private float playedFor;
    private float outcomeFor;
    private bool leaving;

    public GameplayController? Controller { get; set; }

    /// <summary>Real seconds an outcome panel stays before the driver moves on: its buttons show after four.</summary>
    public float PanelTime { get; set; } = 5f;

    /// <summary>Real seconds of play after which an unfinished level is left for the next.</summary>
    public float GiveUpAfter { get; set; } = 240f;

    protected override void Update()
    {
        if (Controller is null || leaving)
        {
            return;
        }

        float dt = World.Time.UnscaledDeltaTime;
        if (Controller.Outcome is null)
        {
            playedFor += dt;
            if (playedFor >= GiveUpAfter)
            {
                GoTo(NextLevel(), GiveUpText);
            }

            return;
        }

        outcomeFor += dt;
        if (outcomeFor < PanelTime)
        {
            return;
        }

        if (Controller.Outcome == GameState.Completed)
        {
            GoTo(NextLevel(), NextText);
        }
        else
        {
            leaving = true;
            World.Log.Notice(ReplayText + Controller.SelectedLevel.ToString(CultureInfo.InvariantCulture));
            Controller.OnReplayPressed();
        }
    }

    private int NextLevel()
    {
        int count = Controller!.AllLevels.Length;
        return count == 0 ? 0 : (Controller.SelectedLevel + 1) % count;
    }

    private void GoTo(int level, string text)
    {
        leaving = true;
        World.Log.Notice(text + level.ToString(CultureInfo.InvariantCulture));
        World.Prefs.SetInt(PrefKeys.SelectedLevel, level);
        World.Time.TimeScale = 1f;
        World.Scenes.LoadScene(SceneNames.PlayLoading);
    }
}

using Vorlan.Engine;
using Vorlan.Game;

namespace Vorlan.Scenes.VorlanGame;

/// <summary>
/// Asks the host to hold the mouse for looking while the level is played, and lets it go while a panel is
/// open (objective, pause, tutorial, completion, failure), so the pointer can press the panel's buttons.
/// Leaving the scene lets it go too.
/// </summary>
public sealed class PlayMouseCapture : Component
{
    public GameplayController? Controller { get; set; }

    /// <summary>Whether the mouse was asked for after this frame's updates.</summary>
    public bool Wanted { get; private set; }

    protected override void LateUpdate()
    {
        Wanted = Controller is { IsDestroyed: false } c && Playing(c);
        World.Input.MouseCaptured = Wanted;
    }

    protected override void OnDisable()
    {
        if (Wanted)
        {
            Wanted = false;
            World.Input.MouseCaptured = false;
        }
    }

    private static bool Playing(GameplayController c) =>
        !c.gamePaused && c.Outcome is null
        && !Shown(c._levelObjectivePanel) && !Shown(c._levelPaused) && !Shown(c._tutorialPanel)
        && !Shown(c._levelComplete) && !Shown(c._levelFailed);

    private static bool Shown(GameObject? panel) => panel is { ActiveInHierarchy: true };
}

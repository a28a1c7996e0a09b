using System.Globalization;
using Vorlan.Engine;
using Vorlan.Game.Player;

namespace Vorlan.Game;

/// <summary>
/// The play state of the one level being played: how it stands, how many kills are still needed and
/// the player's last reported health. It sets the level's state (completed on the last needed kill, failed when
/// the player dies first) and has the controller show it; the controller also opens the failure panel itself
/// when the health it is handed reaches zero with kills still needed, so either path fails the level once.
/// </summary>
public class GameManager : Component
{
    /// <summary>Real seconds of the end-of-level slow motion.</summary>
    public const float SlowMotionSeconds = 3f;

    /// <summary>The live manager; each gameplay scene's manager takes over from the last one.</summary>
    public static GameManager? instance;

    public GameState gameState;

    public GameplayController? gamePlayConrtroller;

    public Level? currentLevel;

    /// <summary>The last remaining health the kit reported, 0 to 100.</summary>
    public float playerHealth = 100f;

    /// <summary>Kills still needed; it goes below zero when more enemies die than the level asks for.</summary>
    public int totalTarget;

    // Real time at which the slow motion asked for by the last needed kill runs out.
    private float slowMotionEnds = float.NegativeInfinity;

    /// <summary>True while the end-of-level slow motion is running.</summary>
    public bool InSlowMotion => World.Time.RealTimeSinceStartup < slowMotionEnds;

    public void setCurrentLevel(Level? lvl)
    {
        if (lvl is null)
        {
            World.Log.Error("GameManager: no level to play; the scene has no level catalogue.");
            return;
        }

        currentLevel = lvl;
        World.Log.Info(string.Create(
            CultureInfo.InvariantCulture, $"Current level: target {lvl.target}, reward {lvl.reward}"));
        totalTarget = lvl.target;
        gamePlayConrtroller?.updateTargetTxt(totalTarget, lvl.target);
    }

    public virtual void setPlayerHealth(float remainingHealth)
    {
        playerHealth = remainingHealth;
        gamePlayConrtroller?.SetPlayerHealth(remainingHealth);
        if (playerHealth <= 0f)
        {
            gamePlayConrtroller?.SetPlayerHealth(0f);

            // Once every needed kill is made, dying in the slow motion still completes the level.
            if (!IsDecided)
            {
                gameState = totalTarget <= 0 ? GameState.Completed : GameState.Failed;
            }
        }

        CheckGameStatus();
    }

    public virtual void updateTerroristKills()
    {
        bool slowMotion = totalTarget == 1 && gameState != GameState.Failed && AskForSlowMotion();
        totalTarget--;

        // A level already lost stays lost: a late kill (a grenade still in the air) does not turn it round.
        if (totalTarget <= 0 && !IsDecided)
        {
            gameState = GameState.Completed;
        }

        gamePlayConrtroller?.updateTargetTxt(totalTarget, currentLevel?.target ?? 0);
        if (totalTarget == 0 && !slowMotion)
        {
            // Without the slow motion nobody else would check the status.
            CheckGameStatus();
        }
    }

    public virtual void CheckGameStatus()
    {
        switch (gameState)
        {
            case GameState.Failed:
                gamePlayConrtroller?.LevelFailed();
                break;
            case GameState.Completed:
                // A damage report during the slow motion waits for it: the panel comes when it ends, not
                // at the moment of the kill. A dead player cannot wait, so death shows it at once.
                if (InSlowMotion && playerHealth > 0f)
                {
                    return;
                }

                gamePlayConrtroller?.LevelCompleted();
                break;
        }
    }

    protected override void Awake()
    {
        if (instance is null || instance.IsDestroyed || instance.World != World)
        {
            instance = this;
        }

        gamePlayConrtroller = World.FindObjectOfType<GameplayController>();
        gameState = GameState.Gameplay;
    }

    // Failed or Completed: the level has its outcome, and no later report changes it.
    private bool IsDecided => gameState is GameState.Failed or GameState.Completed;

    private bool AskForSlowMotion()
    {
        InputControl? bridge = World.FindObjectOfType<InputControl>();
        if (bridge is null)
        {
            World.Log.Error("GameManager: no touch-input bridge for the slow motion.");
            return false;
        }

        slowMotionEnds = World.Time.RealTimeSinceStartup + SlowMotionSeconds;
        bridge.allowSlomoEffetct(true, SlowMotionSeconds);
        return true;
    }
}

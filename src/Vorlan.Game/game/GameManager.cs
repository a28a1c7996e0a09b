using Vorlan.Engine;

namespace Vorlan.Game;

/// <summary>
/// The play state of the level being played. Only the calls the touch bridge makes are here so far;
/// the level outcome is decided in <see cref="CheckGameStatus"/>.
/// </summary>
public class GameManager : Component
{
    /// <summary>The live manager; each gameplay scene's manager takes over from the last one.</summary>
    public static GameManager? instance;

    public float playerHealth = 100f;

    public virtual void CheckGameStatus()
    {
    }

    public virtual void setPlayerHealth(float remainingHealth)
    {
        playerHealth = remainingHealth;
        CheckGameStatus();
    }

    public virtual void updateTerroristKills()
    {
    }

    protected override void Awake()
    {
        if (instance is null || instance.IsDestroyed || instance.World != World)
        {
            instance = this;
        }
    }
}

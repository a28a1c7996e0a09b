using Vorlan.Engine;
using Vorlan.Kit.FirstPerson;

namespace Vorlan.Game.Player;

/// <summary>
/// On the player object: forwards each of the kit's damage reports (the hit points left) to the level's
/// game manager as the player's remaining health.
/// </summary>
public class KitHealthBridge : Component
{
    private FirstPersonPlayer? player;

    protected override void OnEnable()
    {
        player = GetComponent<FirstPersonPlayer>();
        if (player is not null)
        {
            player.Damaged += Report;
        }
    }

    protected override void OnDisable()
    {
        if (player is not null)
        {
            player.Damaged -= Report;
            player = null;
        }
    }

    private void Report(float remaining)
    {
        // A manager left behind by an earlier world or an unloaded scene is not this level's.
        GameManager? manager = GameManager.instance;
        if (manager is not null && !manager.IsDestroyed && manager.World == World)
        {
            manager.setPlayerHealth(remaining);
        }
    }
}

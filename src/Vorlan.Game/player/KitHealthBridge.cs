using Vorlan.Engine;
using Vorlan.Kit.FirstPerson;

namespace Vorlan.Game.Player;

/// <summary>
/// On the player object: forwards each of the kit's damage reports (the hit points left) to the level's
/// game manager as the player's remaining health. The kit counts a body below 1 hit point as dead, and so
/// does the level: a dead player is reported with no health left, whatever fraction of a point remains.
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
            manager.setPlayerHealth(player is { IsDead: true } ? 0f : remaining);
        }
    }
}

using System.Numerics;
using Vorlan.Engine;
using Vorlan.Game.Player;

namespace Vorlan.Autoplay;

/// <summary>
/// The guns lying in the level, laid out or dropped by the dead, that the bot can take to top up its rounds; one
/// it failed to take is left alone for a while.
/// </summary>
public sealed class BotSupplies
{
    /// <summary>Game seconds a pickup the bot failed to take is left alone.</summary>
    public const float GiveUpSeconds = 30f;

    private const float RefreshSeconds = 1f;

    private readonly GameWorld world;
    private readonly List<WeaponPickup> pickups = new();
    private readonly List<(WeaponPickup Pickup, float Until)> givenUp = new();
    private float nextRefresh;

    public BotSupplies(GameWorld world)
    {
        this.world = world;
    }

    /// <summary>The nearest pickup within <paramref name="reach"/> metres of <paramref name="feet"/>.</summary>
    public WeaponPickup? Nearest(Vector3 feet, float reach)
    {
        float now = world.Time.GameTime;
        if (now >= nextRefresh)
        {
            nextRefresh = now + RefreshSeconds;
            world.FindObjectsOfType(pickups);
        }

        WeaponPickup? best = null;
        float bestDistance = reach;
        for (int i = 0; i < pickups.Count; i++)
        {
            WeaponPickup pickup = pickups[i];
            if (!Available(pickup) || GivenUp(pickup, now))
            {
                continue;
            }

            float distance = Vector3.Distance(feet, pickup.Transform.Position);
            if (distance < bestDistance)
            {
                best = pickup;
                bestDistance = distance;
            }
        }

        return best;
    }

    public static bool Available(WeaponPickup pickup) =>
        !pickup.IsDestroyed && pickup.GameObject.IsAlive && pickup.GameObject.ActiveInHierarchy;

    public void GiveUp(WeaponPickup pickup) => givenUp.Add((pickup, world.Time.GameTime + GiveUpSeconds));

    private bool GivenUp(WeaponPickup pickup, float now)
    {
        for (int i = 0; i < givenUp.Count; i++)
        {
            if (ReferenceEquals(givenUp[i].Pickup, pickup) && now < givenUp[i].Until)
            {
                return true;
            }
        }

        return false;
    }
}

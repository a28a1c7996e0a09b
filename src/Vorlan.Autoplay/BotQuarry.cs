using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Physics;
using Vorlan.Game;

namespace Vorlan.Autoplay;

/// <summary>
/// The enemies the bot hunts, by their head zones: the nearest one in sight, and the one to walk toward when
/// none is. The chased one is kept while it lives and nobody is much nearer, so two about as near do not pull
/// the bot back and forth; one the bot found no way to see is left alone for a while.
/// </summary>
public sealed class BotQuarry
{
    /// <summary>Game seconds an enemy the bot found no way to see is left alone.</summary>
    public const float GiveUpSeconds = 20f;

    /// <summary>Game seconds between look-ups of the scene's hit zones.</summary>
    public const float RefreshSeconds = 0.5f;

    private readonly GameWorld world;
    private readonly List<Damage> heads = new();
    private readonly List<Damage> zones = new();
    private readonly List<(Damage Head, float Until)> givenUp = new();
    private float nextRefresh;
    private Damage? chased;

    public BotQuarry(GameWorld world)
    {
        this.world = world;
    }

    /// <summary>A head whose enemy can still be killed.</summary>
    public static bool Live(Damage zone) =>
        zone.GameObject.IsAlive && zone.GameObject.ActiveInHierarchy && zone._parent is { IsDead: false };

    public void Refresh()
    {
        float now = world.Time.GameTime;
        if (now < nextRefresh && !AnyGone())
        {
            return;
        }

        nextRefresh = now + RefreshSeconds;
        heads.Clear();
        world.FindObjectsOfType(zones);
        foreach (Damage zone in zones)
        {
            if (zone.GameObject.CompareTag(Damage.HeadTag))
            {
                heads.Add(zone);
            }
        }
    }

    /// <summary>The heads found at the last look-up, dead ones included.</summary>
    public IReadOnlyList<Damage> Heads => heads;

    /// <summary>How many enemies in sight are shooting.</summary>
    public int ShootersInSight(Vector3 eye, int atMost)
    {
        PhysicsWorld? physics = PhysicsWorld.Find(world);
        int count = 0;
        for (int i = 0; i < heads.Count && count < atMost; i++)
        {
            Damage zone = heads[i];
            if (Live(zone) && zone._parent is TerroristAI { CanFire: true } && BotSight.Sees(physics, eye, zone))
            {
                count++;
            }
        }

        return count;
    }

    public Damage? NearestInSight(Vector3 eye) => Nearest(eye, PhysicsWorld.Find(world), mustSee: true);

    /// <summary>
    /// The nearest enemy in sight that is shooting: a player sees its muzzle flash and answers it first.
    /// </summary>
    public Damage? ShooterInSight(Vector3 eye)
    {
        PhysicsWorld? physics = PhysicsWorld.Find(world);
        Damage? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < heads.Count; i++)
        {
            Damage zone = heads[i];
            if (!Live(zone) || zone._parent is not TerroristAI { CanFire: true })
            {
                continue;
            }

            float distance = Vector3.Distance(zone.Transform.Position, eye);
            if (distance < bestDistance && BotSight.Sees(physics, eye, zone))
            {
                best = zone;
                bestDistance = distance;
            }
        }

        return best;
    }

    /// <summary>The enemy to walk toward.</summary>
    public Damage? Chase(Vector3 eye)
    {
        // Every one left given up: walk on toward the nearest anyway rather than stand about.
        Damage? nearest = Nearest(eye, null, mustSee: false) ?? Nearest(eye, null, mustSee: false, all: true);
        if (chased is not null && Live(chased) && !GivenUp(chased) && nearest is not null
            && !ReferenceEquals(nearest, chased)
            && Vector3.Distance(eye, nearest.Transform.Position) > 0.7f * Vector3.Distance(
                eye, chased.Transform.Position))
        {
            return chased;
        }

        chased = nearest;
        return nearest;
    }

    public void GiveUp(Damage head)
    {
        for (int i = givenUp.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(givenUp[i].Head, head))
            {
                givenUp.RemoveAt(i);
            }
        }

        givenUp.Add((head, world.Time.GameTime + GiveUpSeconds));
    }

    private bool GivenUp(Damage head)
    {
        for (int i = 0; i < givenUp.Count; i++)
        {
            if (ReferenceEquals(givenUp[i].Head, head))
            {
                return world.Time.GameTime < givenUp[i].Until;
            }
        }

        return false;
    }

    private bool AnyGone()
    {
        for (int i = 0; i < heads.Count; i++)
        {
            if (!heads[i].GameObject.IsAlive)
            {
                return true;
            }
        }

        return false;
    }

    private Damage? Nearest(Vector3 eye, PhysicsWorld? physics, bool mustSee, bool all = false)
    {
        Damage? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < heads.Count; i++)
        {
            Damage zone = heads[i];
            if (!Live(zone) || (!mustSee && !all && GivenUp(zone)))
            {
                continue;
            }

            float distance = Vector3.Distance(zone.Transform.Position, eye);
            if (distance < bestDistance && (!mustSee || BotSight.Sees(physics, eye, zone)))
            {
                best = zone;
                bestDistance = distance;
            }
        }

        return best;
    }
}

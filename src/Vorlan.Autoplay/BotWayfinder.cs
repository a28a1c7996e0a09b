using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Navigation;
using Vorlan.Engine.Physics;
using Vorlan.Game;

namespace Vorlan.Autoplay;

/// <summary>
/// The bot's way to an enemy over the level's walkable ground: the next corner to walk to, or, when the
/// enemy's own spot cannot be reached (a roof), the way to the nearest spot it can be seen from. Without the
/// ground it points straight at the enemy.
/// </summary>
public sealed class BotWayfinder
{
    /// <summary>Game seconds between working out the way again.</summary>
    public const float RerouteSeconds = 0.75f;

    private const int VantageDirections = 16;

    private static readonly float[] VantageRings = [10f, 16f, 22f];

    private readonly GameWorld world;
    private readonly NavMesh? ground;
    private readonly BotQuarry quarry;
    private readonly NavMeshPath route = new();
    private readonly NavMeshPath probe = new();
    private Damage? routeFor;
    private Vector3? vantage;
    private float nextRoute;

    public BotWayfinder(GameWorld world, NavMesh? ground, BotQuarry quarry)
    {
        this.world = world;
        this.ground = ground;
        this.quarry = quarry;
    }

    /// <summary>Metres from the eyes down to the feet, for judging what can be seen from a spot.</summary>
    public float EyeHeight { get; set; } = 1.6f;

    /// <summary>The way is worked out again on the next step.</summary>
    public void Reroute() => nextRoute = 0f;

    /// <summary>The next point to walk to from <paramref name="feet"/> toward the enemy of
    /// <paramref name="head"/>.</summary>
    public Vector3 NextStep(Vector3 feet, Damage head)
    {
        Vector3 goal = head.Transform.Root.Position;
        if (ground is null)
        {
            return goal;
        }

        Route(feet, head);
        if (route.Status == NavMeshPathStatus.Invalid)
        {
            return goal;
        }

        ReadOnlySpan<Vector3> corners = route.Corners;
        for (int i = 0; i < corners.Length; i++)
        {
            Vector3 d = corners[i] - feet;
            if ((d.X * d.X) + (d.Z * d.Z) > 0.6f * 0.6f)
            {
                return corners[i];
            }
        }

        return corners.Length > 0 ? corners[^1] : goal;
    }

    /// <summary>Whether walking on brings the bot nearer a seen enemy; false where it stands as near as the ground
    /// allows.</summary>
    public bool CanWalkCloser(Vector3 feet, Damage head)
    {
        if (ground is null)
        {
            return true;
        }

        Route(feet, head);
        if (route.Status == NavMeshPathStatus.Invalid || route.CornerCount == 0)
        {
            return false;
        }

        return (route.GetCorner(route.CornerCount - 1) - feet).Length() > 1.5f;
    }

    private void Route(Vector3 feet, Damage head)
    {
        float now = world.Time.GameTime;
        if (now < nextRoute && ReferenceEquals(routeFor, head))
        {
            return;
        }

        nextRoute = now + RerouteSeconds;
        if (!ReferenceEquals(routeFor, head))
        {
            routeFor = head;
            vantage = null;
        }

        ground!.CalculatePath(feet, vantage ?? head.Transform.Root.Position, NavMeshAreas.AllAreas, route);
        if (route.Status != NavMeshPathStatus.Partial || vantage is not null)
        {
            return;
        }

        vantage = VantageFor(head, feet);
        if (vantage is { } spot)
        {
            ground.CalculatePath(feet, spot, NavMeshAreas.AllAreas, route);
        }
        else
        {
            quarry.GiveUp(head);
        }
    }

    /// <summary>The nearest spot the bot can walk to, on rings around the enemy, from whose eye height its head is in
    /// sight.</summary>
    private Vector3? VantageFor(Damage head, Vector3 from)
    {
        PhysicsWorld? physics = PhysicsWorld.Find(world);
        if (physics is null || ground is null)
        {
            return null;
        }

        Vector3 centre = head.Transform.Root.Position;
        Vector3? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (float radius in VantageRings)
        {
            for (int k = 0; k < VantageDirections; k++)
            {
                float a = k * (2f * MathF.PI / VantageDirections);
                Vector3 point = centre + (new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * radius);
                if (!ground.SamplePosition(point, 2f, NavMeshAreas.AllAreas, out NavMeshHit hit))
                {
                    continue;
                }

                float distance = Vector3.Distance(from, hit.Position);
                if (distance < bestDistance
                    && BotSight.Sees(physics, hit.Position + new Vector3(0f, EyeHeight, 0f), head)
                    && ground.CalculatePath(from, hit.Position, NavMeshAreas.AllAreas, probe)
                    && probe.Status == NavMeshPathStatus.Complete)
                {
                    best = hit.Position;
                    bestDistance = distance;
                }
            }
        }

        return best;
    }
}

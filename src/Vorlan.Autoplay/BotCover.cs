using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Navigation;
using Vorlan.Engine.Physics;
using Vorlan.Game;

namespace Vorlan.Autoplay;

/// <summary>
/// Where the bot hides: the nearest spot on the walkable ground, a short walk away, from whose eye height none of
/// the enemies that can see it now can see it any more.
/// </summary>
public sealed class BotCover
{
    private const int Directions = 12;

    /// <summary>Metres within which an enemy in sight counts as a shooter to hide from.</summary>
    public const float ThreatRange = 45f;

    private static readonly float[] Rings = [2f, 3.5f, 5f];

    private readonly GameWorld world;
    private readonly NavMesh? ground;
    private readonly List<Damage> threats = new();
    private readonly NavMeshPath probe = new();

    public BotCover(GameWorld world, NavMesh? ground)
    {
        this.world = world;
        this.ground = ground;
    }

    /// <summary>The spot to hide at from the enemies of <paramref name="heads"/> that see
    /// <paramref name="eye"/>, or none when there is no ground, nobody to hide from or no such spot.</summary>
    public Vector3? Find(Vector3 feet, Vector3 eye, IReadOnlyList<Damage> heads)
    {
        PhysicsWorld? physics = PhysicsWorld.Find(world);
        if (physics is null || ground is null)
        {
            return null;
        }

        threats.Clear();
        for (int i = 0; i < heads.Count; i++)
        {
            Damage head = heads[i];
            if (BotQuarry.Live(head) && Vector3.Distance(eye, head.Transform.Position) <= ThreatRange
                && BotSight.Sees(physics, eye, head))
            {
                threats.Add(head);
            }
        }

        if (threats.Count == 0)
        {
            return null;
        }

        float eyeHeight = eye.Y - feet.Y;
        foreach (float radius in Rings)
        {
            Vector3? best = null;
            float bestWalk = float.PositiveInfinity;
            for (int k = 0; k < Directions; k++)
            {
                float a = k * (2f * MathF.PI / Directions);
                Vector3 point = feet + (new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * radius);
                if (!ground.SamplePosition(point, 1f, NavMeshAreas.AllAreas, out NavMeshHit hit)
                    || MathF.Abs(hit.Position.Y - feet.Y) > 1.5f
                    || !Hidden(physics, hit.Position + new Vector3(0f, eyeHeight, 0f))
                    || !ground.CalculatePath(feet, hit.Position, NavMeshAreas.AllAreas, probe)
                    || probe.Status != NavMeshPathStatus.Complete)
                {
                    continue;
                }

                float walk = probe.Length;
                if (walk < bestWalk && walk <= radius * 1.5f)
                {
                    best = hit.Position;
                    bestWalk = walk;
                }
            }

            if (best is not null)
            {
                return best;
            }
        }

        return null;
    }

    private bool Hidden(PhysicsWorld physics, Vector3 eye)
    {
        for (int i = 0; i < threats.Count; i++)
        {
            if (BotSight.Sees(physics, eye, threats[i]))
            {
                return false;
            }
        }

        return true;
    }
}

using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Physics;

namespace Vorlan.Kit.Combat;

/// <summary>
/// Finds the hit zones around a point. A zone counts when its object's position lies within the radius;
/// the physics overlap only narrows the search. One query at a time: the lists are reused, nothing is
/// allocated once they have grown.
/// </summary>
public sealed class HitZoneQuery
{
    /// <summary>Hit zones live on the characters' layer.</summary>
    public const int DefaultMask = 1 << PhysicsLayers.Characters;

    // Sized for a crowd of enemies (a few zones each) around one impact, so a shot into a group in play does not
    // grow them.
    private readonly List<Collider> overlaps = new(128);
    private readonly List<ZoneAt> found = new(32);

    public IReadOnlyList<ZoneAt> Found => found;

    /// <summary>Every distinct zone whose position is within <paramref name="radius"/> of
    /// <paramref name="center"/>.</summary>
    public IReadOnlyList<ZoneAt> Collect(GameWorld world, Vector3 center, float radius, int mask = DefaultMask)
    {
        found.Clear();
        if (!(radius >= 0f) || PhysicsWorld.Find(world) is not { } physics)
        {
            return found;
        }

        physics.OverlapSphere(center, radius, overlaps, mask, includeTriggers: true);
        float limit = radius * radius;
        foreach (Collider collider in overlaps)
        {
            if (collider.GetComponent<IHitZone>() is not { } zone)
            {
                continue;
            }

            Vector3 position = collider.Transform.Position;
            if (Vector3.DistanceSquared(position, center) > limit || Contains(zone))
            {
                continue;
            }

            found.Add(new ZoneAt(zone, position));
        }

        overlaps.Clear();
        return found;
    }

    private bool Contains(IHitZone zone)
    {
        foreach (ZoneAt z in found)
        {
            if (ReferenceEquals(z.Zone, zone))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A zone and where it stood when found.</summary>
    public readonly record struct ZoneAt(IHitZone Zone, Vector3 Position);
}

using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Physics;
using Vorlan.Kit.Combat;
using Vorlan.Kit.Effects;

namespace Vorlan.Kit.Weapons;

/// <summary>
/// What one shot or blow does along its ray: a hit zone on the characters' layer takes the weapon's damage
/// in the shot's direction, another shootable thing takes it too, a loose body is pushed, and the impact
/// effects run at the point.
/// </summary>
public static class ShotResolver
{
    /// <summary>Layers a shot stops at: everything but "Ignore Raycast" and the player's own body.</summary>
    public const int DefaultMask = PhysicsLayers.DefaultRaycastLayers & ~(1 << PhysicsLayers.Player);

    /// <summary>Fires the ray; returns where the shot ended (the hit point, or the end of its range).</summary>
    public static Vector3 Shoot(
        GameWorld world,
        Vector3 origin,
        Vector3 direction,
        float range,
        float damage,
        float force,
        int mask,
        WeaponEffects? effects,
        out bool hit,
        ShotSource source = default)
    {
        hit = false;
        if (PhysicsWorld.Find(world) is not { } physics
            || !physics.Raycast(origin, direction, out RaycastHit found, range, mask))
        {
            return origin + (direction * range);
        }

        hit = true;
        Collider collider = found.Collider;
        if (collider.GameObject.Layer == PhysicsLayers.Characters && collider.GetComponent<IHitZone>() is { } zone)
        {
            // A follower (the bullet camera) may carry the shot to the zone in its own time.
            if (source.WeaponNumber >= 0 && world.Services.Get<IShotFollower>() is { } follower
                && follower.TryFollow(source.WeaponNumber, source.Muzzle, direction, found, zone, damage))
            {
                return found.Point;
            }

            zone.ApplyDamage(damage, direction);
        }
        else if (collider.GetComponentInParent<IShootable>() is { } shootable)
        {
            shootable.TakeDamage(damage, direction, found.Point);
        }

        if (found.Rigidbody is { IsKinematic: false, IsDestroyed: false } body && force > 0f)
        {
            body.AddForce(direction * force, ForceMode.Impulse);
        }

        effects?.ImpactEffects(collider, found.Point, false, false, found.Normal);
        return found.Point;
    }

    /// <summary>
    /// The weapon a shot came from and its muzzle; a weapon number below 0 means no follower is asked.
    /// </summary>
    public readonly record struct ShotSource(int WeaponNumber, Vector3 Muzzle)
    {
        public ShotSource()
            : this(-1, Vector3.Zero)
        {
        }
    }
}

using System.Numerics;
using Vorlan.Engine.Physics;

namespace Vorlan.Kit.Combat;

/// <summary>
/// Something that may take over a shot on its way to a hit zone and deliver it later, as a bullet camera
/// does. The kit asks the world's one follower (a service) before it applies a shot's damage.
/// </summary>
public interface IShotFollower
{
    /// <summary>
    /// True when the follower carries this shot to the zone itself; the kit then neither damages nor shows the impact.
    /// </summary>
    bool TryFollow(int weaponNumber, Vector3 muzzle, Vector3 direction, RaycastHit hit, IHitZone zone, float damage);
}

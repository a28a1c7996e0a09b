using Vorlan.Engine;
using Vorlan.Engine.Physics;

namespace Vorlan.Kit.Effects;

/// <summary>
/// A projectile stuck in something: its body is held by code (kinematic) and its box collider is a trigger
/// while it sticks. Set free, it drops to the ground and can be picked up again.
/// </summary>
public sealed class StuckProjectile : Component
{
    /// <summary>The projectile's physics body.</summary>
    public Rigidbody? body;

    /// <summary>The projectile's box collider.</summary>
    public BoxCollider? boxCollider;

    /// <summary>Set once it has been let go and is falling.</summary>
    public bool falling;

    /// <summary>Sticks into a surface: held by code, passing through things, carried by the surface.</summary>
    public void StickInto(Transform surface)
    {
        falling = false;
        if (body is not null)
        {
            body.IsKinematic = true;
        }

        if (boxCollider is not null)
        {
            boxCollider.IsTrigger = true;
        }

        Transform.SetParent(surface);
    }
}

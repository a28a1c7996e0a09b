using System.Numerics;

namespace Vorlan.Engine.Physics;

/// <summary>Where a ray or sweep met a collider: the surface point, its outward normal and the distance along the
/// ray.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}

/*
 * Static front that holds no state: each call looks up the current world's physics and forwards to
 * it, where queries first sync moved transforms.
 */
using System.Numerics;

namespace Vorlan.Engine.Physics;

/// <summary>The physics queries of the world running on this thread (<see cref="GameWorld.Current"/>).</summary>
public static class PhysicsQuery
{
    /// <summary>
    /// Attach creates the physics when the world has none, so even a first query can add it.
    /// </summary>
    private static PhysicsWorld Current => PhysicsWorld.Attach(GameWorld.Current);

    /// <summary>
    /// Direction is normalized, so (0, 0, 2) with maxDistance 5 reaches 5 units, not 10; a zero
    /// direction returns false.
    /// </summary>
    public static bool Raycast(
        Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, bool includeTriggers = false) =>
        Current.Raycast(origin, direction, out hit, maxDistance, layerMask, includeTriggers);

    public static bool Raycast(
        Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, bool includeTriggers = false) =>
        Current.Raycast(origin, direction, out _, maxDistance, layerMask, includeTriggers);

    /// <summary>
    /// Clears results first, even when the direction is rejected.
    /// </summary>
    public static int RaycastAll(
        Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, bool includeTriggers = false) =>
        Current.RaycastAll(origin, direction, results, maxDistance, layerMask, includeTriggers);

    /// <summary>
    /// Unlike the ray casts, the default mask includes the "Ignore Raycast" layer.
    /// </summary>
    public static int OverlapSphere(
        Vector3 center, float radius, List<Collider> results, int layerMask = PhysicsLayers.AllLayers,
        bool includeTriggers = false) =>
        Current.OverlapSphere(center, radius, results, layerMask, includeTriggers);

    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) =>
        Current.IgnoreCollision(a, b, ignore);

    /// <summary>
    /// Rays and overlaps filter by mask and trigger flag only, so they still hit ignored layers.
    /// </summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        Current.IgnoreLayerCollision(layerA, layerB, ignore);
}

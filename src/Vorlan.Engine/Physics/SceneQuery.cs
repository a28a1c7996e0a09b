using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vorlan.Engine.Physics;

/// <summary>
/// Ray casts, overlaps and capsule sweeps against the world's dynamic tree. The filters are bound once and read
/// the current query from fields, so a query allocates nothing.
/// </summary>
internal sealed class SceneQuery
{
    // Penetrations are only ever pushed out of a little at a time, so MPR's estimate is enough; EPA's refinement
    // of deep overlaps costs hundreds of microseconds.
    private const float EpaThreshold = float.MaxValue;

    // How far past an exact touch a sweep looks to tell a move into a surface from a slide along it.
    private const float TouchProbe = 1e-3f;

    private readonly PhysicsWorld world;
    // Sized for the proxies around a blast or an impact in a busy level, so a query in play does not grow it.
    private readonly List<IDynamicTreeProxy> candidates = new(256);
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;
    private readonly Comparison<RaycastHit> byDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    private int layerMask;
    private bool includeTriggers;
    private Collider? mover;
    private SupportPrimitives.Capsule sweptCapsule;
    private JVector sweepPosition;
    private JVector sweepDirection;

    public SceneQuery(PhysicsWorld world)
    {
        this.world = world;
        rayPre = AcceptsQueried;
        rayPost = static result => result.Lambda > 0f || result.Normal != JVector.Zero;
        sweepPre = AcceptsBlocking;
        sweepPost = KeepsSweepHit;
    }

    private DynamicTree Tree => world.Jitter.DynamicTree;

    public bool Raycast(
        Vector3 origin, Vector3 direction, float maxDistance, int mask, bool triggers, out RaycastHit hit)
    {
        hit = default;
        if (!TryDirection(direction, maxDistance, out JVector dir))
        {
            return false;
        }

        layerMask = mask;
        includeTriggers = triggers;
        JVector from = origin.ToJ();
        if (!Tree.RayCast(
            from, dir, maxDistance, rayPre, rayPost, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
            || proxy is not ColliderShape shape)
        {
            return false;
        }

        hit = new RaycastHit(shape.Owner, (from + (dir * lambda)).ToNumerics(), normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>Every hit along the ray, nearest first, into <paramref name="results"/> (cleared first).</summary>
    public int RaycastAll(
        Vector3 origin, Vector3 direction, float maxDistance, int mask, bool triggers, List<RaycastHit> results)
    {
        results.Clear();
        if (!TryDirection(direction, maxDistance, out JVector dir))
        {
            return 0;
        }

        layerMask = mask;
        includeTriggers = triggers;
        JVector from = origin.ToJ();
        candidates.Clear();
        Tree.Query(candidates, from, dir);
        foreach (IDynamicTreeProxy proxy in candidates)
        {
            if (!AcceptsQueried(proxy) || proxy is not ColliderShape shape)
            {
                continue;
            }

            if (shape.RayCast(in from, in dir, out JVector normal, out float lambda)
                && lambda <= maxDistance
                && (lambda > 0f || normal != JVector.Zero))
            {
                results.Add(new RaycastHit(
                    shape.Owner, (from + (dir * lambda)).ToNumerics(), normal.ToNumerics(), lambda));
            }
        }

        candidates.Clear();
        results.Sort(byDistance);
        return results.Count;
    }

    /// <summary>Colliders touching the sphere, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapSphere(Vector3 center, float radius, int mask, bool triggers, List<Collider> results)
    {
        results.Clear();
        if (!(radius >= 0f) || !float.IsFinite(radius))
        {
            return 0;
        }

        layerMask = mask;
        includeTriggers = triggers;
        JVector c = center.ToJ();
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        SupportPrimitives.Sphere sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-5f));
        JQuaternion identity = JQuaternion.Identity;
        candidates.Clear();
        Tree.Query(candidates, box);
        foreach (IDynamicTreeProxy proxy in candidates)
        {
            if (!AcceptsQueried(proxy) || proxy is not ColliderShape shape)
            {
                continue;
            }

            JQuaternion orientation = shape.RigidBody.Orientation;
            JVector position = shape.RigidBody.Position;
            if (NarrowPhase.Overlap(in sphere, in shape, in identity, in orientation, in c, in position))
            {
                results.Add(shape.Owner);
            }
        }

        candidates.Clear();
        return results.Count;
    }

    /// <summary>
    /// Sweeps an upright capsule along a unit direction against what blocks <paramref name="moving"/>.
    /// The hit normal faces the capsule. A capsule that starts touching a collider it moves into hits it at 0.
    /// </summary>
    public bool SweepCapsule(
        Collider moving, float radius, float halfLength, Vector3 position, Vector3 direction, float distance,
        out RaycastHit hit)
    {
        hit = default;
        mover = moving;
        sweptCapsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        sweepPosition = position.ToJ();
        sweepDirection = direction.ToJ();
        bool found;
        IDynamicTreeProxy? proxy;
        JVector pointB;
        JVector normal;
        float lambda;
        if (MathF.Abs(direction.Y) > 0.99999f)
        {
            // Straight up or down, only the end sphere in front can touch first, and a sphere sweeps faster.
            JVector end = sweepPosition + (JVector.UnitY * (MathF.Sign(direction.Y) * halfLength));
            found = Tree.SweepCastSphere(
                radius, in end, in sweepDirection, distance, sweepPre, sweepPost,
                out proxy, out _, out pointB, out normal, out lambda);
        }
        else
        {
            JQuaternion identity = JQuaternion.Identity;
            found = Tree.SweepCastCapsule(
                radius, halfLength, in identity, in sweepPosition, in sweepDirection, distance, sweepPre, sweepPost,
                out proxy, out _, out pointB, out normal, out lambda);
        }

        mover = null;
        if (!found || proxy is not ColliderShape shape)
        {
            return false;
        }

        if (normal == JVector.Zero)
        {
            // Started inside: push back along the penetration direction. Started exactly touching, with
            // nothing to push back from: the surface still stops the move into it.
            Vector3 outward = Penetration(shape, position, radius, halfLength, out Vector3 pushBack, out _)
                ? pushBack
                : -direction;
            hit = new RaycastHit(shape.Owner, position, outward, 0f);
            return true;
        }

        hit = new RaycastHit(shape.Owner, pointB.ToNumerics(), -normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>Colliders that block <paramref name="moving"/> and overlap the upright capsule, into
    /// <paramref name="results"/>.</summary>
    public void BlockersNear(
        Collider moving, Vector3 position, float radius, float halfLength, List<ColliderShape> results)
    {
        results.Clear();
        mover = moving;
        JVector p = position.ToJ();
        var extent = new JVector(radius, radius + halfLength, radius);
        var box = new JBoundingBox(p - extent, p + extent);
        candidates.Clear();
        Tree.Query(candidates, box);
        foreach (IDynamicTreeProxy proxy in candidates)
        {
            if (AcceptsBlocking(proxy))
            {
                results.Add((ColliderShape)proxy);
            }
        }

        candidates.Clear();
        mover = null;
    }

    /// <summary>How far, and along which outward direction, an upright capsule must move to leave the shape.</summary>
    public static bool Penetration(
        ColliderShape shape, Vector3 position, float radius, float halfLength, out Vector3 outward, out float depth)
    {
        SupportPrimitives.Capsule capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        JQuaternion identity = JQuaternion.Identity;
        JQuaternion orientation = shape.RigidBody.Orientation;
        JVector bodyPosition = shape.RigidBody.Position;
        JVector p = position.ToJ();
        if (NarrowPhase.MprEpa(
            in capsule, in shape, in identity, in orientation, in p, in bodyPosition, out _, out _, out JVector normal,
            out depth, EpaThreshold)
            && depth > 0f)
        {
            // The normal points from the capsule into the shape.
            outward = -normal.ToNumerics();
            return true;
        }

        outward = Vector3.Zero;
        depth = 0f;
        return false;
    }

    /// <summary>The surface normal of one collider under a probe ray, or false when the ray misses it.</summary>
    public static bool SurfaceNormal(
        ColliderShape shape, Vector3 origin, Vector3 direction, float maxDistance, out Vector3 normal)
    {
        JVector from = origin.ToJ();
        JVector dir = direction.ToJ();
        if (shape.RayCast(in from, in dir, out JVector n, out float lambda) && lambda <= maxDistance
            && n != JVector.Zero)
        {
            normal = n.ToNumerics();
            return true;
        }

        normal = Vector3.Zero;
        return false;
    }

    private static bool TryDirection(Vector3 direction, float maxDistance, out JVector dir)
    {
        dir = JVector.Zero;
        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length) || !(maxDistance > 0f))
        {
            return false;
        }

        dir = (direction / length).ToJ();
        return true;
    }

    private bool AcceptsQueried(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape { Owner: var c }
        && (layerMask & (1 << c.GameObject.Layer)) != 0
        && (includeTriggers || !c.IsTrigger);

    private bool AcceptsBlocking(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape { Owner: var c } && mover is not null && c != mover && c.Body != mover.Body
        && world.Rules.Blocks(mover, c);

    private bool KeepsSweepHit(DynamicTree.SweepCastResult result)
    {
        if (result.Lambda > 0f || result.Normal != JVector.Zero)
        {
            return true;
        }

        // Touching at the start: only a collider the capsule moves into stops it. At an exact touch (a body
        // placed with its feet on a floor's top) the overlap test is a coin toss of rounding, and a floor it
        // throws out is skipped by the whole sweep, so the move goes straight through. A hair further along
        // the sweep the capsule is inside whatever it moves into, and out of what it slides along.
        if (result.Entity is not ColliderShape shape)
        {
            return false;
        }

        return MovesInto(shape, sweepPosition) || MovesInto(shape, sweepPosition + (sweepDirection * TouchProbe));
    }

    private bool MovesInto(ColliderShape shape, JVector position)
    {
        JQuaternion identity = JQuaternion.Identity;
        JQuaternion orientation = shape.RigidBody.Orientation;
        JVector bodyPosition = shape.RigidBody.Position;
        return NarrowPhase.MprEpa(
                in sweptCapsule, in shape, in identity, in orientation, in position, in bodyPosition,
                out _, out _, out JVector normal, out _, EpaThreshold)
            && JVector.Dot(in normal, in sweepDirection) > 1e-4f;
    }
}

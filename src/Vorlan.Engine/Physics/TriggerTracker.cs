using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Vorlan.Engine.Physics;

/// <summary>
/// Finds, after each step, which colliders overlap which trigger volumes and reports each pair once when it
/// starts overlapping. A pair needs one moving side (a rigid body or a character controller): level geometry
/// does not set off the triggers it stands in. So the search starts from the moving bodies, which are few,
/// rather than from the volumes. Leaving the world ends a pair, so coming back is a new entry.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsWorld world;
    private readonly List<IDynamicTreeProxy> candidates = new(256);
    private readonly List<(Collider Trigger, Collider Other)> entries = new();
    private readonly List<Component> receivers = new();
    private HashSet<ulong> touching = new();
    private HashSet<ulong> touchingNext = new();

    // Made once with the field it reads, so a death in play allocates no closure.
    private readonly Predicate<ulong> involvesForgotten;
    private int forgottenId;

    public TriggerTracker(PhysicsWorld world)
    {
        this.world = world;
        involvesForgotten = key => (int)(key >> 32) == forgottenId || (int)(key & 0xFFFF_FFFF) == forgottenId;
    }

    /// <summary>Counts passes; a pair whose bodies have not changed since the last pass keeps its last
    /// result.</summary>
    public long Pass { get; private set; }

    /// <summary>Ends every pair the collider is in, so its next overlap counts as a new entry.</summary>
    public void Forget(Collider collider)
    {
        if (touching.Count == 0)
        {
            return;
        }

        forgottenId = collider.Id;
        touching.RemoveWhere(involvesForgotten);
    }

    /// <summary>Works out this step's pairs, then tells both sides of every new one.</summary>
    public void Update()
    {
        long since = Pass++;
        touchingNext.Clear();
        entries.Clear();
        IReadOnlyList<PhysicsBody> bodies = world.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            PhysicsBody body = bodies[i];
            if (!body.IsMover)
            {
                continue;
            }

            foreach (Collider collider in body.Colliders)
            {
                Collect(collider, body, since);
            }
        }

        (touching, touchingNext) = (touchingNext, touching);
        foreach ((Collider trigger, Collider other) in entries)
        {
            // An earlier report may have taken either side out of the world.
            if (trigger.IsInWorld && other.IsInWorld)
            {
                Report(trigger, other);
                Report(other, trigger);
            }
        }

        entries.Clear();
    }

    private void Collect(Collider mover, PhysicsBody body, long since)
    {
        ColliderShape shape = mover.Shape!;
        JBoundingBox box = shape.WorldBoundingBox;
        candidates.Clear();
        world.Jitter.DynamicTree.Query(candidates, box);
        foreach (IDynamicTreeProxy proxy in candidates)
        {
            if (proxy is not ColliderShape otherShape)
            {
                continue;
            }

            Collider other = otherShape.Owner;
            PhysicsBody otherBody = other.Body!;
            if (otherBody == body || (!mover.IsTrigger && !other.IsTrigger))
            {
                continue;
            }

            ulong key = Key(mover, other);
            if (touchingNext.Contains(key) || !world.Rules.Interacts(mover, other))
            {
                continue;
            }

            bool unchanged = body.ChangedInPass < since && otherBody.ChangedInPass < since;
            if (unchanged ? !touching.Contains(key) : !Overlaps(shape, otherShape))
            {
                continue;
            }

            touchingNext.Add(key);
            if (!touching.Contains(key))
            {
                entries.Add(mover.IsTrigger ? (mover, other) : (other, mover));
            }
        }

        candidates.Clear();
    }

    private void Report(Collider receiver, Collider other)
    {
        GameObject target = receiver.GameObject;
        receivers.Clear();
        foreach (Component c in target.Components)
        {
            if (!c.IsDestroyed && c.TypeInfo.HasTriggerEnter)
            {
                receivers.Add(c);
            }
        }

        foreach (Component c in receivers)
        {
            if (!c.IsDestroyed)
            {
                world.GameWorld.Guard(c, other, static (comp, entered) => comp.OnTriggerEnter(entered));
            }
        }

        receivers.Clear();
    }

    private static bool Overlaps(ColliderShape a, ColliderShape b)
    {
        JBoundingBox boxA = a.WorldBoundingBox;
        JBoundingBox boxB = b.WorldBoundingBox;
        if (JBoundingBox.Disjoint(in boxA, in boxB))
        {
            return false;
        }

        JQuaternion orientationA = a.RigidBody.Orientation;
        JQuaternion orientationB = b.RigidBody.Orientation;
        JVector positionA = a.RigidBody.Position;
        JVector positionB = b.RigidBody.Position;
        return NarrowPhase.Overlap(in a, in b, in orientationA, in orientationB, in positionA, in positionB);
    }

    private static ulong Key(Collider a, Collider b)
    {
        (int low, int high) = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        return ((ulong)(uint)high << 32) | (uint)low;
    }
}

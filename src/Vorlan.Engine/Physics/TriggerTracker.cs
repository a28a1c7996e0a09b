using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Vorlan.Engine.Physics;

/// <summary>
/// Finds, after each step, which colliders overlap which trigger volumes and reports each pair once when it
/// starts overlapping. A pair needs one moving side (a rigid body or a character controller): level geometry
/// does not set off the triggers it stands in. Leaving the world ends a pair, so coming back is a new entry.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsWorld world;
    private readonly List<Collider> triggers = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly List<(Collider Trigger, Collider Other)> entries = new();
    private readonly List<Component> receivers = new();
    private HashSet<ulong> touching = new();
    private HashSet<ulong> touchingNext = new();

    public TriggerTracker(PhysicsWorld world)
    {
        this.world = world;
    }

    public int Count => triggers.Count;

    public void Add(Collider trigger)
    {
        if (trigger.TriggerIndex >= 0)
        {
            return;
        }

        trigger.TriggerIndex = triggers.Count;
        triggers.Add(trigger);
    }

    public void Remove(Collider trigger)
    {
        int index = trigger.TriggerIndex;
        if (index < 0)
        {
            return;
        }

        Collider last = triggers[^1];
        triggers[index] = last;
        last.TriggerIndex = index;
        triggers.RemoveAt(triggers.Count - 1);
        trigger.TriggerIndex = -1;
    }

    /// <summary>Ends every pair the collider is in, so its next overlap counts as a new entry.</summary>
    public void Forget(Collider collider)
    {
        if (touching.Count == 0)
        {
            return;
        }

        touching.RemoveWhere(key => (int)(key >> 32) == collider.Id || (int)(key & 0xFFFF_FFFF) == collider.Id);
    }

    /// <summary>Works out this step's pairs, then tells both sides of every new one.</summary>
    public void Update()
    {
        touchingNext.Clear();
        entries.Clear();
        for (int i = 0; i < triggers.Count; i++)
        {
            Collect(triggers[i]);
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

    private void Collect(Collider trigger)
    {
        ColliderShape shape = trigger.Shape!;
        PhysicsBody body = trigger.Body!;
        JBoundingBox box = shape.WorldBoundingBox;
        candidates.Clear();
        world.Jitter.DynamicTree.Query(candidates, box);
        foreach (IDynamicTreeProxy proxy in candidates)
        {
            if (proxy is not ColliderShape otherShape || otherShape.Owner == trigger)
            {
                continue;
            }

            Collider other = otherShape.Owner;
            PhysicsBody otherBody = other.Body!;
            if (otherBody == body || (!body.IsMover && !otherBody.IsMover))
            {
                continue;
            }

            ulong key = Key(trigger, other);
            if (touchingNext.Contains(key) || !world.Interacts(trigger, other) || !Overlaps(shape, otherShape))
            {
                continue;
            }

            touchingNext.Add(key);
            if (!touching.Contains(key))
            {
                entries.Add((trigger, other));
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
                world.GameWorld.Guard(c, comp => comp.OnTriggerEnter(other));
            }
        }

        receivers.Clear();
    }

    private static bool Overlaps(ColliderShape a, ColliderShape b)
    {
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

using System.Numerics;
using Jitter2;
using Jitter2.LinearMath;

namespace Vorlan.Engine.Physics;

/// <summary>
/// A game world's collision and rigid-body world, on Jitter2. <see cref="Attach"/> hangs one on a
/// <see cref="GameWorld"/> (as its <see cref="GameWorld.Physics"/> and as a service); colliders attach it
/// themselves when they first enter. Queries see every transform's current placement.
/// </summary>
public sealed class PhysicsWorld : IPhysicsSimulation, IDisposable
{
    private readonly Dictionary<GameObject, PhysicsBody> bodiesByObject = new();
    private readonly List<PhysicsBody> bodies = new();
    private readonly List<Rigidbody> rigidbodies = new();
    private readonly List<ConstantForce> constantForces = new();
    private readonly SceneQuery query;
    private readonly TriggerTracker triggers;
    private readonly CharacterMotor motor;
    private static readonly Comparison<PhysicsBody> ByIndex = static (a, b) => a.Index.CompareTo(b.Index);
    private readonly List<PhysicsBody> toSync = new();
    private long syncedVersion = -1;
    private int syncPass;
    private bool disposed;

    private PhysicsWorld(GameWorld world)
    {
        GameWorld = world;
        Jitter = new World();
        Jitter.SubstepCount = 2;
        Jitter.BroadPhaseFilter = new ContactFilter(this);
        query = new SceneQuery(this);
        triggers = new TriggerTracker(this);
        motor = new CharacterMotor(query);
    }

    ~PhysicsWorld()
    {
        DisposeJitter();
    }

    public GameWorld GameWorld { get; }

    /// <summary>Acceleration of falling bodies, units per second squared.</summary>
    public Vector3 Gravity
    {
        get => Jitter.Gravity.ToNumerics();
        set => Jitter.Gravity = value.ToJ();
    }

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Length of the last step in game seconds.</summary>
    public float LastStepSeconds { get; private set; }

    public int ColliderCount { get; private set; }

    internal World Jitter { get; }

    internal long TriggerPass => triggers.Pass;

    internal IReadOnlyList<PhysicsBody> Bodies => bodies;

    internal CollisionRules Rules { get; } = new();

    /// <summary>The world's physics, made and hung on it the first time it is asked for.</summary>
    public static PhysicsWorld Attach(GameWorld world)
    {
        PhysicsWorld? existing = world.Services.Get<PhysicsWorld>();
        if (existing is not null)
        {
            return existing;
        }

        var physics = new PhysicsWorld(world);
        world.Services.Set(physics);
        world.Physics = physics;
        return physics;
    }

    public static PhysicsWorld? Find(GameWorld world) => world.Services.Get<PhysicsWorld>();

    /// <summary>One physics step: transforms in, forces, the simulation, poses out, then trigger entries.</summary>
    public void Step(float seconds)
    {
        if (!(seconds > 0f) || disposed)
        {
            return;
        }

        SyncTransforms(teleportKinematic: false);
        foreach (ConstantForce force in constantForces)
        {
            force.Apply();
        }

        foreach (Rigidbody rb in rigidbodies)
        {
            rb.ApplyPending(seconds);
        }

        foreach (PhysicsBody body in bodies)
        {
            if (body.IsKinematic)
            {
                body.DriveKinematic(seconds);
            }
        }

        Jitter.Step(seconds, multiThread: false);
        foreach (PhysicsBody body in bodies)
        {
            body.AfterStep();
        }

        // Everything was in line before the step and the write-backs keep it so.
        MarkSynced();
        StepCount++;
        LastStepSeconds = seconds;
        triggers.Update();
    }

    /// <summary>Brings every collider in line with its transform now; queries do this themselves when needed.</summary>
    public void SyncTransforms() => SyncTransforms(teleportKinematic: true);

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>. Triggers count only when
    /// asked.</summary>
    public bool Raycast(
        Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, bool includeTriggers = false)
    {
        SyncIfMoved();
        return query.Raycast(origin, direction, maxDistance, layerMask, includeTriggers, out hit);
    }

    public bool Raycast(
        Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, bool includeTriggers = false) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, includeTriggers);

    /// <summary>Every collider along the ray, nearest first, written into <paramref name="results"/>; returns the
    /// count.</summary>
    public int RaycastAll(
        Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, bool includeTriggers = false)
    {
        SyncIfMoved();
        return query.RaycastAll(origin, direction, maxDistance, layerMask, includeTriggers, results);
    }

    /// <summary>Every collider touching the sphere, written into <paramref name="results"/>; returns the
    /// count.</summary>
    public int OverlapSphere(
        Vector3 center, float radius, List<Collider> results, int layerMask = PhysicsLayers.AllLayers,
        bool includeTriggers = false)
    {
        SyncIfMoved();
        return query.OverlapSphere(center, radius, layerMask, includeTriggers, results);
    }

    /// <summary>
    /// Makes two colliders pass through each other (or collide again). The setting lasts while both exist,
    /// also across deactivation; it also keeps a character controller from being blocked by the other.
    /// </summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (a == b)
        {
            return;
        }

        // Triggers look at the pair afresh.
        a.Body?.Touch();
        b.Body?.Touch();
        CollisionRules.Ignore(a, b, ignore);
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => CollisionRules.IsIgnored(a, b);

    /// <summary>Makes every collider on one layer pass through every collider on the other (or not).</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        Rules.IgnoreLayers(layerA, layerB, ignore);

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => Rules.AreLayersIgnored(layerA, layerB);

    public void Dispose()
    {
        DisposeJitter();
        GC.SuppressFinalize(this);
    }

    internal void AddCollider(Collider collider)
    {
        if (collider.Shape is not null || disposed)
        {
            return;
        }

        PhysicsBody body = BodyFor(collider.GameObject);
        collider.Simulation = this;
        collider.Body = body;
        if (collider is CharacterController controller)
        {
            body.Controller = controller;
            body.Teleport(body.Position, body.Rotation);
        }

        body.Colliders.Add(collider);
        AttachShape(collider, body);
        ColliderCount++;
    }

    internal void RemoveCollider(Collider collider)
    {
        if (collider.Shape is not { } shape || collider.Body is not { } body)
        {
            return;
        }

        triggers.Forget(collider);
        body.RemoveShape(shape);
        body.Colliders.Remove(collider);
        if (body.Controller == collider)
        {
            body.Controller = null;
        }

        collider.Shape = null;
        collider.Body = null;
        ColliderCount--;
        ReleaseIfEmpty(body);
    }

    internal void RebuildShape(Collider collider)
    {
        if (collider.Shape is not { } shape || collider.Body is not { } body)
        {
            return;
        }

        body.RemoveShape(shape);
        AttachShape(collider, body);
    }

    internal void OnTriggerChanged(Collider collider)
    {
        if (collider.Shape is null)
        {
            return;
        }

        triggers.Forget(collider);
        collider.Body?.Touch();
    }

    internal void AddRigidbody(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not null || disposed)
        {
            return;
        }

        PhysicsBody body = BodyFor(rigidbody.GameObject);
        rigidbody.Body = body;
        body.SetRigidbody(rigidbody);
        rigidbody.PushStoredVelocity();
        rigidbodies.Add(rigidbody);
    }

    internal void RemoveRigidbody(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not { } body)
        {
            return;
        }

        rigidbody.KeepVelocity();
        rigidbodies.Remove(rigidbody);
        body.SetRigidbody(null);
        rigidbody.Body = null;
        ReleaseIfEmpty(body);
    }

    internal void AddConstantForce(ConstantForce force)
    {
        if (!constantForces.Contains(force))
        {
            constantForces.Add(force);
        }
    }

    internal void RemoveConstantForce(ConstantForce force) => constantForces.Remove(force);

    /// <summary>A character controller's move; the controller's object and body end up at the new place.</summary>
    internal CollisionFlags MoveController(CharacterController controller, Vector3 motion, out Vector3 end)
    {
        SyncIfMoved();
        CollisionFlags flags = motor.Move(controller, motion, out end);
        Transform t = controller.Transform;
        t.Position = end;
        end = t.Position;
        controller.Body!.Teleport(end, t.Rotation);

        // Only the controller moved since the last sync, and its body already follows.
        MarkSynced();
        return flags;
    }

    private void SyncIfMoved()
    {
        if (syncedVersion != GameWorld.PlacementVersion)
        {
            SyncTransforms(teleportKinematic: true);
        }
    }

    private void SyncTransforms(bool teleportKinematic)
    {
        long since = syncedVersion;
        MovedTransforms moved = GameWorld.MovedTransforms;
        if (moved.Overflowed)
        {
            for (int i = 0; i < bodies.Count; i++)
            {
                bodies[i].SyncFromTransform(teleportKinematic, since);
            }
        }
        else
        {
            // Only bodies on or under a moved transform can be out of line; they go in the body list's order.
            syncPass++;
            IReadOnlyList<Transform> listed = moved.Listed;
            for (int i = 0; i < listed.Count; i++)
            {
                CollectBodies(listed[i]);
            }

            toSync.Sort(ByIndex);
            for (int i = 0; i < toSync.Count; i++)
            {
                toSync[i].SyncFromTransform(teleportKinematic, since);
            }

            toSync.Clear();
        }

        MarkSynced();
    }

    private void CollectBodies(Transform t)
    {
        if (t.BodiesBelow == 0)
        {
            return;
        }

        if (bodiesByObject.TryGetValue(t.GameObject, out PhysicsBody? body) && body.SyncPass != syncPass)
        {
            body.SyncPass = syncPass;
            toSync.Add(body);
        }

        for (int i = 0; i < t.ChildCount; i++)
        {
            CollectBodies(t.GetChild(i));
        }
    }

    private void MarkSynced()
    {
        syncedVersion = GameWorld.PlacementVersion;
        GameWorld.MovedTransforms.Clear();
    }

    private PhysicsBody BodyFor(GameObject obj)
    {
        if (bodiesByObject.TryGetValue(obj, out PhysicsBody? body))
        {
            return body;
        }

        body = new PhysicsBody(this, obj) { Index = bodies.Count };
        bodies.Add(body);
        bodiesByObject.Add(obj, body);
        obj.Transform.CountBodies(1);
        return body;
    }

    private void ReleaseIfEmpty(PhysicsBody body)
    {
        if (!body.IsEmpty)
        {
            return;
        }

        int index = body.Index;
        PhysicsBody last = bodies[^1];
        bodies[index] = last;
        last.Index = index;
        bodies.RemoveAt(bodies.Count - 1);
        body.Index = -1;
        bodiesByObject.Remove(body.Owner);
        body.Owner.Transform.CountBodies(-1);
        Jitter.Remove(body.Jitter);
    }

    private void AttachShape(Collider collider, PhysicsBody body)
    {
        Vector3 scale = body.Scale;
        Jitter2.Collision.Shapes.RigidBodyShape inner = collider.CreateShape(scale, out JMatrix orientation);
        Vector3 offset = collider.Center * scale;
        var shape = new ColliderShape(collider, inner, offset.ToJ(), orientation);
        collider.Shape = shape;
        body.AddShape(shape);
    }

    private void DisposeJitter()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        try
        {
            Jitter.Dispose();
        }
        catch (ObjectDisposedException)
        {
            // Already gone with the process.
        }
    }
}

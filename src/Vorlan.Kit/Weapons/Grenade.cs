using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Physics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Kit.Weapons;

/// <summary>A thrown grenade: it flies and bounces as a loose body, and its explosive goes off when the fuse runs
/// out.</summary>
public sealed class Grenade : Component
{
    /// <summary>Game seconds from the throw to the detonation.</summary>
    public float Fuse { get; set; } = 2.5f;

    public float Remaining { get; private set; }

    public ExplosiveObject? Explosive { get; set; }

    /// <summary>Makes a grenade at a point, flying at a velocity; it passes through
    /// <paramref name="thrower"/>.</summary>
    public static Grenade Spawn(
        GameWorld world, Vector3 position, Vector3 velocity, float fuse, float damage, float radius, Collider? thrower)
    {
        GameObject obj = world.CreateObject("Grenade");
        obj.Transform.Position = position;
        obj.AddComponent<ShapeRenderer>(r =>
        {
            r.Kind = ShapeKind.Sphere;
            r.Size = new Vector3(0.14f);
            r.Color = new Color(0.2f, 0.3f, 0.15f);
        });
        SphereCollider collider = obj.AddComponent<SphereCollider>(c => c.Radius = 0.07f);
        obj.AddComponent<Rigidbody>(b =>
        {
            b.Mass = 0.4f;
            b.Drag = 0.1f;
            b.Velocity = velocity;
            b.AngularVelocity = new Vector3(3f, 0f, 2f);
        });
        ExplosiveObject explosive = obj.AddComponent<ExplosiveObject>(e =>
        {
            e.Damage = damage;
            e.Radius = radius;
            e.Delay = 0f;

            // A grenade is set off by its fuse, not by being shot.
            e.Health = float.PositiveInfinity;
        });
        if (thrower is not null)
        {
            PhysicsWorld.Attach(world).IgnoreCollision(collider, thrower);
        }

        return obj.AddComponent<Grenade>(g =>
        {
            g.Fuse = fuse;
            g.Explosive = explosive;
        });
    }

    protected override void Awake() => Remaining = Fuse;

    protected override void Update()
    {
        if (Remaining <= 0f)
        {
            return;
        }

        Remaining -= World.Time.DeltaTime;
        if (Remaining <= 0f)
        {
            Remaining = 0f;
            (Explosive ?? GetComponent<ExplosiveObject>())?.Detonate();
        }
    }
}

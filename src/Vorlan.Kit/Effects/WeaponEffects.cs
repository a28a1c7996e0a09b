using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Audio;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Physics;
using Vorlan.Engine.Rendering;
using Vorlan.Kit.Audio;
using Vorlan.Kit.Combat;

namespace Vorlan.Kit.Effects;

/// <summary>
/// The kit's impact effects and the object pool they draw from: bullet marks, sparks, blood puffs, tracers
/// and blasts, all plain shapes under this object (the pool root) that the renderer draws like any other.
/// Every impact first alerts the hit zones around it. One per scene; weapons find it by type.
/// </summary>
public sealed class WeaponEffects : Component
{
    private static readonly Color SparkColor = new(1f, 0.85f, 0.45f, 0.9f);
    private static readonly Color DustColor = new(0.55f, 0.5f, 0.42f, 0.7f);
    private static readonly Color BloodColor = new(0.6f, 0.05f, 0.05f, 0.9f);
    private static readonly Color TracerColor = new(1f, 0.92f, 0.6f, 0.75f);
    private static readonly Color BlastColor = new(1f, 0.55f, 0.15f, 0.85f);
    private static readonly Color DecalColor = new(0.08f, 0.08f, 0.08f, 1f);

    private readonly HitZoneQuery zones = new();
    private Decal[] decals = [];
    private TimedShape[] sparks = [];
    private TimedShape[] tracers = [];
    private TimedShape[] blasts = [];
    private int nextDecal;
    private int nextSpark;
    private int nextTracer;
    private int nextBlast;

    /// <summary>Hit zones this close to an impact are alerted.</summary>
    public float AlertRadius { get; set; } = 10f;

    /// <summary>Layers the alert looks for hit zones on.</summary>
    public int HitZoneMask { get; set; } = HitZoneQuery.DefaultMask;

    public int DecalCapacity { get; set; } = 48;

    public int SparkCapacity { get; set; } = 24;

    public int TracerCapacity { get; set; } = 16;

    public int BlastCapacity { get; set; } = 4;

    /// <summary>Edge length of a bullet mark.</summary>
    public float DecalSize { get; set; } = 0.09f;

    /// <summary>Where free pooled objects wait.</summary>
    public Transform PoolRoot => Transform;

    /// <summary>Impacts handled so far.</summary>
    public int ImpactCount { get; private set; }

    /// <summary>Played at each impact unless muted, through the kit's one-shot sound.</summary>
    public AudioClip? ImpactSound { get; set; }

    public AudioClip? BlastSound { get; set; }

    /// <summary>
    /// The impact of a shot or a blow: every hit zone within <see cref="AlertRadius"/> of the point is alerted,
    /// then the surface shows it — blood on the characters' layer, sparks and a bullet mark elsewhere.
    /// </summary>
    public void ImpactEffects(Collider? collider, Vector3 point, bool muteSound, bool skipDecal, Vector3 normal)
    {
        ImpactCount++;
        AlertAround(point, AlertRadius);

        bool flesh = collider is not null && collider.GameObject.Layer == PhysicsLayers.Characters;
        Vector3 n = normal.LengthSquared() > 1e-8f ? Vector3.Normalize(normal) : Vector3.UnitY;
        if (flesh)
        {
            Puff(point, BloodColor, 0.08f, 0.35f);
        }
        else
        {
            Puff(point + (n * 0.02f), SparkColor, 0.05f, 0.12f);
            Puff(point + (n * 0.05f), DustColor, 0.06f, 0.3f);
            if (!skipDecal && collider is not null)
            {
                PlaceDecal(collider.Transform, point, n);
            }
        }

        if (!muteSound)
        {
            KitAudio.PlayAt(World, ImpactSound, point, 0.5f);
        }
    }

    /// <summary>Calls <see cref="IHitZone.setAlerted"/> on every hit zone within the radius; returns how
    /// many.</summary>
    public int AlertAround(Vector3 point, float radius)
    {
        IReadOnlyList<HitZoneQuery.ZoneAt> found = zones.Collect(World, point, radius, HitZoneMask);
        int count = found.Count;
        for (int i = 0; i < found.Count; i++)
        {
            found[i].Zone.setAlerted();
        }

        return count;
    }

    /// <summary>A streak from the muzzle to where the shot ended.</summary>
    public void Tracer(Vector3 from, Vector3 to)
    {
        Vector3 path = to - from;
        float length = path.Length();
        if (length < 0.05f)
        {
            return;
        }

        TimedShape shape = Take(tracers, ref nextTracer);
        Transform t = shape.Renderer.Transform;
        t.Position = from;
        t.Rotation = Transform.LookRotation(path / length, Vector3.UnitY);
        shape.Renderer.Offset = new Vector3(0f, 0f, length / 2f);
        var size = new Vector3(0.012f, 0.012f, length);
        shape.Show(0.05f, size, size, TracerColor);
    }

    /// <summary>A fireball growing to about the blast's radius.</summary>
    public void Blast(Vector3 at, float radius)
    {
        TimedShape shape = Take(blasts, ref nextBlast);
        shape.Renderer.Transform.Position = at;
        float end = MathF.Max(1f, radius * 1.2f);
        shape.Show(0.45f, new Vector3(0.6f), new Vector3(end), BlastColor);
        KitAudio.PlayAt(World, BlastSound, at, 1f);
    }

    protected override void Awake()
    {
        decals = new Decal[Math.Max(1, DecalCapacity)];
        for (int i = 0; i < decals.Length; i++)
        {
            decals[i] = CreateDecal(i);
        }

        sparks = CreateShapes("Spark", SparkCapacity, ShapeKind.Sphere);
        tracers = CreateShapes("Tracer", TracerCapacity, ShapeKind.Box);
        blasts = CreateShapes("Blast", BlastCapacity, ShapeKind.Sphere);
    }

    protected override void LateUpdate()
    {
        float dt = World.Time.DeltaTime;
        Advance(sparks, dt);
        Advance(tracers, dt);
        Advance(blasts, dt);
    }

    private void Puff(Vector3 at, Color color, float size, float seconds)
    {
        TimedShape shape = Take(sparks, ref nextSpark);
        shape.Renderer.Transform.Position = at;
        shape.Show(seconds, new Vector3(size), new Vector3(size * 2.5f), color);
    }

    private void PlaceDecal(Transform surface, Vector3 point, Vector3 normal)
    {
        int index = nextDecal;
        nextDecal = (nextDecal + 1) % decals.Length;
        Decal decal = decals[index];

        // A surface destroyed while carrying a mark took the mark with it: make the slot anew.
        if (decal.IsDestroyed || decal.ParentObject is not { IsAlive: true })
        {
            decal = decals[index] = CreateDecal(index);
        }

        GameObject holder = decal.ParentObject!;
        Transform t = holder.Transform;
        t.SetParent(null);
        t.Position = point + (normal * 0.004f);
        t.Rotation = Transform.LookRotation(normal, MathF.Abs(normal.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY);
        t.SetParent(surface);
        if (!holder.ActiveSelf)
        {
            holder.SetActive(true);
        }
    }

    private Decal CreateDecal(int index)
    {
        GameObject holder = World.CreateObject("Decal Holder " + index, Transform);
        GameObject mark = World.CreateObject("Decal", holder.Transform);
        mark.AddComponent<ShapeRenderer>(r =>
        {
            r.Kind = ShapeKind.Box;
            r.Size = new Vector3(DecalSize, DecalSize, 0.004f);
            r.Color = DecalColor;
        });
        Decal decal = mark.AddComponent<Decal>(d =>
        {
            d.PoolRoot = Transform;
            d.ParentObject = holder;
        });

        // Free marks wait out of sight.
        holder.SetActive(false);
        return decal;
    }

    private TimedShape[] CreateShapes(string name, int count, ShapeKind kind)
    {
        var shapes = new TimedShape[Math.Max(1, count)];
        for (int i = 0; i < shapes.Length; i++)
        {
            GameObject obj = World.CreateObject(name, Transform);
            shapes[i] = new TimedShape(obj.AddComponent<ShapeRenderer>(r => r.Kind = kind));
        }

        return shapes;
    }

    private static TimedShape Take(TimedShape[] pool, ref int next)
    {
        TimedShape shape = pool[next];
        next = (next + 1) % pool.Length;
        return shape;
    }

    private static void Advance(TimedShape[] pool, float dt)
    {
        for (int i = 0; i < pool.Length; i++)
        {
            pool[i].Advance(dt);
        }
    }
}

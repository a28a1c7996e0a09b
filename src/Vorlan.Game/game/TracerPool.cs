using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Game;

/// <summary>
/// The enemies' shot tracers: a few glowing streaks made once and reused in turn, so a shot spawns no new
/// object. Each flies from the muzzle along its direction for a moment and is then parked out of sight.
/// </summary>
public sealed class TracerPool : Component
{
    /// <summary>Where idle tracers wait; moving them costs less than switching them on and off.</summary>
    public static readonly Vector3 Parked = new(0f, -1000f, 0f);

    private Tracer[] tracers = [];
    private int next;

    public int Count { get; set; } = 24;

    public float Speed { get; set; } = 90f;

    public float Lifetime { get; set; } = 0.25f;

    public Color Color { get; set; } = new(1f, 0.86f, 0.45f);

    /// <summary>Tracers launched so far.</summary>
    public int Spawned { get; private set; }

    /// <summary>The tracers in the order they are used.</summary>
    public IReadOnlyList<Tracer> Tracers => tracers;

    /// <summary>A copy of the tracer at <paramref name="origin"/>, flying along <paramref name="direction"/>.</summary>
    public void Spawn(Vector3 origin, Vector3 direction)
    {
        if (tracers.Length == 0 || direction.LengthSquared() < 1e-8f)
        {
            return;
        }

        Tracer t = tracers[next];
        next = (next + 1) % tracers.Length;
        Spawned++;
        t.Launch(origin, Vector3.Normalize(direction), Speed, Lifetime);
    }

    protected override void Awake()
    {
        tracers = new Tracer[Math.Max(1, Count)];
        for (int i = 0; i < tracers.Length; i++)
        {
            GameObject obj = World.CreateObject("Tracer", Transform);
            obj.Transform.Position = Parked;
            obj.AddComponent<ShapeRenderer>(s =>
            {
                s.Kind = ShapeKind.Box;
                s.Size = new Vector3(0.025f, 0.025f, 1.1f);
                s.Color = Color;
                s.Unlit = true;
            });
            tracers[i] = obj.AddComponent<Tracer>();
        }
    }
}

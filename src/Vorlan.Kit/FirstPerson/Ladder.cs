using System.Numerics;
using Vorlan.Engine;

namespace Vorlan.Kit.FirstPerson;

/// <summary>
/// A ladder one can climb: a box of air before it, in this object's axes, centred on it. Its +Z points away
/// from what the ladder leans on, towards the climber, who faces the other way. The box reaches a little
/// into the wall's top, so a climber at the top steps over onto what the ladder leads to.
/// </summary>
public sealed class Ladder : Component
{
    /// <summary>The box's edges: across the ladder, its height (from the foot to a little over the top), and
    /// its depth out from the wall.</summary>
    public Vector3 Size { get; set; } = new(0.9f, 3f, 1.2f);

    /// <summary>Height over the box's bottom of the ladder's top: a climber's feet above it step off.</summary>
    public float TopHeight { get; set; } = 2.6f;

    /// <summary>The way from the wall to the climber, flat.</summary>
    public Vector3 Out
    {
        get
        {
            Vector3 forward = Transform.Forward;
            forward.Y = 0f;
            return forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        }
    }

    /// <summary>The feet's height over the ladder's top; below 0 while on the rungs.</summary>
    public float AboveTop(Vector3 feet) => Transform.InverseTransformPoint(feet).Y + (Size.Y / 2f) - TopHeight;

    /// <summary>Whether feet at a point stand in the ladder's box.</summary>
    public bool Holds(Vector3 feet)
    {
        Vector3 local = Transform.InverseTransformPoint(feet);
        Vector3 half = Size / 2f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Z) <= half.Z && local.Y >= -half.Y - 0.1f
            && local.Y <= half.Y;
    }

    /// <summary>The ladders of a world that are switched on.</summary>
    public static IReadOnlyList<Ladder> In(GameWorld world) => Registry(world).All;

    protected override void OnEnable() => Registry(World).All.Add(this);

    protected override void OnDisable() => Registry(World).All.Remove(this);

    private static LadderRegistry Registry(GameWorld world)
    {
        LadderRegistry? registry = world.Services.Get<LadderRegistry>();
        if (registry is null)
        {
            registry = new LadderRegistry();
            world.Services.Set(registry);
        }

        return registry;
    }

    private sealed class LadderRegistry
    {
        public List<Ladder> All { get; } = new();
    }
}

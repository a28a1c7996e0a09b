using System.Numerics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Desktop.Rendering.Passes;

/// <summary>
/// Sorts the still shapes offered each frame into groups by material, by whether they cast a shadow, and by the
/// square of ground their placement stands on, and keeps a key of each group's members and looks, so only a
/// group that changed is merged again.
/// </summary>
public sealed class StillShapeGroups
{
    /// <summary>Metres along each side of the ground square one group covers: small enough to leave most of a
    /// level out of a view, large enough that a level is a few dozen draws.</summary>
    public const float CellSize = 24f;

    private readonly Dictionary<Key, Group> groups = new();
    private readonly List<Group> changed = new();
    private readonly List<Key> stale = new();
    private long frame;

    public int Count => groups.Count;

    public void BeginFrame()
    {
        frame++;
        stale.Clear();
        foreach ((Key key, Group group) in groups)
        {
            if (group.Frame < frame - 1)
            {
                stale.Add(key);
            }
        }

        foreach (Key key in stale)
        {
            groups.Remove(key);
        }
    }

    /// <summary>Adds a shape placed by <paramref name="placement"/> (raylib's axes, row vectors, without its
    /// size) to its group for this frame.</summary>
    public void Offer(ShapeRenderer shape, in Matrix4x4 placement, bool castsShadow)
    {
        Key key = KeyOf(shape.Material, castsShadow, placement.Translation);
        if (!groups.TryGetValue(key, out Group? group))
        {
            group = new Group(key);
            groups[key] = group;
        }

        if (group.Frame != frame)
        {
            group.Frame = frame;
            group.Members.Clear();
            group.Hash = 17;
        }

        group.Members.Add((shape, placement));
        ulong h = ShapeMotion.Mix(group.Hash, shape, placement);
        h = Fold(h, shape.Color.R);
        h = Fold(h, shape.Color.G);
        h = Fold(h, shape.Color.B);
        h = Fold(h, shape.Color.A);
        group.Hash = Fold(h, shape.TextureScale);
    }

    /// <summary>Whether the group was offered anything this frame.</summary>
    public bool Has(Key key) => groups.TryGetValue(key, out Group? group) && group.Frame == frame;

    /// <summary>This frame's groups whose members or looks differ from when they were last built.</summary>
    public List<Group> Changed()
    {
        changed.Clear();
        foreach (Group group in groups.Values)
        {
            if (group.Frame == frame && (!group.Built || group.Hash != group.BuiltHash))
            {
                changed.Add(group);
            }
        }

        return changed;
    }

    public static Key KeyOf(SurfaceMaterial material, bool castsShadow, Vector3 at) => new(
        material,
        castsShadow,
        (int)MathF.Floor(at.X / CellSize),
        (int)MathF.Floor(at.Z / CellSize));

    private static ulong Fold(ulong h, float value) => (h ^ BitConverter.SingleToUInt32Bits(value)) * 0x100000001B3UL;

    public readonly record struct Key(SurfaceMaterial Material, bool CastsShadow, int X, int Z);

    public sealed class Group(Key id)
    {
        public Key Id { get; } = id;

        public List<(ShapeRenderer Shape, Matrix4x4 Placement)> Members { get; } = new();

        internal long Frame { get; set; } = -1;

        internal ulong Hash { get; set; }

        internal ulong BuiltHash { get; private set; }

        internal bool Built { get; private set; }

        public void MarkBuilt()
        {
            BuiltHash = Hash;
            Built = true;
        }
    }
}

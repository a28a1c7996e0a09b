using System.Numerics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Desktop.Rendering.Passes;

/// <summary>
/// Which shapes moved lately: each shape's placement is compared with the one of the frame before, and a shape
/// counts as moving until it has stood still for <see cref="SettleFrames"/> frames. A change of colour, material
/// or texture scale counts as a move too, so a flashing shape leaves the merged meshes instead of having its group
/// merged again every frame. Shapes not seen for a while (destroyed, switched off) are forgotten.
/// </summary>
public sealed class ShapeMotion
{
    public const int SettleFrames = 30;
    private const int ForgetFrames = 300;

    private readonly Dictionary<ShapeRenderer, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<ShapeRenderer> stale = new();
    private long frame;

    public void BeginFrame(long number)
    {
        frame = number;
        if (number % ForgetFrames != 0)
        {
            return;
        }

        stale.Clear();
        foreach ((ShapeRenderer shape, Entry entry) in entries)
        {
            if (frame - entry.SeenFrame > ForgetFrames)
            {
                stale.Add(shape);
            }
        }

        foreach (ShapeRenderer shape in stale)
        {
            entries.Remove(shape);
        }
    }

    /// <summary>Notes the shape's placement this frame.</summary>
    public void See(ShapeRenderer shape)
    {
        Matrix4x4 placement = shape.Transform.LocalToWorldMatrix;
        if (!entries.TryGetValue(shape, out Entry? entry))
        {
            // A shape first seen counts as still: a level's walls are all new on its first frame.
            entries[shape] = new Entry
            {
                Placement = placement,
                ChangedFrame = long.MinValue / 2,
                SeenFrame = frame,
                Size = shape.Size,
                Look = LookOf(shape),
            };
            return;
        }

        (Vorlan.Engine.Mathematics.Color, SurfaceMaterial, float) look = LookOf(shape);
        if (entry.Placement != placement || entry.Size != shape.Size || entry.Look != look)
        {
            entry.Placement = placement;
            entry.Size = shape.Size;
            entry.Look = look;
            entry.ChangedFrame = frame;
        }

        entry.SeenFrame = frame;
    }

    private static (Vorlan.Engine.Mathematics.Color, SurfaceMaterial, float) LookOf(ShapeRenderer shape) =>
        (shape.Color, shape.Material, shape.TextureScale);

    public bool Moving(ShapeRenderer shape) =>
        entries.TryGetValue(shape, out Entry? e) && frame - e.ChangedFrame < SettleFrames;

    public Matrix4x4 Placement(ShapeRenderer shape) =>
        entries.TryGetValue(shape, out Entry? e) ? e.Placement : shape.Transform.LocalToWorldMatrix;

    /// <summary>Folds a shape's kind, size and placement into a key.</summary>
    public static ulong Mix(ulong key, ShapeRenderer shape, in Matrix4x4 placement)
    {
        ulong h = (key ^ (ulong)shape.Kind) * 0x100000001B3UL;
        h = Fold(h, shape.Size.X);
        h = Fold(h, shape.Size.Y);
        h = Fold(h, shape.Size.Z);
        h = Fold(h, shape.Offset.X);
        h = Fold(h, shape.Offset.Y);
        h = Fold(h, shape.Offset.Z);
        h = Fold(h, placement.M11);
        h = Fold(h, placement.M12);
        h = Fold(h, placement.M13);
        h = Fold(h, placement.M21);
        h = Fold(h, placement.M22);
        h = Fold(h, placement.M23);
        h = Fold(h, placement.M31);
        h = Fold(h, placement.M32);
        h = Fold(h, placement.M33);
        h = Fold(h, placement.M41);
        h = Fold(h, placement.M42);
        h = Fold(h, placement.M43);
        return h == 0 ? 1 : h;
    }

    private static ulong Fold(ulong h, float value) => (h ^ BitConverter.SingleToUInt32Bits(value)) * 0x100000001B3UL;

    private sealed class Entry
    {
        public Matrix4x4 Placement;
        public Vector3 Size;
        public (Vorlan.Engine.Mathematics.Color, SurfaceMaterial, float) Look;
        public long ChangedFrame;
        public long SeenFrame;
    }
}

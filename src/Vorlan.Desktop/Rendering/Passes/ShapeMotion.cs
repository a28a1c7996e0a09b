using System.Numerics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Desktop.Rendering.Passes;

/// <summary>
/// Which shapes moved lately: each shape's placement is compared with the one of the frame before, and a shape
/// counts as moving until it has stood still for <see cref="SettleFrames"/> frames. A change of colour, material,
/// texture scale, kind, offset or light counts as a move too, so a flashing shape leaves the merged meshes instead
/// of having its group merged again every frame. Each shape's <see cref="ShapeRecord"/> keeps what is worked out
/// from its placement (its bounds, whether it is a floor), made again only when the shape changed. Shapes not seen
/// for a while (destroyed, switched off) are forgotten.
/// </summary>
public sealed class ShapeMotion
{
    public const int SettleFrames = 30;
    private const int ForgetFrames = 300;

    private readonly Dictionary<ShapeRenderer, ShapeRecord> entries = new(ReferenceEqualityComparer.Instance);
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
        foreach ((ShapeRenderer shape, ShapeRecord entry) in entries)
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

    /// <summary>Notes the shape's placement and looks this frame and whether the camera carries it.</summary>
    /// <param name="stillChanged">True when what the merged meshes hold of this shape may differ from the frame
    /// before: it is new, it changed, or it has just stood still long enough to count as still again.</param>
    public ShapeRecord See(ShapeRenderer shape, bool carried, out bool stillChanged)
    {
        Matrix4x4 placement = shape.Transform.LocalToWorldMatrix;
        if (!entries.TryGetValue(shape, out ShapeRecord? entry))
        {
            // A shape first seen counts as still: a level's walls are all new on its first frame.
            entry = new ShapeRecord(shape) { ChangedFrame = long.MinValue / 2 };
            entry.Take(placement, carried);
            entry.SeenFrame = frame;
            entries[shape] = entry;
            stillChanged = true;
            return entry;
        }

        stillChanged = frame - entry.ChangedFrame == SettleFrames || entry.SeenFrame != frame - 1;
        if (entry.Differs(placement, carried))
        {
            entry.Take(placement, carried);
            entry.ChangedFrame = frame;
            stillChanged = true;
        }

        entry.SeenFrame = frame;
        entry.Moving = frame - entry.ChangedFrame < SettleFrames;
        return entry;
    }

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
}

using System.Numerics;
using System.Runtime.InteropServices;
using Vorlan.Desktop.Rendering.Geometry;
using Vorlan.Engine.Rendering;

namespace Vorlan.Desktop.Rendering.Passes;

/// <summary>
/// Joins one group of still shapes into as many <see cref="MergedMesh"/>es as its vertices need, leaving out what
/// the group's own boxes hide: the triangles of its other pieces that lie wholly inside one of them.
/// </summary>
public sealed class StillGroupMerger
{
    private readonly UnitShapeArrays shapes = new();
    private readonly MergedMesh merging = new();
    private readonly List<(ShapeRenderer Shape, SolidBox Box)> boxes = new();
    private readonly List<SolidBox> hiders = new();

    /// <summary>Merges the members, handing each mesh to <paramref name="full"/> once it is done (the mesh is
    /// cleared and refilled after the call returns).</summary>
    public void Merge(List<(ShapeRenderer Shape, Matrix4x4 Placement)> members, Action<MergedMesh> full)
    {
        boxes.Clear();
        foreach ((ShapeRenderer shape, Matrix4x4 placement) in members)
        {
            if (shape.Kind == ShapeKind.Box)
            {
                shapes.For(shape, out Matrix4x4 unit);
                boxes.Add((shape, new SolidBox(unit * placement)));
            }
        }

        merging.Clear();
        foreach ((ShapeRenderer shape, Matrix4x4 placement) in members)
        {
            MeshArrays arrays = shapes.For(shape, out Matrix4x4 unit);
            if (!merging.Fits(arrays.VertexCount))
            {
                full(merging);
                merging.Clear();
            }

            Matrix4x4 placed = unit * placement;
            ReadOnlySpan<SolidBox> hiding = HidersOf(shape, arrays, placed);
            merging.Add(arrays, placed, ColorConvert.ToRaylib(shape.Color), 1f / shape.TextureScale, hiding);
        }

        if (merging.VertexCount > 0)
        {
            full(merging);
        }
    }

    /// <summary>The group's boxes (but the piece itself) that reach into the piece's bounds.</summary>
    private ReadOnlySpan<SolidBox> HidersOf(ShapeRenderer piece, MeshArrays arrays, in Matrix4x4 placed)
    {
        hiders.Clear();
        float reach = 0f;
        foreach (float coordinate in arrays.Positions)
        {
            reach = MathF.Max(reach, MathF.Abs(coordinate));
        }

        Vector3 centre = placed.Translation;
        float radius = (new Vector3(placed.M11, placed.M12, placed.M13).Length()
            + new Vector3(placed.M21, placed.M22, placed.M23).Length()
            + new Vector3(placed.M31, placed.M32, placed.M33).Length()) * reach;
        foreach ((ShapeRenderer shape, SolidBox box) in boxes)
        {
            if (!ReferenceEquals(shape, piece) && Vector3.Distance(centre, box.Centre) < radius + box.Radius)
            {
                hiders.Add(box);
            }
        }

        return CollectionsMarshal.AsSpan(hiders);
    }
}

using System.Numerics;
using Vorlan.Desktop.Rendering.Geometry;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Desktop.Rendering.Passes;

/// <summary>
/// Joins the lit shapes the camera carries (the weapon, the hands and sleeves) into one <see cref="MergedMesh"/>
/// per material, so the weapon costs a draw per material instead of one per piece. The meshes lie in the axes of
/// an anchor (the pieces' nearest common parent, which bobs and kicks as a whole) and are drawn with its matrix, so
/// they are merged again only when a piece moves against the anchor, changes its looks, or comes or goes: a weapon
/// held steady or walked with costs one matrix a frame. The textures stay put on the pieces as they move.
/// </summary>
public sealed class CarriedShapeMerger
{
    private readonly UnitShapeArrays arrays = new(likeSingleDraws: true);
    private readonly List<(SurfaceMaterial Material, MergedMesh Mesh)> batches = new();
    private readonly List<Piece> pieces = new();
    private readonly List<Piece> merged = new();
    private readonly List<ShapeRenderer> overflow = new();
    private bool differs;

    /// <summary>How many materials the batches hold, in the order first met.</summary>
    public int Count { get; private set; }

    /// <summary>The transform whose axes the meshes lie in; null when nothing is carried.</summary>
    public Transform? Anchor { get; private set; }

    /// <summary>Pieces that did not fit their material's mesh, to be drawn alone.</summary>
    public IReadOnlyList<ShapeRenderer> Overflow => overflow;

    /// <summary>How many times the meshes have been merged again.</summary>
    public int Merges { get; private set; }

    public SurfaceMaterial MaterialAt(int index) => batches[index].Material;

    public MergedMesh MeshAt(int index) => batches[index].Mesh;

    /// <summary>Starts a frame's pieces, to lie in <paramref name="anchor"/>'s axes: an ancestor of them all.</summary>
    public void BeginFrame(Transform? anchor)
    {
        pieces.Clear();
        differs = anchor != Anchor;
        Anchor = anchor;
    }

    /// <summary>Adds one carried shape, under the anchor. A shape drawn as nothing is left out.</summary>
    public void Add(ShapeRenderer shape)
    {
        if (shape.Kind == ShapeKind.Capsule && shape.Size.X <= 0f)
        {
            return;
        }

        // Built from the local placements, not by undoing the anchor's: the same each frame to the last bit.
        Matrix4x4 relative = Matrix4x4.Identity;
        for (Transform? t = shape.Transform; t is not null && t != Anchor; t = t.Parent)
        {
            relative *= Matrix4x4.CreateScale(t.LocalScale)
                * Matrix4x4.CreateFromQuaternion(t.LocalRotation)
                * Matrix4x4.CreateTranslation(t.LocalPosition);
        }

        var piece = new Piece(shape, relative, ShapeLooks.Of(shape));
        differs |= pieces.Count >= merged.Count || merged[pieces.Count] != piece;
        pieces.Add(piece);
    }

    /// <summary>Merges the frame's pieces again if they differ from the last merged ones; true when it did, so
    /// the meshes are to be sent again.</summary>
    public bool EndFrame()
    {
        if (!differs && pieces.Count == merged.Count)
        {
            return false;
        }

        Count = 0;
        overflow.Clear();
        foreach (Piece piece in pieces)
        {
            MeshArrays unitArrays = arrays.For(piece.Shape, out Matrix4x4 unit);

            MergedMesh mesh = MeshFor(piece.Looks.Material);
            if (!mesh.Fits(unitArrays.VertexCount))
            {
                overflow.Add(piece.Shape);
                continue;
            }

            Matrix4x4 placement =
                unit * Handedness.ToRaylib(Matrix4x4.CreateTranslation(piece.Looks.Offset) * piece.Relative);
            mesh.Add(
                unitArrays, placement, ColorConvert.ToRaylib(piece.Looks.Color), 1f / piece.Looks.TextureScale);
        }

        merged.Clear();
        merged.AddRange(pieces);
        Merges++;
        return true;
    }

    private MergedMesh MeshFor(SurfaceMaterial material)
    {
        for (int i = 0; i < Count; i++)
        {
            if (batches[i].Material == material)
            {
                return batches[i].Mesh;
            }
        }

        if (Count == batches.Count)
        {
            batches.Add((material, new MergedMesh()));
        }

        batches[Count] = (material, batches[Count].Mesh);
        MergedMesh mesh = batches[Count].Mesh;
        mesh.Clear();
        Count++;
        return mesh;
    }

    private readonly record struct Piece(ShapeRenderer Shape, Matrix4x4 Relative, ShapeLooks Looks);
}

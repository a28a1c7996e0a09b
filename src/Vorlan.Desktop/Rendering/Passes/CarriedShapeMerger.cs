using System.Numerics;
using Vorlan.Desktop.Rendering.Geometry;
using Vorlan.Engine.Rendering;

namespace Vorlan.Desktop.Rendering.Passes;

/// <summary>
/// Joins the lit shapes the camera carries (the weapon, the hands and sleeves) into one <see cref="MergedMesh"/>
/// per material each frame, placed in the world as the single draws would place them, so the weapon costs a draw
/// per material instead of one per piece. The meshes are kept and refilled: a steady frame makes no garbage.
/// </summary>
public sealed class CarriedShapeMerger
{
    private readonly UnitShapeArrays arrays = new(likeSingleDraws: true);
    private readonly List<(SurfaceMaterial Material, MergedMesh Mesh)> batches = new();

    /// <summary>How many materials the current frame's batches hold, in the order first met.</summary>
    public int Count { get; private set; }

    public SurfaceMaterial MaterialAt(int index) => batches[index].Material;

    public MergedMesh MeshAt(int index) => batches[index].Mesh;

    public void BeginFrame() => Count = 0;

    /// <summary>
    /// Adds one carried shape; false when its material's mesh is full, so the caller draws the shape alone.
    /// A shape drawn as nothing is taken and left out.
    /// </summary>
    public bool Add(ShapeRenderer shape)
    {
        if (shape.Kind == ShapeKind.Capsule && shape.Size.X <= 0f)
        {
            return true;
        }

        MeshArrays unitArrays = arrays.For(shape, out Matrix4x4 unit);

        MergedMesh mesh = MeshFor(shape.Material);
        if (!mesh.Fits(unitArrays.VertexCount))
        {
            return false;
        }

        Matrix4x4 placement = unit * Handedness.ToRaylib(
            Matrix4x4.CreateTranslation(shape.Offset) * shape.Transform.LocalToWorldMatrix);
        mesh.Add(unitArrays, placement, ColorConvert.ToRaylib(shape.Color), 1f / shape.TextureScale);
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
}

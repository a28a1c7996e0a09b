using System.Numerics;
using Raylib_cs;
using Vorlan.Desktop.Rendering.Geometry;
using Vorlan.Engine.Rendering;

namespace Vorlan.Desktop.Rendering.Passes;

/// <summary>
/// The shapes that stand still, merged into a few large meshes: one group per material and square of the ground
/// (<see cref="StillShapeGroups.CellSize"/> metres), each drawn with one call when it can be seen. Each frame the
/// pass offers its still shapes; a group whose members or their looks changed is merged again, alone. Floors
/// keep groups of their own, which the sun's map skips.
/// </summary>
public sealed unsafe class StillShapeBatches : IDisposable
{
    private readonly StillShapeGroups groups = new();
    private readonly Dictionary<StillShapeGroups.Key, Uploaded> uploaded = new();
    private readonly List<StillShapeGroups.Key> gone = new();
    private readonly List<(float Distance, Uploaded Group)> inView = new();
    private readonly UnitShapeArrays shapes = new();
    private readonly MergedMesh merging = new();
    private readonly List<(ShapeRenderer Shape, SolidBox Box)> boxes = new();
    private readonly List<SolidBox> hiders = new();

    private Material material = Raylib.LoadMaterialDefault();

    /// <summary>Draw calls the last <see cref="Draw"/> made.</summary>
    public int LastDraws { get; private set; }

    /// <summary>How many times a group has been merged again.</summary>
    public int Merges { get; private set; }

    public void BeginFrame() => groups.BeginFrame();

    public void Offer(ShapeRenderer shape, in Matrix4x4 placement, bool castsShadow) =>
        groups.Offer(shape, placement, castsShadow);

    /// <summary>Merges again the groups that changed and lets go of the emptied ones.</summary>
    public void EndFrame()
    {
        gone.Clear();
        foreach ((StillShapeGroups.Key key, Uploaded group) in uploaded)
        {
            if (!groups.Has(key))
            {
                gone.Add(key);
            }
        }

        foreach (StillShapeGroups.Key key in gone)
        {
            uploaded[key].Unload();
            uploaded.Remove(key);
        }

        foreach (StillShapeGroups.Group group in groups.Changed())
        {
            if (!uploaded.TryGetValue(group.Id, out Uploaded? target))
            {
                target = new Uploaded(group.Id);
                uploaded[group.Id] = target;
            }

            target.Unload();
            Merge(group, target);
            group.MarkBuilt();
            Merges++;
        }
    }

    /// <summary>Draws the groups in view near to far with the merged lit shader.</summary>
    public void Draw(RenderFrame frame)
    {
        inView.Clear();
        foreach (Uploaded group in uploaded.Values)
        {
            foreach ((Mesh _, Vector3 centre, float radius) in group.Meshes)
            {
                if (frame.ViewFrustum.MayShow(centre, radius))
                {
                    float distance = MathF.Max(0f, Vector3.Distance(centre, frame.Eye) - radius);
                    inView.Add((distance, group));
                    break;
                }
            }
        }

        inView.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        LastDraws = 0;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        foreach ((_, Uploaded group) in inView)
        {
            frame.MergedShader.Bind(ref material, frame.Textures.For(group.Id.Material));
            foreach ((Mesh mesh, Vector3 centre, float radius) in group.Meshes)
            {
                if (frame.ViewFrustum.MayShow(centre, radius))
                {
                    Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
                    LastDraws++;
                }
            }
        }
    }

    /// <summary>Draws the groups that cast into the sun's map and lie in its view.</summary>
    public void DrawShadow(in Frustum light, Material depth)
    {
        foreach (Uploaded group in uploaded.Values)
        {
            if (!group.Id.CastsShadow)
            {
                continue;
            }

            foreach ((Mesh mesh, Vector3 centre, float radius) in group.Meshes)
            {
                if (light.MayShow(centre, radius))
                {
                    Raylib.DrawMesh(mesh, depth, Matrix4x4.Identity);
                }
            }
        }
    }

    public void Dispose()
    {
        foreach (Uploaded group in uploaded.Values)
        {
            group.Unload();
        }

        uploaded.Clear();
        Raylib.MemFree(material.Maps);
    }

    private void Merge(StillShapeGroups.Group group, Uploaded target)
    {
        // The group's boxes hide what of the other pieces lies inside them.
        boxes.Clear();
        foreach ((ShapeRenderer shape, Matrix4x4 placement) in group.Members)
        {
            if (shape.Kind == ShapeKind.Box)
            {
                shapes.For(shape, out Matrix4x4 unit);
                boxes.Add((shape, new SolidBox(unit * placement)));
            }
        }

        merging.Clear();
        foreach ((ShapeRenderer shape, Matrix4x4 placement) in group.Members)
        {
            MeshArrays arrays = shapes.For(shape, out Matrix4x4 unit);
            if (!merging.Fits(arrays.VertexCount))
            {
                target.Add(merging);
                merging.Clear();
            }

            Matrix4x4 placed = unit * placement;
            ReadOnlySpan<SolidBox> hiding = HidersOf(shape, arrays, placed);
            merging.Add(arrays, placed, ColorConvert.ToRaylib(shape.Color), 1f / shape.TextureScale, hiding);
        }

        if (merging.VertexCount > 0)
        {
            target.Add(merging);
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

        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(hiders);
    }

    private sealed class Uploaded(StillShapeGroups.Key id)
    {
        public StillShapeGroups.Key Id { get; } = id;

        public List<(Mesh Mesh, Vector3 Centre, float Radius)> Meshes { get; } = new();

        public void Add(MergedMesh merged) =>
            Meshes.Add((MergedMeshUpload.Upload(merged), merged.Centre, merged.Radius));

        public void Unload()
        {
            foreach ((Mesh mesh, _, _) in Meshes)
            {
                Raylib.UnloadMesh(mesh);
            }

            Meshes.Clear();
        }
    }
}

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
    private readonly StillGroupMerger merger = new();

    private Material material = Raylib.LoadMaterialDefault();

    /// <summary>Draw calls the last <see cref="Draw"/> made.</summary>
    public int LastDraws { get; private set; }

    /// <summary>How many times a group has been merged again.</summary>
    public int Merges { get; private set; }

    public void BeginFrame() => groups.BeginFrame();

    public void Offer(ShapeRenderer shape, in Matrix4x4 placement, bool castsShadow) =>
        groups.Offer(shape, placement, castsShadow);

    /// <summary>Merges again the groups that changed and lets go of the emptied ones; true when one of them casts
    /// shadows.</summary>
    public bool EndFrame()
    {
        bool castersChanged = false;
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
            castersChanged |= key.CastsShadow;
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
            merger.Merge(group.Members, target.AddMesh);
            group.MarkBuilt();
            Merges++;
            castersChanged |= group.Id.CastsShadow;
        }

        return castersChanged;
    }

    /// <summary>Draws the groups in view near to far with the merged lit shader, in one run of meshes.</summary>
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
        if (inView.Count == 0)
        {
            return;
        }

        material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        frame.MergedShader.Bind(ref material, frame.Textures.For(inView[0].Group.Id.Material));
        MeshRun.Begin(material, Matrix4x4.Identity);
        foreach ((_, Uploaded group) in inView)
        {
            MeshRun.Albedo(frame.Textures.For(group.Id.Material));
            foreach ((Mesh mesh, Vector3 centre, float radius) in group.Meshes)
            {
                if (frame.ViewFrustum.MayShow(centre, radius))
                {
                    MeshRun.Draw(mesh);
                    LastDraws++;
                }
            }
        }

        MeshRun.End(material);
    }

    /// <summary>Draws the groups that cast into the sun's map and lie in its view.</summary>
    public void DrawShadow(in Frustum light, Material depth)
    {
        MeshRun.Begin(depth, Matrix4x4.Identity);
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
                    MeshRun.Draw(mesh);
                }
            }
        }

        MeshRun.End(depth);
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

    private sealed class Uploaded
    {
        public Uploaded(StillShapeGroups.Key id)
        {
            Id = id;
            AddMesh = Add;
        }

        public StillShapeGroups.Key Id { get; }

        /// <summary><see cref="Add"/>, made once: a group merged again costs no garbage.</summary>
        public Action<MergedMesh> AddMesh { get; }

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

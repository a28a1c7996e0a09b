using System.Numerics;
using Raylib_cs;
using Vorlan.Desktop.Rendering.Geometry;
using Vorlan.Desktop.Rendering.Shaders;
using Vorlan.Engine.Rendering;

namespace Vorlan.Desktop.Rendering.Passes;

/// <summary>
/// Draws every enabled <see cref="ShapeRenderer"/> with the lit shader and its material's texture. The opaque
/// shapes draw with this pass; the see-through ones are kept for <see cref="SeeThroughPass"/>, which draws
/// them from far to near after everything solid. Into the sun's map this pass draws the shapes that stand
/// still; those that moved lately cast through <see cref="MovingShadows"/>, so a turning sign or a swinging
/// door does not make the whole kept map be drawn again every frame.
/// </summary>
public sealed unsafe class ShapePass : IWorldPass, IShadowCaster
{
    private readonly ShapeMeshes meshes = new();
    private readonly SceneComponents<ShapeRenderer> shapes = new();
    private readonly List<(float Distance, ShapeRenderer Shape)> seeThrough = new();
    // The frame's solid shapes and the frame's before, swapped each frame: what changed between them is merged again.
    private List<ShapeRecord> solid = new();
    private List<ShapeRecord> lastSolid = new();
    private readonly List<ShapeRecord> movingCasters = new();
    private readonly List<(float Distance, ShapeRenderer Shape)> inView = new();

    // Shapes the camera carries (the first-person weapon): drawn with the carried shader, casting no shadow. The
    // lit ones are merged into a mesh per material each frame, so a weapon of forty pieces costs a few draws.
    private readonly HashSet<ShapeRenderer> carried = new(ReferenceEqualityComparer.Instance);
    private readonly CarriedShapeMerger carriedMerger = new();
    private readonly List<DynamicMergedMesh> carriedMeshes = new();
    private Material carriedMaterial = Raylib.LoadMaterialDefault();
    private readonly CapsuleMeshes capsules = new();
    private readonly ModelShapeMeshes modelShapes = new();

    // Capsules thinner than a forearm's length (sandbags, poles) look the same with far fewer faces.
    private readonly CapsuleMeshes smallCapsules = new(slices: 12, capRings: 4);
    private Material material = Raylib.LoadMaterialDefault();
    private RenderFrame? frame;
    private long gatheredFrame = -1;
    private readonly ShapeMotion motion = new();
    private Material depthMaterial;
    private bool drawingDepth;

    // Still, lit shapes go into merged meshes, drawn a group at a time; the rest are drawn one by one.
    private readonly StillShapeBatches still = new();

    // Counts changes to the still casters' merged groups: the kept sun's map is drawn again when it moves on.
    private ulong stillCastersVersion = 1;

    public ShapePass()
    {
        SeeThroughPass = new SeeThroughShapes(this);
        MovingShadows = new MovingShapeShadows(this);
    }

    /// <summary>The second half of this pass, to be added after the solid passes.</summary>
    public IWorldPass SeeThroughPass { get; }

    /// <summary>The shadows of the shapes that moved lately, drawn into the sun's map every frame.</summary>
    public IShadowCaster MovingShadows { get; }

    public bool Moves => false;

    /// <summary>The still casters all stand in merged groups, so their key is how often those groups changed.
    /// </summary>
    public ulong ShadowKey(RenderFrame frame)
    {
        Gather(frame);
        return stillCastersVersion;
    }

    public void DrawShadow(RenderFrame frame, Material depth) => DrawCasters(frame, depth, moving: false);

    public void AddShadowBounds(RenderFrame frame, List<(Vector3 Centre, float Radius)> bounds)
    {
    }

    private void AddMovingBounds(RenderFrame current, List<(Vector3 Centre, float Radius)> bounds)
    {
        Gather(current);
        Frustum light = current.LightFrustum ?? current.ViewFrustum;
        foreach (ShapeRecord record in movingCasters)
        {
            if (light.MayShow(record.Centre, record.Radius))
            {
                bounds.Add((record.Centre, record.Radius));
            }
        }
    }

    /// <summary>What the moving casters in the sun's view are, as a number; 0 for none.</summary>
    private ulong MovingCastersKey(RenderFrame current)
    {
        Gather(current);
        Frustum light = current.LightFrustum ?? current.ViewFrustum;
        ulong key = 0;
        foreach (ShapeRecord record in movingCasters)
        {
            if (light.MayShow(record.Centre, record.Radius))
            {
                key = ShapeMotion.Mix(key, record.Shape, record.Placement);
            }
        }

        return key;
    }

    private void DrawCasters(RenderFrame current, Material depth, bool moving)
    {
        Gather(current);
        depthMaterial = depth;
        drawingDepth = true;
        Frustum light = current.LightFrustum ?? current.ViewFrustum;
        if (moving)
        {
            foreach (ShapeRecord record in movingCasters)
            {
                if (light.MayShow(record.Centre, record.Radius))
                {
                    DrawShape(record.Shape);
                }
            }
        }
        else
        {
            still.DrawShadow(light, depth);
        }

        drawingDepth = false;
    }

    public void Draw(RenderFrame frame)
    {
        Gather(frame);

        // Solids cover what is behind them: without blending each pixel is written, not read and mixed.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();

        // Near to far, the carried weapon first: hidden pixels then fail the depth test before they are shaded,
        // which is most of the cost where the CPU draws.
        inView.Clear();
        carriedMerger.BeginFrame(CarriedAnchor());
        foreach (ShapeRecord record in solid)
        {
            ShapeRenderer shape = record.Shape;
            if (record.Carried)
            {
                if (shape.Unlit)
                {
                    DrawShape(shape);
                }
                else
                {
                    carriedMerger.Add(shape);
                }
            }
            else if (record.Radius > 0f && !record.Merged
                && frame.ViewFrustum.MayShow(record.Centre, record.Radius))
            {
                inView.Add((Vector3.DistanceSquared(record.Centre, frame.Eye), shape));
            }
        }

        DrawCarriedMerged(frame);
        still.Draw(frame);
        inView.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        foreach ((_, ShapeRenderer shape) in inView)
        {
            DrawShape(shape);
        }

        Rlgl.EnableColorBlend();
        frame.Shader.SetSurface(1f, false);
    }

    /// <summary>The nearest transform all the lit carried shapes hang under: what moves them together.</summary>
    private Vorlan.Engine.Transform? CarriedAnchor()
    {
        Vorlan.Engine.Transform? anchor = null;
        foreach (ShapeRecord record in solid)
        {
            if (!record.Carried || record.Shape.Unlit)
            {
                continue;
            }

            Vorlan.Engine.Transform t = record.Shape.Transform;
            if (anchor is null)
            {
                anchor = t.Parent;
                continue;
            }

            while (anchor is not null && !t.IsChildOf(anchor))
            {
                anchor = anchor.Parent;
            }
        }

        return anchor;
    }

    private void DrawCarriedMerged(RenderFrame current)
    {
        bool remerged = carriedMerger.EndFrame();
        foreach (ShapeRenderer shape in carriedMerger.Overflow)
        {
            DrawShape(shape);
        }

        if (carriedMerger.Anchor is not { } anchor)
        {
            return;
        }

        Matrix4x4 model = Handedness.ToRaylibLayout(anchor.LocalToWorldMatrix);
        carriedMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        for (int i = 0; i < carriedMerger.Count; i++)
        {
            if (carriedMeshes.Count == i)
            {
                carriedMeshes.Add(new DynamicMergedMesh());
            }

            if (remerged)
            {
                carriedMeshes[i].Update(carriedMerger.MeshAt(i));
            }

            current.CarriedMergedShader.Bind(ref carriedMaterial, current.Textures.For(carriedMerger.MaterialAt(i)));
            carriedMeshes[i].Draw(carriedMaterial, model);
        }
    }

    /// <summary>Sorts the frame's shapes once into solid and see-through, for the sun's map and the view
    /// alike.</summary>
    private void Gather(RenderFrame current)
    {
        frame = current;
        if (gatheredFrame == current.Number)
        {
            return;
        }

        gatheredFrame = current.Number;
        motion.BeginFrame(current.Number);
        (lastSolid, solid) = (solid, lastSolid);
        solid.Clear();
        seeThrough.Clear();
        carried.Clear();
        movingCasters.Clear();
        bool stillChanged = false;
        Vector3 eye = current.Eye;
        foreach (ShapeRenderer shape in shapes.Gather(current.World))
        {
            float alpha = shape.Color.A;
            if (alpha <= 0f)
            {
                continue;
            }

            bool isCarried = current.IsCarried(shape.Transform);
            if (isCarried)
            {
                carried.Add(shape);
            }

            if (alpha < 1f)
            {
                seeThrough.Add((Vector3.DistanceSquared(Handedness.ToRaylib(shape.Transform.Position), eye), shape));
                continue;
            }

            ShapeRecord record = motion.See(shape, isCarried, out bool changed);
            stillChanged |= changed || solid.Count >= lastSolid.Count || lastSolid[solid.Count] != record;
            solid.Add(record);
            if (record.Moving && record.CastsShadow)
            {
                movingCasters.Add(record);
            }
        }

        // Nothing the merged groups hold has changed: they, and the set of merged shapes, stay as they are.
        if (stillChanged || solid.Count != lastSolid.Count)
        {
            OfferStill();
        }
    }

    /// <summary>Hands the shapes that stand still, are lit and are not carried to the merged groups.</summary>
    private void OfferStill()
    {
        still.BeginFrame();
        foreach (ShapeRecord record in solid)
        {
            ShapeRenderer shape = record.Shape;
            record.Merged = !shape.Unlit && !record.Carried && !record.Moving && record.Radius > 0f
                && !(shape.Kind == ShapeKind.Capsule && shape.Size.X <= 0f);
            if (record.Merged)
            {
                still.Offer(shape, record.Merging, castsShadow: !record.Floor);
            }
        }

        if (still.EndFrame())
        {
            stillCastersVersion++;
        }
    }

    /// <summary>Draw calls the merged groups made in the last view.</summary>
    public int MergedDraws => still.LastDraws;

    public void Dispose()
    {
        still.Dispose();
        foreach (DynamicMergedMesh mesh in carriedMeshes)
        {
            mesh.Dispose();
        }

        Raylib.MemFree(carriedMaterial.Maps);
        meshes.Dispose();
        capsules.Dispose();
        smallCapsules.Dispose();
        modelShapes.Dispose();

        // The default material's texture and shader are raylib's own; only the maps array is ours.
        Raylib.MemFree(material.Maps);
    }

    private void DrawSeeThrough(RenderFrame current)
    {
        if (gatheredFrame != current.Number)
        {
            return;
        }

        frame = current;
        seeThrough.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        foreach ((_, ShapeRenderer shape) in seeThrough)
        {
            DrawShape(shape);
        }

        current.Shader.SetSurface(1f, false);
    }

    private void DrawShape(ShapeRenderer shape)
    {
        Matrix4x4 placement = shape.Transform.LocalToWorldMatrix;
        Matrix4x4 offset = Matrix4x4.CreateTranslation(shape.Offset);
        Vector3 size = shape.Size;
        if (!drawingDepth)
        {
            LitShader lit = carried.Contains(shape) ? frame!.CarriedShader : frame!.Shader;
            lit.Bind(ref material, frame.Textures.For(shape.Material));
            material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(shape.Color);
            lit.SetSurface(1f / shape.TextureScale, shape.Unlit);
        }

        switch (shape.Kind)
        {
            case ShapeKind.Box:
                DrawMesh(meshes.Cube, Matrix4x4.CreateScale(size) * offset * placement);
                break;
            case ShapeKind.Sphere:
                DrawMesh(meshes.Sphere, Matrix4x4.CreateScale(size) * offset * placement);
                break;
            case ShapeKind.Plane:
                DrawMesh(meshes.Plane, Matrix4x4.CreateScale(size.X, 1f, size.Z) * offset * placement);
                break;
            case ShapeKind.Cylinder:
                DrawMesh(
                    meshes.Cylinder,
                    Matrix4x4.CreateTranslation(0f, -0.5f, 0f) * Matrix4x4.CreateScale(size) * offset * placement);
                break;
            case ShapeKind.Capsule:
                if (size.X > 0f)
                {
                    CapsuleMeshes set = MathF.Max(size.X, size.Z) * MathF.Max(
                        shape.Transform.LossyScale.X, shape.Transform.LossyScale.Z) < 0.5f ? smallCapsules : capsules;
                    DrawMesh(
                        set.For(size.Y / size.X), Matrix4x4.CreateScale(size.X, size.X, size.Z) * offset * placement);
                }

                break;
            case ShapeKind.Cone or ShapeKind.Chamfered or ShapeKind.Blade:
                DrawMesh(modelShapes.For(shape.Kind, shape.Taper), Matrix4x4.CreateScale(size) * offset * placement);
                break;
        }
    }

    private void DrawMesh(Mesh mesh, Matrix4x4 world) =>
        Raylib.DrawMesh(mesh, drawingDepth ? depthMaterial : material, Handedness.ToRaylibLayout(world));

    private sealed class MovingShapeShadows(ShapePass owner) : IShadowCaster
    {
        public bool Moves => true;

        public ulong ShadowKey(RenderFrame frame) => owner.MovingCastersKey(frame);

        public void DrawShadow(RenderFrame frame, Material depth) => owner.DrawCasters(frame, depth, moving: true);

        public void AddShadowBounds(RenderFrame frame, List<(Vector3 Centre, float Radius)> bounds) =>
            owner.AddMovingBounds(frame, bounds);
    }

    private sealed class SeeThroughShapes(ShapePass owner) : IWorldPass
    {
        public void Draw(RenderFrame frame) => owner.DrawSeeThrough(frame);

        public void Dispose()
        {
        }
    }
}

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
    private readonly List<ShapeRenderer> solid = new();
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
    private readonly HashSet<ShapeRenderer> merged = new(ReferenceEqualityComparer.Instance);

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

    public ulong ShadowKey(RenderFrame frame) => CastersKey(frame, moving: false);

    public void DrawShadow(RenderFrame frame, Material depth) => DrawCasters(frame, depth, moving: false);

    /// <summary>What the still or the moving casters in the sun's view are, as a number; 0 for none.</summary>
    private ulong CastersKey(RenderFrame current, bool moving)
    {
        Gather(current);
        Frustum light = current.LightFrustum ?? current.ViewFrustum;
        ulong key = 0;
        foreach (ShapeRenderer shape in solid)
        {
            if (motion.Moving(shape) == moving && Casts(shape, light))
            {
                key = ShapeMotion.Mix(key, shape, motion.Placement(shape));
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
        if (!moving)
        {
            still.DrawShadow(light, depth);
        }

        foreach (ShapeRenderer shape in solid)
        {
            if (motion.Moving(shape) == moving && !merged.Contains(shape) && Casts(shape, light))
            {
                DrawShape(shape);
            }
        }

        drawingDepth = false;
    }

    private bool Casts(ShapeRenderer shape, in Frustum light) =>
        !shape.Unlit && !carried.Contains(shape) && !IsFloor(shape)
        && Bounds(shape, out Vector3 centre, out float radius) && light.MayShow(centre, radius);

    public void Draw(RenderFrame frame)
    {
        Gather(frame);

        // Solids cover what is behind them: without blending each pixel is written, not read and mixed.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();

        // Near to far, the carried weapon first: hidden pixels then fail the depth test before they are shaded,
        // which is most of the cost where the CPU draws.
        inView.Clear();
        carriedMerger.BeginFrame();
        foreach (ShapeRenderer shape in solid)
        {
            if (carried.Contains(shape))
            {
                if (shape.Unlit || !carriedMerger.Add(shape))
                {
                    DrawShape(shape);
                }
            }
            else if (!merged.Contains(shape) && Bounds(shape, out Vector3 centre, out float radius)
                && frame.ViewFrustum.MayShow(centre, radius))
            {
                inView.Add((Vector3.DistanceSquared(centre, frame.Eye), shape));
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

    private void DrawCarriedMerged(RenderFrame current)
    {
        carriedMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        for (int i = 0; i < carriedMerger.Count; i++)
        {
            if (carriedMeshes.Count == i)
            {
                carriedMeshes.Add(new DynamicMergedMesh());
            }

            carriedMeshes[i].Update(carriedMerger.MeshAt(i));
            current.CarriedMergedShader.Bind(ref carriedMaterial, current.Textures.For(carriedMerger.MaterialAt(i)));
            carriedMeshes[i].Draw(carriedMaterial);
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
        solid.Clear();
        seeThrough.Clear();
        carried.Clear();
        Vector3 eye = current.Eye;
        foreach (ShapeRenderer shape in shapes.Gather(current.World))
        {
            float alpha = shape.Color.A;
            if (alpha <= 0f)
            {
                continue;
            }

            if (current.IsCarried(shape.Transform))
            {
                carried.Add(shape);
            }

            if (alpha < 1f)
            {
                seeThrough.Add((Vector3.DistanceSquared(Handedness.ToRaylib(shape.Transform.Position), eye), shape));
            }
            else
            {
                solid.Add(shape);
                motion.See(shape);
            }
        }

        OfferStill();
    }

    /// <summary>Hands the shapes that stand still, are lit and are not carried to the merged groups.</summary>
    private void OfferStill()
    {
        merged.Clear();
        still.BeginFrame();
        foreach (ShapeRenderer shape in solid)
        {
            if (shape.Unlit || carried.Contains(shape) || motion.Moving(shape) || !Bounds(shape, out _, out _)
                || (shape.Kind == ShapeKind.Capsule && shape.Size.X <= 0f))
            {
                continue;
            }

            Matrix4x4 placement = Handedness.ToRaylib(
                Matrix4x4.CreateTranslation(shape.Offset) * shape.Transform.LocalToWorldMatrix);
            still.Offer(shape, placement, castsShadow: !IsFloor(shape));
            merged.Add(shape);
        }

        still.EndFrame();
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

    /// <summary>A sphere round the shape in raylib's axes; false for a shape of no size.</summary>
    private static bool Bounds(ShapeRenderer shape, out Vector3 centre, out float radius)
    {
        Vorlan.Engine.Transform t = shape.Transform;
        centre = Handedness.ToRaylib(t.TransformPoint(shape.Offset));
        radius = (shape.Size * t.LossyScale).Length() / 2f;
        return radius > 0f;
    }

    /// <summary>
    /// A wide, thin slab: a floor or the ground. Nothing lies under one to be shaded, so it casts no shadow;
    /// skipping it spares the sun's map its largest fill.
    /// </summary>
    private static bool IsFloor(ShapeRenderer shape)
    {
        Vector3 size = shape.Size * shape.Transform.LossyScale;
        return shape.Kind is ShapeKind.Box or ShapeKind.Plane && size.Y <= 1.2f && size.X >= 30f && size.Z >= 30f;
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

        public ulong ShadowKey(RenderFrame frame) => owner.CastersKey(frame, moving: true);

        public void DrawShadow(RenderFrame frame, Material depth) => owner.DrawCasters(frame, depth, moving: true);
    }

    private sealed class SeeThroughShapes(ShapePass owner) : IWorldPass
    {
        public void Draw(RenderFrame frame) => owner.DrawSeeThrough(frame);

        public void Dispose()
        {
        }
    }
}

/*
 * Draws each gathered figure as a set of shared unit meshes, then lays flat shadows under them
 * all. Draw sets up one material for the frame and calls DrawFigure per figure, which poses it,
 * builds its parts into a reused buffer, draws them and queues one shadow. DrawShadows then blends
 * the queued quads in a single batch. The buffer, shadow list and material are shared state, so
 * figures must be drawn one after another.
 */
using System.Numerics;
using Raylib_cs;
using Vorlan.Desktop.Rendering.Figures;
using Vorlan.Desktop.Rendering.Materials;
using Vorlan.Engine.Rendering;

namespace Vorlan.Desktop.Rendering;

/// <summary>
/// Draws every enabled <see cref="HumanoidFigure"/>: posed from its animation state, built from a few
/// shared meshes (one draw per part, no mesh per figure), lit like the world, with a soft shadow under it.
/// </summary>
public sealed unsafe class FigureRenderer : IWorldPass
{
    private static readonly Color ShadowTint = new(255, 255, 255, 200);

    private readonly SceneComponents<HumanoidFigure> figures = new();
    private readonly FigurePart[] parts = new FigurePart[FigureSkeleton.MaxParts];
    private readonly List<(Vector3 Centre, Vector3 Along, Vector3 Across)> shadows = new();
    private readonly CapsuleMeshes capsules = new();
    private readonly Mesh cube = Raylib.GenMeshCube(1f, 1f, 1f);
    private readonly Mesh sphere = Raylib.GenMeshSphere(0.5f, 12, 16);
    private Material material = Raylib.LoadMaterialDefault();

    public void Draw(RenderFrame frame)
    {
        List<HumanoidFigure> found = figures.Gather(frame.World);
        if (found.Count == 0)
        {
            return;
        }

        // Until the frame's shader is ready, the material keeps the one it already holds, so
        // figures are still drawn.
        material.Shader = frame.Shader.IsReady ? frame.Shader.Shader : material.Shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = frame.Textures.For(SurfaceMaterial.Plain);
        frame.Shader.SetSurface(1f, false);
        shadows.Clear();
        foreach (HumanoidFigure figure in found)
        {
            DrawFigure(figure);
        }

        DrawShadows(frame);
    }

    public void Dispose()
    {
        capsules.Dispose();
        Raylib.UnloadMesh(cube);
        Raylib.UnloadMesh(sphere);
        // Frees just the map array, since the shader and textures put in the material belong to
        // the frame.
        Raylib.MemFree(material.Maps);
    }

    private void DrawFigure(HumanoidFigure figure)
    {
        FigurePose pose = FigurePoser.Pose(figure.ReadState());
        // Only the first count entries belong to this figure; later ones may be left over from a
        // previous figure.
        int count = FigureSkeleton.Build(pose, figure.Height, parts, out FigureJoints joints);
        Matrix4x4 placement = figure.Transform.LocalToWorldMatrix;
        for (int i = 0; i < count; i++)
        {
            ref readonly FigurePart part = ref parts[i];
            material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(RoleColor(figure, part.Role));
            Mesh mesh = part.Shape switch
            {
                FigureShape.Capsule => capsules.For(part.Proportion),
                FigureShape.Sphere => sphere,
                _ => cube,
            };
            // Row-vector order: the part is placed within the figure first, then the figure in the
            // world.
            Raylib.DrawMesh(mesh, material, Handedness.ToRaylibLayout(part.Placement * placement));
        }

        // The shadow lies under the body: round while it stands, long once it lies down.
        Vector3 feet = figure.Transform.Position;
        Vector3 pelvis = Vector3.Transform(joints.Pelvis, placement);
        Vector3 head = Vector3.Transform(joints.HeadCentre, placement);
        Vector3 body = new(head.X - feet.X, 0f, head.Z - feet.Z);
        // Horizontal head-to-feet distance measures the fall: at height 1.8, 0.72 m gives 0.5 and
        // 1.44 m or more gives 1.
        float lying = Math.Clamp(body.Length() / (figure.Height * 0.8f), 0f, 1f);
        // With the head within 1 cm of directly above the feet, the body gives no usable
        // direction, so the flattened facing is used.
        Vector3 along = body.LengthSquared() > 1e-4f ? Vector3.Normalize(body) : figure.Transform.Forward with { Y = 0f };
        // A vertical facing flattens to zero, and normalizing that would give NaN, hence the fixed
        // axis.
        along = along.LengthSquared() > 1e-4f ? Vector3.Normalize(along) : Vector3.UnitZ;
        Vector3 centre = new((pelvis.X + feet.X) / 2f, feet.Y + 0.015f, (pelvis.Z + feet.Z) / 2f);
        float size = figure.Height / 1.8f;
        // At height 1.8, lying from 0 to 1 stretches the along vector from 0.45 to 1.05 and slides
        // the centre 0.5 towards the head; the across vector stays 0.4.
        shadows.Add((centre + (along * lying * 0.5f * size), along * ((0.45f + (0.6f * lying)) * size), Vector3.Cross(Vector3.UnitY, along) * (0.4f * size)));
    }

    private void DrawShadows(RenderFrame frame)
    {
        QuadBatch.BeginSeeThrough(BlendMode.Alpha);
        QuadBatch.Begin(frame.Textures.For(SpriteKind.Shadow));
        foreach ((Vector3 centre, Vector3 along, Vector3 across) in shadows)
        {
            QuadBatch.Add(Handedness.ToRaylib(centre), Handedness.ToRaylib(across), Handedness.ToRaylib(along), ShadowTint);
        }

        QuadBatch.End();
        QuadBatch.EndSeeThrough();
    }

    private static Vorlan.Engine.Mathematics.Color RoleColor(HumanoidFigure figure, FigureRole role) => role switch
    {
        FigureRole.Skin => figure.SkinColor,
        FigureRole.Clothes => figure.ClothesColor,
        FigureRole.Trousers => figure.TrousersColor,
        FigureRole.Gear => figure.GearColor,
        _ => figure.RifleColor,
    };
}

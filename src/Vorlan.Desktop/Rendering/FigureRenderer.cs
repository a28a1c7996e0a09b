using System.Numerics;
using Raylib_cs;
using Vorlan.Desktop.Rendering.Figures;
using Vorlan.Desktop.Rendering.Geometry;
using Vorlan.Desktop.Rendering.Materials;
using Vorlan.Engine.Rendering;

namespace Vorlan.Desktop.Rendering;

/// <summary>
/// Draws every enabled <see cref="HumanoidFigure"/>: posed from its animation state, built from a few low-poly
/// unit shapes merged into one batch (a crowd is one draw), lit like the world, with a soft shadow under it.
/// </summary>
public sealed unsafe class FigureRenderer : IWorldPass
{
    private static readonly Color ShadowTint = new(255, 255, 255, 200);

    private readonly SceneComponents<HumanoidFigure> figures = new();
    private readonly FigurePart[] parts = new FigurePart[FigureSkeleton.MaxParts];
    private readonly List<(Vector3 Centre, Vector3 Along, Vector3 Across)> shadows = new();
    private readonly FigureMeshes meshes = new();
    private readonly MeshBatch batch = new();
    private Material material = Raylib.LoadMaterialDefault();

    public void Draw(RenderFrame frame)
    {
        List<HumanoidFigure> found = figures.Gather(frame.World);
        if (found.Count == 0)
        {
            return;
        }

        material.Shader = frame.Shader.IsReady ? frame.Shader.Shader : material.Shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = frame.Textures.For(SurfaceMaterial.Plain);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        frame.Shader.SetSurface(1f, false);
        shadows.Clear();
        batch.Begin(material);
        foreach (HumanoidFigure figure in found)
        {
            DrawFigure(figure);
        }

        batch.Flush();

        DrawShadows(frame);
    }

    public void Dispose()
    {
        batch.Dispose();
        Raylib.MemFree(material.Maps);
    }

    private void DrawFigure(HumanoidFigure figure)
    {
        FigurePose pose = FigurePoser.Pose(figure.ReadState());
        int count = FigureSkeleton.Build(pose, figure.Height, parts, out FigureJoints joints);
        Matrix4x4 placement = figure.Transform.LocalToWorldMatrix;
        for (int i = 0; i < count; i++)
        {
            ref readonly FigurePart part = ref parts[i];
            MeshArrays mesh = part.Shape switch
            {
                FigureShape.Capsule => meshes.Capsule(part.Proportion),
                FigureShape.Sphere => meshes.Sphere,
                FigureShape.SmallSphere => meshes.SmallSphere,
                _ => meshes.Cube,
            };
            batch.Add(mesh, Handedness.ToRaylib(part.Placement * placement), ColorConvert.ToRaylib(RoleColor(figure, part.Role)));
        }

        // The shadow lies under the body: round while it stands, long once it lies down.
        Vector3 feet = figure.Transform.Position;
        Vector3 pelvis = Vector3.Transform(joints.Pelvis, placement);
        Vector3 head = Vector3.Transform(joints.HeadCentre, placement);
        Vector3 body = new(head.X - feet.X, 0f, head.Z - feet.Z);
        float lying = Math.Clamp(body.Length() / (figure.Height * 0.8f), 0f, 1f);
        Vector3 along = body.LengthSquared() > 1e-4f ? Vector3.Normalize(body) : figure.Transform.Forward with { Y = 0f };
        along = along.LengthSquared() > 1e-4f ? Vector3.Normalize(along) : Vector3.UnitZ;
        Vector3 centre = new((pelvis.X + feet.X) / 2f, feet.Y + 0.015f, (pelvis.Z + feet.Z) / 2f);
        float size = figure.Height / 1.8f;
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

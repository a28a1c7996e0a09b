using System.Numerics;
using Raylib_cs;
using Vorlan.Desktop.Rendering.Figures;
using Vorlan.Desktop.Rendering.Geometry;
using Vorlan.Desktop.Rendering.Materials;
using Vorlan.Engine.Rendering;

namespace Vorlan.Desktop.Rendering.Passes;

/// <summary>
/// Draws every enabled <see cref="HumanoidFigure"/>: posed from its animation state, built from a few low-poly
/// unit shapes (coarser ones far from the eye) merged into one batch (a crowd is one draw), lit like the world,
/// with a soft shadow under it.
/// </summary>
public sealed unsafe class FigurePass : IWorldPass, IShadowCaster
{
    private static readonly Color ShadowTint = new(255, 255, 255, 130);

    private readonly SceneComponents<HumanoidFigure> figures = new();
    private readonly FigurePart[] parts = new FigurePart[FigureSkeleton.MaxParts];
    private readonly List<(Vector3 Centre, Vector3 Along, Vector3 Across)> shadows = new();
    private readonly List<(Vector3 Centre, float Radius)> posed = new();
    private readonly FigureMeshes meshes = new();
    private readonly MeshBatch batch = new();
    private Material material = Raylib.LoadMaterialDefault();
    private long preparedFrame = -1;

    public bool Moves => true;

    public ulong ShadowKey(RenderFrame frame)
    {
        Prepare(frame);
        return batch.ChunksInUse > 0 ? 1UL : 0UL;
    }

    public void DrawShadow(RenderFrame frame, Material depth)
    {
        Prepare(frame);
        batch.Draw(depth);
    }

    public void AddShadowBounds(RenderFrame frame, List<(Vector3 Centre, float Radius)> bounds)
    {
        Prepare(frame);
        bounds.AddRange(posed);
    }

    public void Draw(RenderFrame frame)
    {
        Prepare(frame);
        if (batch.ChunksInUse == 0)
        {
            return;
        }

        frame.Shader.Bind(ref material, frame.Textures.For(SurfaceMaterial.Plain));
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        frame.Shader.SetSurface(1f, false);
        batch.Draw(material);
        DrawShadows(frame);
    }

    public void Dispose()
    {
        batch.Dispose();
        Raylib.MemFree(material.Maps);
    }

    /// <summary>Poses every figure into the batch once a frame, for the sun's map and the view alike.</summary>
    private void Prepare(RenderFrame frame)
    {
        if (preparedFrame == frame.Number)
        {
            return;
        }

        preparedFrame = frame.Number;
        shadows.Clear();
        posed.Clear();
        batch.Begin();
        foreach (HumanoidFigure figure in figures.Gather(frame.World))
        {
            // Figures neither in view nor in the sun's map are not posed at all.
            Vector3 middle = figure.Transform.Position + new Vector3(0f, figure.Height / 2f, 0f);
            Vector3 centre = Handedness.ToRaylib(middle);
            if (frame.MayMatter(centre, figure.Height))
            {
                AddFigure(figure, meshes.At(Vector3.Distance(centre, frame.Eye)));

                // Its height round its middle holds a figure standing or lying, with a little more for its rifle.
                posed.Add((centre, figure.Height * 1.2f));
            }
        }

        batch.End();
    }

    private void AddFigure(HumanoidFigure figure, FigureMeshes set)
    {
        FigurePose pose = FigurePoser.Pose(figure.ReadState());
        int count = FigureSkeleton.Build(pose, figure.Height, parts, out FigureJoints joints);
        Matrix4x4 placement = figure.Transform.LocalToWorldMatrix;
        for (int i = 0; i < count; i++)
        {
            ref readonly FigurePart part = ref parts[i];
            MeshArrays mesh = part.Shape switch
            {
                FigureShape.Capsule => set.Capsule(part.Proportion),
                FigureShape.Sphere => set.Sphere,
                FigureShape.SmallSphere => set.SmallSphere,
                _ => set.Cube,
            };
            batch.Add(
                mesh, Handedness.ToRaylib(part.Placement * placement),
                ColorConvert.ToRaylib(RoleColor(figure, part.Role)));
        }

        // The shadow lies under the body: round while it stands, long once it lies down.
        Vector3 feet = figure.Transform.Position;
        Vector3 pelvis = Vector3.Transform(joints.Pelvis, placement);
        Vector3 head = Vector3.Transform(joints.HeadCentre, placement);
        Vector3 body = new(head.X - feet.X, 0f, head.Z - feet.Z);
        float lying = Math.Clamp(body.Length() / (figure.Height * 0.8f), 0f, 1f);
        Vector3 along = body.LengthSquared() > 1e-4f ? Vector3.Normalize(body)
            : figure.Transform.Forward with { Y = 0f };
        along = along.LengthSquared() > 1e-4f ? Vector3.Normalize(along) : Vector3.UnitZ;
        Vector3 centre = new((pelvis.X + feet.X) / 2f, feet.Y + 0.015f, (pelvis.Z + feet.Z) / 2f);
        float size = figure.Height / 1.8f;
        shadows.Add((
            centre + (along * lying * 0.5f * size), along * ((0.45f + (0.6f * lying)) * size),
            Vector3.Cross(Vector3.UnitY, along) * (0.4f * size)));
    }

    private void DrawShadows(RenderFrame frame)
    {
        QuadBatch.BeginSeeThrough(BlendMode.Alpha);
        QuadBatch.Begin(frame.Textures.For(SpriteKind.Shadow));
        foreach ((Vector3 centre, Vector3 along, Vector3 across) in shadows)
        {
            QuadBatch.Add(
                Handedness.ToRaylib(centre), Handedness.ToRaylib(across), Handedness.ToRaylib(along), ShadowTint);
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

/*
 * Gathers the world's shapes each frame and sorts them by alpha: zero or less is skipped, below
 * one is queued, and the rest are drawn at once. The queue and the frame it was filled for are
 * shared with the nested see-through pass, which must therefore draw after this one in the same
 * frame. Both halves end in one routine that sets the shared material and surface before it places
 * the mesh.
 */
using System.Numerics;
using Raylib_cs;
using Vorlan.Engine.Rendering;

namespace Vorlan.Desktop.Rendering;

/// <summary>
/// Draws every enabled <see cref="ShapeRenderer"/> with the lit shader and its material's texture. The opaque
/// shapes draw with this pass; the see-through ones are kept for <see cref="SeeThroughPass"/>, which draws
/// them from far to near after everything solid.
/// </summary>
public sealed unsafe class ShapePass : IWorldPass
{
    private readonly ShapeMeshes meshes = new();
    private readonly SceneComponents<ShapeRenderer> shapes = new();
    private readonly List<(float Distance, ShapeRenderer Shape)> seeThrough = new();
    private readonly CapsuleMeshes capsules = new();
    private Material material = Raylib.LoadMaterialDefault();
    private RenderFrame? frame;

    public ShapePass()
    {
        SeeThroughPass = new SeeThroughShapes(this);
    }

    /// <summary>The second half of this pass, to be added after the solid passes.</summary>
    public IWorldPass SeeThroughPass { get; }

    public void Draw(RenderFrame frame)
    {
        this.frame = frame;
        material.Shader = frame.Shader.IsReady ? frame.Shader.Shader : material.Shader;
        seeThrough.Clear();
        Vector3 eye = frame.Eye;
        foreach (ShapeRenderer shape in shapes.Gather(frame.World))
        {
            float alpha = shape.Color.A;
            if (alpha <= 0f)
            {
                continue;
            }

            if (alpha < 1f)
            {
                // The squared distance orders shapes as the true one would, without a root; the
                // position is turned to raylib's axes first to match the eye.
                seeThrough.Add((Vector3.DistanceSquared(Handedness.ToRaylib(shape.Transform.Position), eye), shape));
                continue;
            }

            DrawShape(shape);
        }

        // Puts back the plain surface, so the last shape's texture scale and unlit flag do not
        // carry over into later draws.
        frame.Shader.SetSurface(1f, false);
    }

    public void Dispose()
    {
        meshes.Dispose();
        capsules.Dispose();

        // The default material's texture and shader are raylib's own; only the maps array is ours.
        Raylib.MemFree(material.Maps);
    }

    private void DrawSeeThrough(RenderFrame current)
    {
        // A queue filled for another frame is not drawn.
        if (frame != current)
        {
            return;
        }

        // Comparing b with a puts the largest first: 25 before 4.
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
        // Applied between size and placement, so the offset is not stretched by the size but does
        // turn and scale with the transform.
        Matrix4x4 offset = Matrix4x4.CreateTranslation(shape.Offset);
        Vector3 size = shape.Size;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(shape.Color);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = frame!.Textures.For(shape.Material);
        frame.Shader.SetSurface(1f / shape.TextureScale, shape.Unlit);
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
                // Lowered before scaling, so the shift is half the final height: 1.5 for a height
                // of 3.
                DrawMesh(meshes.Cylinder, Matrix4x4.CreateTranslation(0f, -0.5f, 0f) * Matrix4x4.CreateScale(size) * offset * placement);
                break;
            case ShapeKind.Capsule:
                if (size.X > 0f)
                {
                    // Height lives in the mesh's ratio, so Y scales by X: size 0.5 by 2 asks for
                    // ratio 4, and 4 × 0.5 gives 2.
                    DrawMesh(capsules.For(size.Y / size.X), Matrix4x4.CreateScale(size.X, size.X, size.Z) * offset * placement);
                }

                break;
        }
    }

    private void DrawMesh(Mesh mesh, Matrix4x4 world) => Raylib.DrawMesh(mesh, material, Handedness.ToRaylibLayout(world));

    private sealed class SeeThroughShapes(ShapePass owner) : IWorldPass
    {
        public void Draw(RenderFrame frame) => owner.DrawSeeThrough(frame);

        /// <summary>
        /// Nothing to free: the meshes and material belong to the owner.
        /// </summary>
        public void Dispose()
        {
        }
    }
}

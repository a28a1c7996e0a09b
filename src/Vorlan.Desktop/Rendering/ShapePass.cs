using System.Numerics;
using Raylib_cs;
using Vorlan.Engine.Rendering;

namespace Vorlan.Desktop.Rendering;

/// <summary>
/// Draws every enabled <see cref="ShapeRenderer"/> with the lit shader: opaque shapes first, then see-through
/// ones from far to near so they blend over what stands behind them.
/// </summary>
public sealed unsafe class ShapePass : IWorldPass
{
    private readonly ShapeMeshes meshes = new();
    private readonly SceneComponents<ShapeRenderer> shapes = new();
    private readonly List<(float Distance, ShapeRenderer Shape)> seeThrough = new();

    // Capsules by the length of their tube in diameters, in twentieths: their caps must stay round.
    private readonly Dictionary<int, Mesh> capsules = new();
    private Material material = Raylib.LoadMaterialDefault();

    public void Draw(RenderFrame frame)
    {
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
                seeThrough.Add((Vector3.DistanceSquared(Handedness.ToRaylib(shape.Transform.Position), eye), shape));
                continue;
            }

            DrawShape(shape);
        }

        seeThrough.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        foreach ((_, ShapeRenderer shape) in seeThrough)
        {
            DrawShape(shape);
        }
    }

    public void Dispose()
    {
        meshes.Dispose();
        foreach (Mesh capsule in capsules.Values)
        {
            Raylib.UnloadMesh(capsule);
        }

        // The default material's texture and shader are raylib's own; only the maps array is ours.
        Raylib.MemFree(material.Maps);
    }

    private void DrawShape(ShapeRenderer shape)
    {
        Matrix4x4 placement = shape.Transform.LocalToWorldMatrix;
        Matrix4x4 offset = Matrix4x4.CreateTranslation(shape.Offset);
        Vector3 size = shape.Size;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(shape.Color);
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
                DrawMesh(meshes.Cylinder, Matrix4x4.CreateTranslation(0f, -0.5f, 0f) * Matrix4x4.CreateScale(size) * offset * placement);
                break;
            case ShapeKind.Capsule:
                DrawCapsule(size, offset * placement);
                break;
        }
    }

    /// <summary>A capsule of diameter size.X (size.Z in depth) and total height size.Y, its caps kept round.</summary>
    private void DrawCapsule(Vector3 size, Matrix4x4 placement)
    {
        float diameter = size.X;
        if (diameter <= 0f)
        {
            return;
        }

        int key = (int)MathF.Round(MathF.Max(0f, (size.Y / diameter) - 1f) * 20f);
        if (!capsules.TryGetValue(key, out Mesh mesh))
        {
            mesh = CapsuleMesh.Build(key / 20f);
            capsules[key] = mesh;
        }

        DrawMesh(mesh, Matrix4x4.CreateScale(diameter, diameter, size.Z) * placement);
    }

    private void DrawMesh(Mesh mesh, Matrix4x4 world) => Raylib.DrawMesh(mesh, material, Handedness.ToRaylibLayout(world));
}

using System.Numerics;
using Raylib_cs;

namespace Vorlan.Desktop.Rendering.Geometry;

/// <summary>
/// Textured quads through raylib's batch (it holds 8,192 and flushes itself when full), for pictures in the
/// 3D view: billboards, particles, decals, health bars. Positions are in raylib's axes. Between
/// <see cref="BeginSeeThrough"/> and <see cref="EndSeeThrough"/> quads test depth but do not write it and
/// both faces show.
/// </summary>
public static class QuadBatch
{
    public static void BeginSeeThrough(BlendMode blend)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(blend);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Draws what is batched under the current state, then puts depth writes and culling back.</summary>
    public static void EndSeeThrough()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public static void Begin(Texture2D texture)
    {
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A quad around <paramref name="centre"/> spanning ±<paramref name="halfRight"/> and
    /// ±<paramref name="halfUp"/>.</summary>
    public static void Add(Vector3 centre, Vector3 halfRight, Vector3 halfUp, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(centre - halfRight + halfUp, 0f, 0f);
        Corner(centre - halfRight - halfUp, 0f, 1f);
        Corner(centre + halfRight - halfUp, 1f, 1f);
        Corner(centre + halfRight + halfUp, 1f, 0f);
    }

    /// <summary>A quad facing the camera, turned by <paramref name="degrees"/> in its own plane.</summary>
    public static void AddFacing(
        RenderFrame frame, Vector3 centre, float width, float height, float degrees, Color color)
    {
        Vector3 right = frame.Right;
        Vector3 up = frame.Up;
        if (degrees != 0f)
        {
            float a = degrees * (MathF.PI / 180f);
            (float sin, float cos) = MathF.SinCos(a);
            (right, up) = ((right * cos) + (up * sin), (up * cos) - (right * sin));
        }

        Add(centre, right * (width / 2f), up * (height / 2f), color);
    }

    /// <summary>A quad along a segment, turned about it to face the eye: a streak of light.</summary>
    public static void AddStreak(Vector3 eye, Vector3 from, Vector3 to, float width, Color color)
    {
        Vector3 along = to - from;
        Vector3 centre = (from + to) / 2f;
        Vector3 side = Vector3.Cross(along, eye - centre);
        float length = side.Length();
        if (length < 1e-6f)
        {
            return;
        }

        Add(centre, side * (width / 2f / length), along / 2f, color);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}

/*
 * Turns the world's billboards into textured quads, sent through the static QuadBatch. Draw
 * gathers them once, then opens one blended section for smoke and solid ones and a second,
 * additive one for glows and flashes. Inside a section DrawKind walks the whole list for one kind,
 * so each kind needs just one texture and one Begin and End pair.
 */
using System.Numerics;
using Raylib_cs;
using Vorlan.Desktop.Rendering.Geometry;
using Vorlan.Desktop.Rendering.Materials;
using Vorlan.Engine.Rendering;

namespace Vorlan.Desktop.Rendering.Passes;

/// <summary>
/// Draws every enabled <see cref="Billboard"/>: smoke and solid ones blended, glows and flashes added as light.
/// </summary>
public sealed class BillboardPass : IWorldPass
{
    private readonly SceneComponents<Billboard> billboards = new();

    public void Draw(RenderFrame frame)
    {
        List<Billboard> found = billboards.Gather(frame.World);
        if (found.Count == 0)
        {
            return;
        }

        QuadBatch.BeginSeeThrough(BlendMode.Alpha);
        DrawKind(frame, found, BillboardKind.Smoke, SpriteKind.Puff);
        DrawKind(frame, found, BillboardKind.Solid, null);
        QuadBatch.EndSeeThrough();

        // Light goes on after the smoke; drawn first, it would be dimmed by smoke blended over it.
        QuadBatch.BeginSeeThrough(BlendMode.Additive);
        DrawKind(frame, found, BillboardKind.Glow, SpriteKind.Glow);
        DrawKind(frame, found, BillboardKind.Flash, SpriteKind.Flash);
        QuadBatch.EndSeeThrough();
    }

    public void Dispose()
    {
    }

    private static void DrawKind(RenderFrame frame, List<Billboard> found, BillboardKind kind, SpriteKind? sprite)
    {
        // Without a sprite the plain white texture is used, so the quad shows the billboard's
        // colour alone.
        Texture2D texture = sprite is { } s ? frame.Textures.For(s) : frame.Textures.For(SurfaceMaterial.Plain);
        QuadBatch.Begin(texture);
        foreach (Billboard b in found)
        {
            if (b.Kind != kind || b.Color.A <= 0f)
            {
                continue;
            }

            Vorlan.Engine.Transform t = b.Transform;
            Vector3 at = Handedness.ToRaylib(t.TransformPoint(b.Offset));
            Vector3 scale = t.LossyScale;
            float width = b.Size.X * scale.X;
            float height = b.Size.Y * scale.Y;
            Color color = ColorConvert.ToRaylib(b.Color);
            if (b.Upright)
            {
                // Turned about the vertical only: right is level and across the view.
                Vector3 right = Vector3.Cross(frame.Forward, Vector3.UnitY);
                // Looking straight up or down leaves a cross product of almost no length, which
                // can't be normalized, so the view's own right steps in.
                right = right.LengthSquared() > 1e-6f ? Vector3.Normalize(right) : frame.Right;
                // Add takes half edges from the centre, while AddFacing below takes the full width
                // and height. Rotation counts only for billboards that aren't upright.
                QuadBatch.Add(at, right * (width / 2f), Vector3.UnitY * (height / 2f), color);
            }
            else
            {
                QuadBatch.AddFacing(frame, at, width, height, b.Rotation, color);
            }
        }

        QuadBatch.End();
    }
}

/*
 * Draws marks as quads laid out by their own transforms, not turned to the camera. Draw gathers
 * them once and calls DrawKind for each kind inside one alpha-blended section. Positions and edges
 * are worked out in the engine's axes and pass through Handedness only when handed to QuadBatch.
 */
using System.Numerics;
using Raylib_cs;
using Vorlan.Desktop.Rendering.Geometry;
using Vorlan.Desktop.Rendering.Materials;
using Vorlan.Engine.Rendering;

namespace Vorlan.Desktop.Rendering.Passes;

/// <summary>
/// Draws every enabled <see cref="DecalMark"/> flat on its surface, lifted a few millimetres off it so it
/// never flickers through, fading at the end of its lifetime.
/// </summary>
public sealed class DecalPass : IWorldPass
{
    /// <summary>How far a mark floats off its surface, in metres.</summary>
    public const float Lift = 0.006f;

    private readonly SceneComponents<DecalMark> marks = new();

    public void Draw(RenderFrame frame)
    {
        List<DecalMark> found = marks.Gather(frame.World);
        if (found.Count == 0)
        {
            return;
        }

        QuadBatch.BeginSeeThrough(BlendMode.Alpha);
        // The order matters where marks overlap: blood blends over scorches, and bullet holes over
        // both.
        DrawKind(frame, found, DecalKind.Scorch, SpriteKind.Scorch);
        DrawKind(frame, found, DecalKind.Blood, SpriteKind.Blood);
        DrawKind(frame, found, DecalKind.BulletHole, SpriteKind.BulletHole);
        QuadBatch.EndSeeThrough();
    }

    public void Dispose()
    {
    }

    private static void DrawKind(RenderFrame frame, List<DecalMark> found, DecalKind kind, SpriteKind sprite)
    {
        QuadBatch.Begin(frame.Textures.For(sprite));
        foreach (DecalMark mark in found)
        {
            // Marks of another kind count as opacity 0, so one test skips them along with the
            // fully faded ones.
            float opacity = mark.Kind == kind ? mark.Opacity(frame.GameTime) : 0f;
            if (opacity <= 0f)
            {
                continue;
            }

            Vorlan.Engine.Transform t = mark.Transform;
            Vector3 right = t.Right;
            Vector3 up = t.Up;
            // Rotation is in degrees, within the mark's plane: at 90, right becomes the old up and
            // up the old right reversed. Both are assigned at once because each needs the other's
            // old value.
            if (mark.Rotation != 0f)
            {
                (float sin, float cos) = MathF.SinCos(mark.Rotation * (MathF.PI / 180f));
                (right, up) = ((right * cos) + (up * sin), (up * cos) - (right * sin));
            }

            // The lift follows the transform's forward, so that must point out of the surface.
            Vector3 centre = t.Position + (t.Forward * Lift);
            Color color = ColorConvert.ToRaylib(mark.Color, opacity);
            QuadBatch.Add(
                Handedness.ToRaylib(centre),
                Handedness.ToRaylib(right * (mark.Size.X / 2f)),
                Handedness.ToRaylib(up * (mark.Size.Y / 2f)),
                color);
        }

        QuadBatch.End();
    }
}

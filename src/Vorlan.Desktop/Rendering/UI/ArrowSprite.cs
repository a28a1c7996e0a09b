/*
 * Draws a notched arrowhead as two triangles sharing the edge from tip to notch; the corners are
 * set round the origin, turned, then moved to the box's centre.
 */
using System.Numerics;
using Raylib_cs;
using Vorlan.Engine.Mathematics;

namespace Vorlan.Desktop.Rendering.UI;

/// <summary>The off-screen indicators' picture: an arrowhead pointing right, turned clockwise by the element's
/// rotation.</summary>
internal static class ArrowSprite
{
    public const string Name = "indicator-arrow";

    public static void Draw(Rect box, float rotationDegrees, Raylib_cs.Color color)
    {
        var centre = new Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f));
        // The shorter side sets the size, so a 40 by 20 box gives half = 10 and the arrow is not
        // stretched.
        float half = MathF.Min(box.Width, box.Height) / 2f;
        float turn = rotationDegrees * MathF.PI / 180f;
        Vector2 tip = Turn(new Vector2(half, 0f), turn) + centre;
        Vector2 upper = Turn(new Vector2(-half * 0.7f, -half * 0.75f), turn) + centre;
        Vector2 notch = Turn(new Vector2(-half * 0.25f, 0f), turn) + centre;
        Vector2 lower = Turn(new Vector2(-half * 0.7f, half * 0.75f), turn) + centre;

        // Two halves, each wound counter-clockwise on screen as raylib wants.
        Raylib.DrawTriangle(tip, upper, notch, color);
        Raylib.DrawTriangle(tip, notch, lower, color);
    }

    /// <summary>
    /// Because y grows downwards on screen, a positive angle turns clockwise: (1, 0) at 90 degrees
    /// becomes (0, 1), pointing down.
    /// </summary>
    private static Vector2 Turn(Vector2 v, float radians)
    {
        float c = MathF.Cos(radians);
        float s = MathF.Sin(radians);
        return new Vector2((v.X * c) - (v.Y * s), (v.X * s) + (v.Y * c));
    }
}

using System.Numerics;
using Vorlan.Engine.Mathematics;

namespace Vorlan.Kit.Indicators;

/// <summary>
/// Where an edge arrow may stand: out of the HUD's panels, and inside the scope's clear circle while the scope
/// is up. All in window pixels, origin top left, y down.
/// </summary>
public static class IndicatorLayout
{
    /// <summary>
    /// Moves a point on the screen's edge off every rectangle it falls in (each grown by the margin), inwards
    /// from the screen's edges: down or up, or sideways, whichever frees it from the first rectangle with the
    /// shorter move, and on the same way past any rectangle stacked behind it.
    /// </summary>
    public static Vector2 KeepClear(Vector2 point, Vector2 screen, IReadOnlyList<Rect> areas, float margin)
    {
        Vector2 way = Vector2.Zero;
        for (int pass = 0; pass <= areas.Count; pass++)
        {
            int inside = IndexContaining(point, areas, margin);
            if (inside < 0)
            {
                return point;
            }

            Rect area = Grown(areas[inside], margin);
            if (way == Vector2.Zero)
            {
                var down = new Vector2(0f, point.Y < screen.Y / 2f ? 1f : -1f);
                var across = new Vector2(point.X < screen.X / 2f ? 1f : -1f, 0f);
                way = Distance(point, area, down) <= Distance(point, area, across) ? down : across;
            }

            point += way * (Distance(point, area, way) + 0.5f);
        }

        return point;
    }

    private static int IndexContaining(Vector2 point, IReadOnlyList<Rect> areas, float margin)
    {
        for (int i = 0; i < areas.Count; i++)
        {
            if (Grown(areas[i], margin).Contains(point))
            {
                return i;
            }
        }

        return -1;
    }

    // How far the point must go along a unit axis to leave the rectangle.
    private static float Distance(Vector2 point, Rect area, Vector2 way) =>
        way.X > 0f ? area.Right - point.X
        : way.X < 0f ? point.X - area.X
        : way.Y > 0f ? area.Bottom - point.Y
        : point.Y - area.Y;

    /// <summary>The point inside the scope's circle, a margin in from its rim, in the arrow's direction.</summary>
    public static Vector2 OnRim(Vector2 centre, float radius, float angleDegrees, float margin)
    {
        float a = angleDegrees * Euler.Deg2Rad;
        float reach = MathF.Max(radius - margin, 0f);
        return centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * reach);
    }

    private static Rect Grown(Rect r, float margin) =>
        new(r.X - margin, r.Y - margin, r.Width + (2f * margin), r.Height + (2f * margin));
}

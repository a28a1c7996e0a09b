using System.Numerics;

namespace Vorlan.Desktop.Rendering.Geometry;

/// <summary>
/// The rounder solids held weapons are made of, as plain arrays fitting a 1×1×1 box centred on the origin:
/// a tapered cylinder along Y, a block along Z with bevelled long edges, and a knife blade along Z.
/// </summary>
public static class ModelShapes
{
    public const int Slices = 24;

    /// <summary>How much of each side a chamfer takes off the corner.</summary>
    public const float Chamfer = 0.22f;

    /// <summary>A cylinder of diameter 1 along Y whose top is <paramref name="taper"/> times the base's width;
    /// smooth round its side, a point at 0.</summary>
    public static MeshArrays Cone(float taper, int slices = Slices)
    {
        var list = new TriangleList();
        float bottom = 0.5f;
        float top = 0.5f * Math.Clamp(taper, 0f, 1f);
        float slope = bottom - top;
        for (int i = 0; i < slices; i++)
        {
            float a0 = 2f * MathF.PI * i / slices;
            float a1 = 2f * MathF.PI * (i + 1) / slices;
            (Vector3 P, Vector3 N) t0 = Side(a0, top, 0.5f, slope);
            (Vector3 P, Vector3 N) t1 = Side(a1, top, 0.5f, slope);
            (Vector3 P, Vector3 N) b0 = Side(a0, bottom, -0.5f, slope);
            (Vector3 P, Vector3 N) b1 = Side(a1, bottom, -0.5f, slope);
            Vector3 outward = Vector3.Normalize(t0.N + b1.N);
            list.Smooth(t0, b0, t1, outward);
            list.Smooth(t1, b0, b1, outward);
            list.Flat(new Vector3(0f, 0.5f, 0f), t0.P, t1.P, Vector3.UnitY);
            list.Flat(new Vector3(0f, -0.5f, 0f), b0.P, b1.P, -Vector3.UnitY);
        }

        return list.ToArrays();
    }

    /// <summary>
    /// A block along Z whose four long edges are bevelled by <see cref="Chamfer"/> of each side; the +Z end is
    /// <paramref name="taper"/> times as tall as the −Z end, its top and bottom drawn in alike.
    /// </summary>
    public static MeshArrays Chamfered(float taper)
    {
        const float c = Chamfer;
        ReadOnlySpan<Vector2> outline =
        [
            new(0.5f, -0.5f + c), new(0.5f, 0.5f - c), new(0.5f - c, 0.5f), new(-0.5f + c, 0.5f),
            new(-0.5f, 0.5f - c), new(-0.5f, -0.5f + c), new(-0.5f + c, -0.5f), new(0.5f - c, -0.5f),
        ];
        float front = Math.Clamp(taper, 0.05f, 1f);
        var list = new TriangleList();
        for (int i = 0; i < outline.Length; i++)
        {
            Vector2 p = outline[i];
            Vector2 q = outline[(i + 1) % outline.Length];
            Vector3 backP = new(p.X, p.Y, -0.5f);
            Vector3 backQ = new(q.X, q.Y, -0.5f);
            Vector3 frontP = new(p.X, p.Y * front, 0.5f);
            Vector3 frontQ = new(q.X, q.Y * front, 0.5f);
            Vector2 mid = (p + q) / 2f;
            list.Quad(backP, backQ, frontQ, frontP, new Vector3(mid.X, mid.Y, 0f));
            list.Flat(new Vector3(0f, 0f, -0.5f), backP, backQ, -Vector3.UnitZ);
            list.Flat(new Vector3(0f, 0f, 0.5f), frontP, frontQ, Vector3.UnitZ);
        }

        return list.ToArrays();
    }

    /// <summary>
    /// A blade along Z in the YZ plane: the spine runs along the top at full thickness and drops in a clipped
    /// curve to the point at +Z; the belly curves up from the straight edge to meet it; the sides grind to the
    /// edge.
    /// </summary>
    public static MeshArrays Blade(int stations = 14)
    {
        var list = new TriangleList();
        (Vector3 Left, Vector3 Right, Vector3 Edge) previous = Station(0f);
        list.Flat(previous.Left, previous.Right, previous.Edge, -Vector3.UnitZ);
        for (int k = 1; k <= stations; k++)
        {
            (Vector3 Left, Vector3 Right, Vector3 Edge) next = Station(k / (float)stations);
            list.Quad(previous.Right, previous.Edge, next.Edge, next.Right, Vector3.UnitX);
            list.Quad(previous.Left, next.Left, next.Edge, previous.Edge, -Vector3.UnitX);
            list.Quad(previous.Left, previous.Right, next.Right, next.Left, Vector3.UnitY);
            previous = next;
        }

        return list.ToArrays();
    }

    private static (Vector3 P, Vector3 N) Side(float angle, float radius, float y, float slope)
    {
        float x = MathF.Sin(angle);
        float z = MathF.Cos(angle);
        return (new Vector3(x * radius, y, z * radius), Vector3.Normalize(new Vector3(x, slope, z)));
    }

    /// <summary>The blade's section at a share of its length: the spine's two top corners and the edge.</summary>
    private static (Vector3 Left, Vector3 Right, Vector3 Edge) Station(float along)
    {
        const float tipY = 0.05f;
        float z = along - 0.5f;
        float top = z <= 0.1f ? 0.5f : tipY + ((0.5f - tipY) * Ellipse((z - 0.1f) / 0.4f));
        float bottom = z <= 0f ? -0.5f : tipY - ((0.5f + tipY) * Ellipse(z / 0.5f));
        float half = 0.5f * MathF.Min(1f, (0.5f - z) / 0.3f);
        return (new Vector3(-half, top, z), new Vector3(half, top, z), new Vector3(0f, bottom, z));
    }

    private static float Ellipse(float t) => MathF.Sqrt(MathF.Max(0f, 1f - (t * t)));
}

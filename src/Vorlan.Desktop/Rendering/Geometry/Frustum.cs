using System.Numerics;

namespace Vorlan.Desktop.Rendering.Geometry;

/// <summary>
/// The six planes of a view's volume, taken from its view-projection matrix (column vectors, as raylib
/// multiplies), for skipping shapes that cannot be seen. A sphere is kept unless it lies wholly outside a plane.
/// </summary>
public readonly struct Frustum
{
    private readonly Vector4 left;
    private readonly Vector4 right;
    private readonly Vector4 bottom;
    private readonly Vector4 top;
    private readonly Vector4 near;
    private readonly Vector4 far;

    public Frustum(in Matrix4x4 viewProjection)
    {
        // Rows of the matrix as it multiplies column vectors: clip = M p.
        Matrix4x4 m = viewProjection;
        var row0 = new Vector4(m.M11, m.M12, m.M13, m.M14);
        var row1 = new Vector4(m.M21, m.M22, m.M23, m.M24);
        var row2 = new Vector4(m.M31, m.M32, m.M33, m.M34);
        var row3 = new Vector4(m.M41, m.M42, m.M43, m.M44);
        left = Normalize(row3 + row0);
        right = Normalize(row3 - row0);
        bottom = Normalize(row3 + row1);
        top = Normalize(row3 - row1);
        near = Normalize(row3 + row2);
        far = Normalize(row3 - row2);
    }

    public bool MayShow(Vector3 centre, float radius) =>
        Inside(left, centre, radius) && Inside(right, centre, radius) && Inside(bottom, centre, radius)
        && Inside(top, centre, radius) && Inside(near, centre, radius) && Inside(far, centre, radius);

    private static bool Inside(Vector4 plane, Vector3 p, float radius) =>
        (plane.X * p.X) + (plane.Y * p.Y) + (plane.Z * p.Z) + plane.W >= -radius;

    private static Vector4 Normalize(Vector4 plane)
    {
        float length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 1e-12f ? plane / length : plane;
    }
}

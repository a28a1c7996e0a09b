using System.Numerics;

namespace Vorlan.Desktop.Rendering.Geometry;

/// <summary>
/// A solid, opaque box as placed in the world, asked whether a point lies inside it by more than a hair: what
/// lies inside is hidden, what lies on its faces (a crate standing on another) is not counted as hidden.
/// </summary>
public readonly struct SolidBox
{
    /// <summary>How far (metres) inside its faces a point must be to count as hidden.</summary>
    public const float Margin = 0.005f;

    private readonly Matrix4x4 toUnit;
    private readonly Vector3 limit;

    /// <param name="placement">The unit cube (1×1×1, centred) to the world (raylib's axes, row vectors), its size
    /// included.</param>
    public SolidBox(in Matrix4x4 placement)
    {
        Matrix4x4.Invert(placement, out toUnit);
        Centre = placement.Translation;
        Vector3 x = new(placement.M11, placement.M12, placement.M13);
        Vector3 y = new(placement.M21, placement.M22, placement.M23);
        Vector3 z = new(placement.M31, placement.M32, placement.M33);
        Radius = (x.Length() + y.Length() + z.Length()) / 2f;

        // Half a unit, less the margin measured along each of the box's own edges.
        limit = new Vector3(
            0.5f - (Margin / MathF.Max(x.Length(), 1e-6f)),
            0.5f - (Margin / MathF.Max(y.Length(), 1e-6f)),
            0.5f - (Margin / MathF.Max(z.Length(), 1e-6f)));
    }

    /// <summary>A sphere round the box, for finding what may lie inside it.</summary>
    public Vector3 Centre { get; }

    public float Radius { get; }

    public bool Holds(Vector3 point)
    {
        Vector3 local = Vector3.Abs(Vector3.Transform(point, toUnit));
        return local.X < limit.X && local.Y < limit.Y && local.Z < limit.Z;
    }
}

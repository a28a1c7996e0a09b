using System.Numerics;

namespace Vorlan.Desktop.Rendering;

/// <summary>
/// The one place where the world's left-handed axes (+Z forward) meet raylib's right-handed ones:
/// z becomes −z. Mirroring a whole placement (S·M·S) mirrors its rotation too and keeps its winding.
/// </summary>
public static class Handedness
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRaylib(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>A world placement (row vectors, as System.Numerics builds it) as raylib's mirrored one, same
    /// convention.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 world) => Mirror * world * Mirror;

    /// <summary>raylib reads matrices column-major: a System.Numerics matrix goes across transposed.</summary>
    public static Matrix4x4 ToRaylibLayout(Matrix4x4 world) => Matrix4x4.Transpose(ToRaylib(world));
}

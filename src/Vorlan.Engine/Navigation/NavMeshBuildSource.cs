using System.Numerics;

namespace Vorlan.Engine.Navigation;

/// <summary>
/// One box of a level area as the baker sees it. <see cref="Size"/> is the full box in its own axes;
/// the box may be turned about Y by <see cref="YawDegrees"/> (positive turns right, like the engine's yaw).
/// A floor is walkable on its top face; an obstacle blocks the space agents would stand in.
/// </summary>
public readonly record struct NavMeshBuildSource(
    NavMeshSourceKind Kind,
    Vector3 Center,
    Vector3 Size,
    float YawDegrees = 0f,
    int Area = NavMeshAreas.Walkable)
{
    public float Top => Center.Y + (Size.Y * 0.5f);

    public float Bottom => Center.Y - (Size.Y * 0.5f);

    public static NavMeshBuildSource Floor(
        Vector3 center, Vector3 size, float yawDegrees = 0f, int area = NavMeshAreas.Walkable) =>
        new(NavMeshSourceKind.Floor, center, size, yawDegrees, area);

    public static NavMeshBuildSource Obstacle(Vector3 center, Vector3 size, float yawDegrees = 0f) =>
        new(NavMeshSourceKind.Obstacle, center, size, yawDegrees);

    /// <summary>Distance in the ground plane from a point to the box's footprint; 0 inside.</summary>
    internal float FootprintDistance(float x, float z)
    {
        ToLocal(x, z, out float lx, out float lz);
        float ox = MathF.Max(MathF.Abs(lx) - (Size.X * 0.5f), 0f);
        float oz = MathF.Max(MathF.Abs(lz) - (Size.Z * 0.5f), 0f);
        return MathF.Sqrt((ox * ox) + (oz * oz));
    }

    /// <summary>The footprint's bounds in the ground plane, grown by a margin.</summary>
    internal void FootprintBounds(float margin, out float minX, out float minZ, out float maxX, out float maxZ)
    {
        float yaw = YawDegrees * (MathF.PI / 180f);
        float c = MathF.Abs(MathF.Cos(yaw));
        float s = MathF.Abs(MathF.Sin(yaw));
        float hx = (Size.X * 0.5f * c) + (Size.Z * 0.5f * s) + margin;
        float hz = (Size.X * 0.5f * s) + (Size.Z * 0.5f * c) + margin;
        minX = Center.X - hx;
        maxX = Center.X + hx;
        minZ = Center.Z - hz;
        maxZ = Center.Z + hz;
    }

    // The inverse of the engine's yaw: world x' = x cos + z sin, z' = -x sin + z cos.
    private void ToLocal(float x, float z, out float lx, out float lz)
    {
        float dx = x - Center.X;
        float dz = z - Center.Z;
        if (YawDegrees == 0f)
        {
            lx = dx;
            lz = dz;
            return;
        }

        float yaw = YawDegrees * (MathF.PI / 180f);
        float c = MathF.Cos(yaw);
        float s = MathF.Sin(yaw);
        lx = (dx * c) - (dz * s);
        lz = (dx * s) + (dz * c);
    }
}

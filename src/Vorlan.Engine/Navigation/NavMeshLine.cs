using System.Numerics;

namespace Vorlan.Engine.Navigation;

/// <summary>
/// Walks the cells a straight segment crosses in the ground plane and checks that an agent could follow
/// it: every crossing is a linked step and every cell is in the area mask. A segment through a cell
/// corner needs the diagonal link, which in turn needs both side cells; one that only grazes a corner needs
/// the way open past both sides of it.
/// </summary>
internal static class NavMeshLine
{
    private const float CornerMargin = 0.05f;

    public static bool IsClear(NavMesh mesh, Vector3 from, Vector3 to, int areaMask) =>
        Walk(mesh, from, to, areaMask, out _);

    /// <summary>Like <see cref="IsClear"/>, and reports the last cell the segment reached.</summary>
    public static bool Walk(NavMesh mesh, Vector3 from, Vector3 to, int areaMask, out int lastCell)
    {
        float cs = mesh.CellSize;
        float gx0 = (from.X - mesh.OriginX) / cs;
        float gz0 = (from.Z - mesh.OriginZ) / cs;
        float gx1 = (to.X - mesh.OriginX) / cs;
        float gz1 = (to.Z - mesh.OriginZ) / cs;
        int x = (int)MathF.Floor(gx0);
        int z = (int)MathF.Floor(gz0);
        int xEnd = (int)MathF.Floor(gx1);
        int zEnd = (int)MathF.Floor(gz1);
        int width = mesh.Width;
        lastCell = -1;
        if ((uint)x >= (uint)width || (uint)z >= (uint)mesh.Depth)
        {
            return false;
        }

        int cell = (z * width) + x;
        if (!mesh.InMask(cell, areaMask))
        {
            return false;
        }

        lastCell = cell;
        float dx = gx1 - gx0;
        float dz = gz1 - gz0;
        int stepX = Math.Sign(dx);
        int stepZ = Math.Sign(dz);
        float tDeltaX = stepX != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float tDeltaZ = stepZ != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        float tMaxX = stepX > 0 ? (x + 1 - gx0) * tDeltaX : stepX < 0 ? (gx0 - x) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = stepZ > 0 ? (z + 1 - gz0) * tDeltaZ : stepZ < 0 ? (gz0 - z) * tDeltaZ : float.PositiveInfinity;
        int dirX = stepX > 0 ? 0 : 2;
        int dirZ = stepZ > 0 ? 1 : 3;
        int dirDiagonal = stepX > 0 ? (stepZ > 0 ? 4 : 7) : (stepZ > 0 ? 5 : 6);
        int guard = Math.Abs(xEnd - x) + Math.Abs(zEnd - z) + 2;

        // Crossings this near a cell corner (in cells along the segment) must be open whichever side they pass.
        float nearCorner = CornerMargin / MathF.Max(MathF.Sqrt((dx * dx) + (dz * dz)), 1e-6f);

        while ((x != xEnd || z != zEnd) && guard-- > 0)
        {
            int dir;
            float gap = MathF.Abs(tMaxX - tMaxZ);
            if (gap >= 1e-5f && gap < nearCorner && MathF.Max(tMaxX, tMaxZ) <= 1f)
            {
                int sideX = cell + stepX;
                int sideZ = cell + (stepZ * width);
                if (!mesh.HasLink(cell, dirX) || !mesh.HasLink(cell, dirZ) || !mesh.InMask(sideX, areaMask)
                    || !mesh.InMask(sideZ, areaMask) || !mesh.HasLink(sideX, dirZ) || !mesh.HasLink(sideZ, dirX))
                {
                    return false;
                }
            }

            if (gap < 1e-5f)
            {
                if (tMaxX > 1f)
                {
                    break;
                }

                dir = dirDiagonal;
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                if (tMaxX > 1f)
                {
                    break;
                }

                dir = dirX;
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                if (tMaxZ > 1f)
                {
                    break;
                }

                dir = dirZ;
                z += stepZ;
                tMaxZ += tDeltaZ;
            }

            if (!mesh.HasLink(cell, dir))
            {
                return false;
            }

            cell = (z * width) + x;
            if (!mesh.InMask(cell, areaMask))
            {
                return false;
            }

            lastCell = cell;
        }

        return true;
    }
}

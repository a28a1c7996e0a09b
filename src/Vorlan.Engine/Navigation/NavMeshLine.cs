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
        byte[] links = mesh.Links;
        byte[] areas = mesh.Areas;

        // Links only lead to walkable cells, so with every area allowed they are all there is to check.
        bool anyArea = areaMask == NavMeshAreas.AllAreas;
        int linkX = 1 << dirX;
        int linkZ = 1 << dirZ;
        int offsetZ = stepZ * width;

        byte[] rings = mesh.Clearance;
        float longest = MathF.Max(MathF.Abs(dx), MathF.Abs(dz));

        while ((x != xEnd || z != zEnd) && guard-- > 0)
        {
            int link;
            int next;
            if (anyArea && rings[cell] >= 4)
            {
                // From where the segment leaves this cell it stays among fully linked cells for rings - 3 more
                // cells along its longer axis (and the cells beside it, for the corner checks).
                float t = MathF.Min(tMaxX, tMaxZ) + ((rings[cell] - 3) / longest);
                if (t >= 1f)
                {
                    lastCell = (zEnd * width) + xEnd;
                    return true;
                }

                x = (int)MathF.Floor(gx0 + (t * dx));
                z = (int)MathF.Floor(gz0 + (t * dz));
                cell = (z * width) + x;
                lastCell = cell;
                tMaxX = stepX > 0 ? (x + 1 - gx0) * tDeltaX : stepX < 0 ? (gx0 - x) * tDeltaX : float.PositiveInfinity;
                tMaxZ = stepZ > 0 ? (z + 1 - gz0) * tDeltaZ : stepZ < 0 ? (gz0 - z) * tDeltaZ : float.PositiveInfinity;
                guard = Math.Abs(xEnd - x) + Math.Abs(zEnd - z) + 2;
                continue;
            }

            float gap = MathF.Abs(tMaxX - tMaxZ);
            if (gap >= 1e-5f && gap < nearCorner && MathF.Max(tMaxX, tMaxZ) <= 1f)
            {
                int sideX = cell + stepX;
                int sideZ = cell + offsetZ;
                if ((links[cell] & linkX) == 0 || (links[cell] & linkZ) == 0 || (links[sideX] & linkZ) == 0
                    || (links[sideZ] & linkX) == 0
                    || (!anyArea && !(Allowed(areas, sideX, areaMask) && Allowed(areas, sideZ, areaMask))))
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

                link = 1 << dirDiagonal;
                next = cell + stepX + offsetZ;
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

                link = linkX;
                next = cell + stepX;
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                if (tMaxZ > 1f)
                {
                    break;
                }

                link = linkZ;
                next = cell + offsetZ;
                z += stepZ;
                tMaxZ += tDeltaZ;
            }

            if ((links[cell] & link) == 0 || (!anyArea && !Allowed(areas, next, areaMask)))
            {
                return false;
            }

            cell = next;
            lastCell = cell;
        }

        return true;
    }

    private static bool Allowed(byte[] areas, int cell, int areaMask) =>
        areas[cell] != NavMesh.NoArea && NavMeshAreas.InMask(areas[cell], areaMask);
}

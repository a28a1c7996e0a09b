using System.Numerics;

namespace Vorlan.Engine.Navigation;

/// <summary>
/// A baked navigation grid: square cells in the ground plane, each with a floor height and an area id
/// (or none where agents cannot stand), links to the neighbours an agent can step to, and connected regions.
/// The data never changes after the bake, so a mesh can be baked on a worker thread and shared.
/// Queries that need scratch buffers go through a <see cref="NavMeshQuery"/>; <see cref="CalculatePath"/>
/// uses one owned by the mesh and so belongs to the main thread.
/// </summary>
public sealed class NavMesh
{
    public const byte NoArea = 0xFF;

    // Neighbour directions: four sides first, then the diagonals.
    internal static readonly int[] DirX = { 1, 0, -1, 0, 1, -1, -1, 1 };
    internal static readonly int[] DirZ = { 0, 1, 0, -1, 1, 1, -1, -1 };

    private readonly float[] heights;
    private readonly byte[] areas;
    private readonly byte[] links;
    private readonly int[] regions;
    private NavMeshQuery? sharedQuery;

    internal NavMesh(
        NavMeshBakeSettings settings, float originX, float originZ, int width, int depth, float[] heights, byte[] areas,
        byte[] links, int[] regions)
    {
        Settings = settings;
        CellSize = settings.EffectiveCellSize;
        OriginX = originX;
        OriginZ = originZ;
        Width = width;
        Depth = depth;
        this.heights = heights;
        this.areas = areas;
        this.links = links;
        this.regions = regions;
        Landmarks = NavMeshLandmarks.Build(width, depth, areas, links, regions);
        Clearance = NavMeshClearance.Build(width, depth, links);
        Jumps = NavMeshJumps.Build(width, depth, links, Clearance);
        foreach (byte a in areas)
        {
            if (a != NoArea)
            {
                WalkableCellCount++;
            }
        }
    }

    public NavMeshBakeSettings Settings { get; }

    public float CellSize { get; }

    /// <summary>World x of the grid's low edge.</summary>
    public float OriginX { get; }

    /// <summary>World z of the grid's low edge.</summary>
    public float OriginZ { get; }

    /// <summary>Cells along x.</summary>
    public int Width { get; }

    /// <summary>Cells along z.</summary>
    public int Depth { get; }

    public int CellCount => Width * Depth;

    public int WalkableCellCount { get; }

    /// <summary>How far a path query looks for the mesh under its start and end points.</summary>
    public float SnapDistance => MathF.Max(2f * Settings.AgentHeight, 2f * CellSize);

    public bool IsWalkable(int cell) => areas[cell] != NoArea;

    /// <summary>The cell's area id, or -1 where agents cannot stand.</summary>
    public int AreaOf(int cell) => areas[cell] == NoArea ? -1 : areas[cell];

    public float HeightOf(int cell) => heights[cell];

    public int RegionOf(int cell) => regions[cell];

    public Vector3 CellCenter(int cell)
    {
        int x = cell % Width;
        int z = cell / Width;
        return new Vector3(OriginX + ((x + 0.5f) * CellSize), heights[cell], OriginZ + ((z + 0.5f) * CellSize));
    }

    /// <summary>The cell under a point, walkable or not; false outside the grid.</summary>
    public bool TryGetCell(Vector3 point, out int cell)
    {
        int x = (int)MathF.Floor((point.X - OriginX) / CellSize);
        int z = (int)MathF.Floor((point.Z - OriginZ) / CellSize);
        if ((uint)x >= (uint)Width || (uint)z >= (uint)Depth)
        {
            cell = -1;
            return false;
        }

        cell = (z * Width) + x;
        return true;
    }

    /// <summary>True when an agent may step from the cell to its neighbour in direction <paramref name="dir"/>.
    /// </summary>
    public bool HasLink(int cell, int dir) => (links[cell] & (1 << dir)) != 0;

    /// <summary>
    /// The cell next to <paramref name="cell"/> in direction <paramref name="dir"/> (0-3 straight, 4-7 diagonal).
    /// </summary>
    public int NeighbourOf(int cell, int dir) => cell + (DirZ[dir] * Width) + DirX[dir];

    internal bool InMask(int cell, int areaMask) => areas[cell] != NoArea && NavMeshAreas.InMask(areas[cell], areaMask);

    // The raw grids, for the path search's inner loop.
    internal byte[] Links => links;

    internal byte[] Areas => areas;

    internal NavMeshLandmarks Landmarks { get; }

    internal NavMeshJumps Jumps { get; }

    internal byte[] Clearance { get; }

    /// <summary>Bytes the baked grids and the search's tables hold.</summary>
    public long SizeInBytes =>
        (4L * heights.Length) + areas.Length + links.Length + (4L * regions.Length) + Clearance.Length + Landmarks.Bytes
        + Jumps.Bytes;

    /// <summary>
    /// The nearest point of the mesh to <paramref name="point"/> within <paramref name="maxDistance"/>, on a cell
    /// whose area is in the mask. Reports whether one was found.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, int areaMask, out NavMeshHit hit)
    {
        if (TryFindNearestCell(
            point, maxDistance, areaMask, -1, horizontalOnly: false, out int cell, out float distance))
        {
            hit = new NavMeshHit(ClosestPointInCell(cell, point), true, distance, areas[cell]);
            return true;
        }

        hit = new NavMeshHit(point, false, float.PositiveInfinity, -1);
        return false;
    }

    /// <summary>Path from one point to another, with the mesh's own query buffers (main thread).</summary>
    public bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavMeshPath path) =>
        SharedQuery.CalculatePath(from, to, areaMask, path);

    /// <summary>A query of its own (for another thread); without a budget a search may cover the whole mesh.</summary>
    public NavMeshQuery CreateQuery(int? maxSearchNodes = null) => new(this, maxSearchNodes);

    internal NavMeshQuery SharedQuery => sharedQuery ??= new NavMeshQuery(this);

    /// <summary>The point of a cell's square nearest to <paramref name="point"/>, at the cell's height; it lies in that
    /// cell.</summary>
    internal Vector3 ClosestPointInCell(int cell, Vector3 point)
    {
        int x = cell % Width;
        int z = cell / Width;
        float minX = OriginX + (x * CellSize);
        float minZ = OriginZ + (z * CellSize);
        var p = new Vector3(
            Math.Clamp(point.X, minX, minX + CellSize),
            heights[cell],
            Math.Clamp(point.Z, minZ, minZ + CellSize));
        if (TryGetCell(p, out int found) && found == cell)
        {
            return p;
        }

        // On a shared edge (or rounded across it): step just inside.
        float inset = CellSize * 1e-3f;
        return new Vector3(
            Math.Clamp(p.X, minX + inset, minX + CellSize - inset),
            p.Y,
            Math.Clamp(p.Z, minZ + inset, minZ + CellSize - inset));
    }

    /// <summary>
    /// Nearest usable cell to a point, searching rings of cells outward. A region of -1 accepts any region;
    /// <paramref name="horizontalOnly"/> ignores the height difference.
    /// </summary>
    internal bool TryFindNearestCell(
        Vector3 point, float maxDistance, int areaMask, int region, bool horizontalOnly, out int bestCell,
        out float bestDistance)
    {
        bestCell = -1;
        bestDistance = float.PositiveInfinity;
        if (!(maxDistance >= 0f))
        {
            return false;
        }

        float gx = (point.X - OriginX) / CellSize;
        float gz = (point.Z - OriginZ) / CellSize;
        int cx = (int)Math.Clamp(MathF.Floor(gx), -1e6f, 1e6f);
        int cz = (int)Math.Clamp(MathF.Floor(gz), -1e6f, 1e6f);

        // Rings beyond the far side of the grid hold nothing, so the search ends there at the latest.
        int farthest = Math.Max(
            Math.Max(Math.Abs(cx), Math.Abs(cx - Width)), Math.Max(Math.Abs(cz), Math.Abs(cz - Depth))) + 1;
        float ringLimit = MathF.Min(maxDistance / CellSize, farthest) + 1f;
        float half = CellSize * 0.5f;
        for (int k = 0; k <= ringLimit; k++)
        {
            // Every cell of ring k is at least (k - 1) cells from the point.
            float ringNear = (k - 1) * CellSize;
            if (ringNear > bestDistance || ringNear > maxDistance)
            {
                break;
            }

            int zLow = Math.Max(cz - k, 0);
            int zHigh = Math.Min(cz + k, Depth - 1);
            for (int z = zLow; z <= zHigh; z++)
            {
                bool edgeRow = z == cz - k || z == cz + k;
                int xLow = Math.Max(cx - k, 0);
                int xHigh = Math.Min(cx + k, Width - 1);
                int xStep = edgeRow ? 1 : 2 * k;
                for (int x = edgeRow ? xLow : cx - k; x <= xHigh; x += Math.Max(xStep, 1))
                {
                    if (x < xLow)
                    {
                        continue;
                    }

                    int cell = (z * Width) + x;
                    if (!InMask(cell, areaMask) || (region >= 0 && regions[cell] != region))
                    {
                        continue;
                    }

                    float dx = MathF.Max(MathF.Abs(point.X - (OriginX + ((x + 0.5f) * CellSize))) - half, 0f);
                    float dz = MathF.Max(MathF.Abs(point.Z - (OriginZ + ((z + 0.5f) * CellSize))) - half, 0f);
                    float dy = horizontalOnly ? 0f : point.Y - heights[cell];
                    float d = MathF.Sqrt((dx * dx) + (dy * dy) + (dz * dz));
                    if (d < bestDistance && d <= maxDistance)
                    {
                        bestDistance = d;
                        bestCell = cell;
                    }
                }
            }
        }

        return bestCell >= 0;
    }
}

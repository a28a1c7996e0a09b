/*
 * Turns floor and obstacle boxes into the grids a NavMesh is built from. Bake sizes a grid over
 * the floors, then each stage feeds the next: floors set height and area, obstacles raise or block
 * cells, erosion drops cells too near an edge, links record steps between the cells left, and a
 * flood fill numbers the connected regions. The grids are flat arrays indexed by z * width + x,
 * and NoArea marks a cell nobody can stand on. The order matters, since obstacles are measured
 * against finished floors, and links and regions count only cells that survived erosion.
 */
namespace Vorlan.Engine.Navigation;

/// <summary>
/// Bakes a navigation grid from plain boxes. It touches nothing of the engine, so a scene's background
/// preparation can bake on a worker thread.
/// </summary>
public static class NavMeshBaker
{
    /// <summary>A level at agent-radius resolution stays far below this; it guards against a stray huge box.</summary>
    public const int MaxCells = 4_000_000;

    /// <summary>
    /// Throws ArgumentException on settings out of range, a floor area outside 0 to 31, or a grid
    /// above MaxCells. Without usable floor it still returns a mesh, so callers get no null.
    /// </summary>
    public static NavMesh Bake(IReadOnlyList<NavMeshBuildSource> sources, NavMeshBakeSettings settings)
    {
        ArgumentNullException.ThrowIfNull(sources);
        ArgumentNullException.ThrowIfNull(settings);
        // Runs before the cell size is used as a divisor: a radius that is not above zero is
        // rejected here, so the effective size is above zero too.
        settings.Validate();
        float cell = settings.EffectiveCellSize;

        if (!TryFloorBounds(sources, out float minX, out float minZ, out float maxX, out float maxZ))
        {
            // No floor, or floors without extent, give a single cell with no area, no links and
            // region -1, on which every query for a walkable cell fails.
            return new NavMesh(
                settings, 0f, 0f, 1, 1, new float[1], new[] { NavMesh.NoArea }, new byte[1], new[] { -1 });
        }

        // Rounding up covers the floors' far edge: a span of 10.2 with cells of 0.5 gives 21
        // columns. The last centre, at 10.25, lies past the floor, so that column gets no floor.
        int width = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / cell));
        int depth = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / cell));
        // Multiplied as long, because 100,000 x 100,000 would overflow an int and could slip under
        // the limit.
        if ((long)width * depth > MaxCells)
        {
            throw new ArgumentException(
                $"The navigation area of {maxX - minX} x {maxZ - minZ} units "
                    + $"needs more than {MaxCells} cells of {cell}.");
        }

        int count = width * depth;
        var heights = new float[count];
        var areas = new byte[count];
        Array.Fill(areas, NavMesh.NoArea);
        // Negative infinity lets the first floor win at whatever height it has, and tells the
        // obstacle pass that a cell has no floor.
        Array.Fill(heights, float.NegativeInfinity);

        var grid = new Grid(minX, minZ, width, depth, cell);
        RasteriseFloors(sources, grid, heights, areas);
        // Obstacles are judged against this copy, not the heights they raise, so their order does
        // not matter and low boxes cannot add up to a staircase. With floor 0 and step 0.4, a box
        // with top 0.6 blocks even where another has raised the cell to 0.3.
        float[] floorHeights = (float[])heights.Clone();
        var blocked = new bool[count];
        RasteriseObstacles(sources, settings, grid, floorHeights, heights, blocked);
        byte[] walkable = Erode(settings, grid, heights, areas, blocked);
        byte[] links = Link(settings, grid, heights, walkable);
        int[] regions = LabelRegions(grid, walkable, links);

        // Cells that never had a floor get height 0 in place of negative infinity, so the finished
        // mesh holds no infinite heights from them. Blocked or eroded cells keep the height they
        // had.
        for (int i = 0; i < count; i++)
        {
            if (walkable[i] == NavMesh.NoArea)
            {
                heights[i] = float.IsNegativeInfinity(heights[i]) ? 0f : heights[i];
            }
        }

        return new NavMesh(settings, minX, minZ, width, depth, heights, walkable, links, regions);
    }

    /// <summary>
    /// Only floors size the grid; obstacles reaching past them add no cells. With no floor the
    /// minimum stays at positive infinity and the maximum at negative infinity, so the final
    /// comparison returns false.
    /// </summary>
    private static bool TryFloorBounds(
        IReadOnlyList<NavMeshBuildSource> sources, out float minX, out float minZ, out float maxX, out float maxZ)
    {
        minX = minZ = float.PositiveInfinity;
        maxX = maxZ = float.NegativeInfinity;
        foreach (NavMeshBuildSource s in sources)
        {
            if (s.Kind != NavMeshSourceKind.Floor)
            {
                continue;
            }

            // The unsigned cast also catches negative ids, as -1 becomes a huge number. The limit
            // keeps ids within a 32-bit mask and clear of NoArea.
            if ((uint)s.Area > 31u)
            {
                throw new ArgumentException(
                    $"Navigation floor at {s.Center} has area {s.Area}; areas run from 0 to 31.");
            }

            s.FootprintBounds(0f, out float x0, out float z0, out float x1, out float z1);
            minX = MathF.Min(minX, x0);
            minZ = MathF.Min(minZ, z0);
            maxX = MathF.Max(maxX, x1);
            maxZ = MathF.Max(maxZ, z1);
        }

        return minX < maxX && minZ < maxZ;
    }

    // A cell stands on the highest floor top above its centre.
    private static void RasteriseFloors(
        IReadOnlyList<NavMeshBuildSource> sources, Grid grid, float[] heights, byte[] areas)
    {
        foreach (NavMeshBuildSource s in sources)
        {
            if (s.Kind != NavMeshSourceKind.Floor)
            {
                continue;
            }

            float top = s.Top;
            grid.ForCellsNear(s, 0f, (cell, x, z) =>
            {
                // The strict comparison means that of two floors with equal tops, the earlier in
                // the list keeps the cell and its area.
                if (s.FootprintDistance(x, z) <= 0f && top > heights[cell])
                {
                    heights[cell] = top;
                    areas[cell] = (byte)s.Area;
                }
            });
        }
    }

    // A low box within a step of the floor raises it; anything else in the agent's body space blocks every
    // cell whose centre is nearer than the agent radius, so agents keep their radius off obstacles.
    private static void RasteriseObstacles(
        IReadOnlyList<NavMeshBuildSource> sources, NavMeshBakeSettings settings, Grid grid, float[] floorHeights,
        float[] heights, bool[] blocked)
    {
        foreach (NavMeshBuildSource s in sources)
        {
            if (s.Kind != NavMeshSourceKind.Obstacle)
            {
                continue;
            }

            float top = s.Top;
            float bottom = s.Bottom;
            // The radius is passed as margin so that cells beside the box are visited too, since
            // they may have to be blocked.
            grid.ForCellsNear(s, settings.AgentRadius, (cell, x, z) =>
            {
                float floor = floorHeights[cell];
                if (float.IsNegativeInfinity(floor) || top <= floor)
                {
                    return;
                }

                float d = s.FootprintDistance(x, z);
                // With floor 0 and step 0.4, a top of 0.4 raises the cell and 0.5 goes on to the
                // blocking test. Raising needs the centre over the box, keeps the highest top and
                // leaves the floor's area id as it is.
                if (top <= floor + settings.StepHeight)
                {
                    if (d <= 0f && top > heights[cell])
                    {
                        heights[cell] = top;
                    }

                    return;
                }

                // A box hanging high enough is passed under: with floor 0 and agent height 2, a
                // bottom at 2 leaves the cell open and one at 1.9 blocks it.
                if (bottom < floor + settings.AgentHeight && d < settings.AgentRadius)
                {
                    blocked[cell] = true;
                }
            });
        }
    }

    // Floor edges and ledges keep the agent radius too; obstacles already did when rasterised.
    private static byte[] Erode(NavMeshBakeSettings settings, Grid grid, float[] heights, byte[] areas, bool[] blocked)
    {
        // Results go to a new array because NearEdge reads the areas of surrounding cells; erasing
        // them in place would make each eroded cell an edge for the next and eat away the whole
        // floor.
        var walkable = new byte[areas.Length];
        float cell = grid.Cell;
        // Slightly under the agent radius, so rounding does not turn a square lying exactly one
        // radius away into an edge.
        float radius = settings.AgentRadius - (cell * 1e-3f);
        // Squares more than k cells off are at least a radius away, so the scan can stop there.
        // Radius 0.5 with cells of 0.5 gives k = 2.
        int k = (int)MathF.Ceiling((settings.AgentRadius / cell) + 0.5f);
        for (int z = 0; z < grid.Depth; z++)
        {
            for (int x = 0; x < grid.Width; x++)
            {
                int i = (z * grid.Width) + x;
                walkable[i] = NavMesh.NoArea;
                if (areas[i] == NavMesh.NoArea || blocked[i]
                    || NearEdge(grid, heights, areas, settings.StepHeight, x, z, k, cell, radius))
                {
                    continue;
                }

                walkable[i] = areas[i];
            }
        }

        return walkable;
    }

    /// <summary>
    /// An edge is the grid's border, a cell without floor, or a height more than a step from this
    /// cell's own. Heights are compared with the centre cell, not from one cell to the next, so
    /// with small cells a steady climb can count as an edge. Blocked cells do not, as only floor
    /// areas are read.
    /// </summary>
    private static bool NearEdge(
        Grid grid, float[] heights, byte[] areas, float step, int x, int z, int k, float cell, float radius)
    {
        float h = heights[(z * grid.Width) + x];
        for (int dz = -k; dz <= k; dz++)
        {
            for (int dx = -k; dx <= k; dx++)
            {
                if (dx == 0 && dz == 0)
                {
                    continue;
                }

                // Nearest point of the other cell's square to this cell's centre.
                float gx = MathF.Max(MathF.Abs(dx) - 0.5f, 0f) * cell;
                float gz = MathF.Max(MathF.Abs(dz) - 0.5f, 0f) * cell;
                if ((gx * gx) + (gz * gz) >= radius * radius)
                {
                    continue;
                }

                int nx = x + dx;
                int nz = z + dz;
                if ((uint)nx >= (uint)grid.Width || (uint)nz >= (uint)grid.Depth)
                {
                    return true;
                }

                int n = (nz * grid.Width) + nx;
                if (areas[n] == NavMesh.NoArea || MathF.Abs(heights[n] - h) > step)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Bit n of a cell's mask stands for direction n of DirX and DirZ. Straight links run both
    /// ways, because the step test gives the same answer from either side.
    /// </summary>
    private static byte[] Link(NavMeshBakeSettings settings, Grid grid, float[] heights, byte[] walkable)
    {
        var links = new byte[walkable.Length];
        for (int z = 0; z < grid.Depth; z++)
        {
            for (int x = 0; x < grid.Width; x++)
            {
                int i = (z * grid.Width) + x;
                if (walkable[i] == NavMesh.NoArea)
                {
                    continue;
                }

                byte mask = 0;
                for (int dir = 0; dir < 4; dir++)
                {
                    if (CanStep(
                        grid, heights, walkable, settings.StepHeight, i, x + NavMesh.DirX[dir], z + NavMesh.DirZ[dir]))
                    {
                        mask |= (byte)(1 << dir);
                    }
                }

                // A diagonal step needs both side cells, so paths never cut an obstacle's corner.
                for (int dir = 4; dir < 8; dir++)
                {
                    // The straight bits must be complete by now. Direction 5 is (-1, +1), so it
                    // needs bit 2 (-x) and bit 1 (+z).
                    int sx = NavMesh.DirX[dir];
                    int sz = NavMesh.DirZ[dir];
                    int sideX = sx > 0 ? 0 : 2;
                    int sideZ = sz > 0 ? 1 : 3;
                    if ((mask & (1 << sideX)) != 0 && (mask & (1 << sideZ)) != 0
                        && CanStep(grid, heights, walkable, settings.StepHeight, i, x + sx, z + sz))
                    {
                        mask |= (byte)(1 << dir);
                    }
                }

                links[i] = mask;
            }
        }

        return links;
    }

    /// <summary>
    /// The range check comes first because x + 1 in the last column would otherwise index the first
    /// cell of the next row. It also means links never lead off the grid, so the flood fill needs
    /// no check of its own.
    /// </summary>
    private static bool CanStep(Grid grid, float[] heights, byte[] walkable, float step, int from, int nx, int nz)
    {
        if ((uint)nx >= (uint)grid.Width || (uint)nz >= (uint)grid.Depth)
        {
            return false;
        }

        int n = (nz * grid.Width) + nx;
        return walkable[n] != NavMesh.NoArea && MathF.Abs(heights[n] - heights[from]) <= step;
    }

    /// <summary>
    /// Breadth-first fill along straight links only. Regions are numbered from 0 in order of their
    /// lowest cell index; cells that are not walkable stay at -1.
    /// </summary>
    private static int[] LabelRegions(Grid grid, byte[] walkable, byte[] links)
    {
        var regions = new int[walkable.Length];
        Array.Fill(regions, -1);
        // One buffer serves all regions. A cell gets its region when queued, not when taken out,
        // so it enters at most once per fill and the buffer cannot overflow.
        var queue = new int[walkable.Length];
        int next = 0;
        for (int seed = 0; seed < walkable.Length; seed++)
        {
            if (walkable[seed] == NavMesh.NoArea || regions[seed] >= 0)
            {
                continue;
            }

            int head = 0;
            int tail = 0;
            regions[seed] = next;
            queue[tail++] = seed;
            while (head < tail)
            {
                int c = queue[head++];
                int x = c % grid.Width;
                int z = c / grid.Width;
                for (int dir = 0; dir < 4; dir++)
                {
                    if ((links[c] & (1 << dir)) == 0)
                    {
                        continue;
                    }

                    int n = ((z + NavMesh.DirZ[dir]) * grid.Width) + x + NavMesh.DirX[dir];
                    if (regions[n] < 0)
                    {
                        regions[n] = next;
                        queue[tail++] = n;
                    }
                }
            }

            next++;
        }

        return regions;
    }

    private readonly record struct Grid(float MinX, float MinZ, int Width, int Depth, float Cell)
    {
        /// <summary>Calls back for every cell whose centre may lie within <paramref name="margin"/> of the box's
        /// footprint.</summary>
        public void ForCellsNear(NavMeshBuildSource s, float margin, Action<int, float, float> visit)
        {
            s.FootprintBounds(margin, out float x0, out float z0, out float x1, out float z1);
            // Centres sit half a cell in, hence the 0.5. Rounding outward may visit cells beyond
            // the margin, so visitors test the distance themselves: bounds 1 to 2 with cells of
            // 0.5 from 0 visit columns 1 to 4, though only 2 and 3 have centres inside. A box
            // wholly off the grid gives an empty range.
            int ix0 = Math.Max(0, (int)MathF.Floor(((x0 - MinX) / Cell) - 0.5f));
            int iz0 = Math.Max(0, (int)MathF.Floor(((z0 - MinZ) / Cell) - 0.5f));
            int ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(((x1 - MinX) / Cell) - 0.5f));
            int iz1 = Math.Min(Depth - 1, (int)MathF.Ceiling(((z1 - MinZ) / Cell) - 0.5f));
            for (int z = iz0; z <= iz1; z++)
            {
                for (int x = ix0; x <= ix1; x++)
                {
                    visit((z * Width) + x, MinX + ((x + 0.5f) * Cell), MinZ + ((z + 0.5f) * Cell));
                }
            }
        }
    }
}

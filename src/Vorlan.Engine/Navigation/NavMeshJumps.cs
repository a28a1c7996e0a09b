namespace Vorlan.Engine.Navigation;

/// <summary>
/// Tables for jump point search, worked out at bake time from the links alone, so they respect steps between
/// heights and one-way diagonals. For a cell entered in a direction, the directions worth going on in: the
/// straight continuation (and on a diagonal its two sides), plus every neighbour that no shorter walk from the
/// previous cell reaches without this one. For a cell and a direction, how far the walk that way runs before a
/// cell worth stopping at (positive), or before the links end (zero or negative, the cells it can still go).
/// Many equally short grid paths collapse into one that takes its diagonals first, so a search over open
/// floor looks at a few cells where paths can bend instead of every cell.
/// </summary>
internal sealed class NavMeshJumps
{
    // Runs longer than this stop at an extra cell on the way, which only costs the search one more stop.
    private const int LongestRun = short.MaxValue - 1;

    private const float Diagonal = 1.41421356f;

    // Directions by (dx + 1) * 3 + dz + 1; -1 where the cells are not neighbours.
    private static readonly int[] Between = { 6, 2, 5, 3, -1, 1, 7, 0, 4 };

    private readonly byte[] successors;
    private readonly short[] runs;

    private NavMeshJumps(byte[] successors, short[] runs)
    {
        this.successors = successors;
        this.runs = runs;
    }

    /// <summary>Per cell and direction it was entered in (eight a cell): the directions to go on in.</summary>
    internal byte[] Successors => successors;

    /// <summary>Per cell and direction (eight a cell): the run that way, as described above.</summary>
    internal short[] Runs => runs;

    public long Bytes => successors.Length + (2L * runs.Length);

    /// <param name="clearance">From <see cref="NavMeshClearance"/>: where every cell round a cell is fully linked,
    /// nothing but the straight continuation is worth going on in, as on open floor.</param>
    public static NavMeshJumps Build(int width, int depth, byte[] links, byte[] clearance)
    {
        int cells = width * depth;
        var successors = new byte[cells * 8];
        Parallel.For(0, depth, z =>
        {
            for (int x = 0; x < width; x++)
            {
                int c = (z * width) + x;
                for (int dir = 0; dir < 8; dir++)
                {
                    successors[(c * 8) + dir] = clearance[c] >= 2
                        ? (byte)Natural(dir)
                        : Onward(width, depth, links, x, z, dir);
                }
            }
        });

        var runs = new short[cells * 8];
        Parallel.For(0, 4, dir => FillRuns(width, depth, links, successors, runs, dir));
        Parallel.For(4, 8, dir => FillRuns(width, depth, links, successors, runs, dir));
        return new NavMeshJumps(successors, runs);
    }

    /// <summary>The straight continuation of a direction and, for a diagonal, its two sides.</summary>
    internal static int Natural(int dir) => dir < 4 ? 1 << dir : (1 << dir) | (1 << SideX(dir)) | (1 << SideZ(dir));

    internal static int SideX(int dir) => NavMesh.DirX[dir] > 0 ? 0 : 2;

    internal static int SideZ(int dir) => NavMesh.DirZ[dir] > 0 ? 1 : 3;

    // The directions to go on in from (x, z) when it was entered in direction `entered` from the cell behind.
    private static byte Onward(int width, int depth, byte[] links, int x, int z, int entered)
    {
        int px = x - NavMesh.DirX[entered];
        int pz = z - NavMesh.DirZ[entered];
        if (!Inside(width, depth, px, pz) || !Linked(width, depth, links, px, pz, entered))
        {
            return 0;
        }

        int natural = Natural(entered);
        int mask = 0;
        float enteredCost = Cost(entered);
        for (int dir = 0; dir < 8; dir++)
        {
            if (!Linked(width, depth, links, x, z, dir))
            {
                continue;
            }

            int nx = x + NavMesh.DirX[dir];
            int nz = z + NavMesh.DirZ[dir];
            if ((natural & (1 << dir)) != 0)
            {
                mask |= 1 << dir;
                continue;
            }

            float through = enteredCost + Cost(dir);
            if (!(nx == px && nz == pz) && !Shorter(width, depth, links, px, pz, x, z, nx, nz, through)
                && !DiagonalFirst(width, depth, links, px, pz, entered, dir))
            {
                mask |= 1 << dir;
            }
        }

        return (byte)mask;
    }

    // A walk of one or two steps from the previous cell to the neighbour, not through the cell itself, shorter than
    // going through it.
    private static bool Shorter(
        int width, int depth, byte[] links, int px, int pz, int x, int z, int nx, int nz, float through)
    {
        // Two steps cost at least 2, so they can only beat a way through that costs more.
        bool twoSteps = through > 2f + 1e-3f;
        for (int first = 0; first < 8; first++)
        {
            if (!Linked(width, depth, links, px, pz, first))
            {
                continue;
            }

            int mx = px + NavMesh.DirX[first];
            int mz = pz + NavMesh.DirZ[first];
            if (mx == x && mz == z)
            {
                continue;
            }

            if (mx == nx && mz == nz)
            {
                if (Cost(first) < through - 1e-3f)
                {
                    return true;
                }

                continue;
            }

            if (!twoSteps)
            {
                continue;
            }

            int second = DirectionBetween(mx, mz, nx, nz);
            if (second >= 0 && Linked(width, depth, links, mx, mz, second)
                && Cost(first) + Cost(second) < through - 1e-3f)
            {
                return true;
            }
        }

        return false;
    }

    // A straight step then a diagonal one is left to the equally long diagonal-then-straight walk, when it exists.
    private static bool DiagonalFirst(int width, int depth, byte[] links, int px, int pz, int entered, int dir)
    {
        if (entered >= 4 || dir < 4 || (SideX(dir) != entered && SideZ(dir) != entered))
        {
            return false;
        }

        return Linked(width, depth, links, px, pz, dir)
            && Linked(width, depth, links, px + NavMesh.DirX[dir], pz + NavMesh.DirZ[dir], entered);
    }

    // Cells are filled so that the next one in the direction is always done first.
    private static void FillRuns(int width, int depth, byte[] links, byte[] successors, short[] runs, int dir)
    {
        int sx = NavMesh.DirX[dir];
        int sz = NavMesh.DirZ[dir];
        int step = (sz * width) + sx;
        for (int zi = 0; zi < depth; zi++)
        {
            int z = sz > 0 ? depth - 1 - zi : zi;
            for (int xi = 0; xi < width; xi++)
            {
                int x = sx > 0 ? width - 1 - xi : xi;
                int c = (z * width) + x;
                if ((links[c] & (1 << dir)) == 0)
                {
                    runs[(c * 8) + dir] = 0;
                    continue;
                }

                int n = c + step;
                int after = runs[(n * 8) + dir];
                bool stop = (successors[(n * 8) + dir] & ~Natural(dir)) != 0
                    || (dir >= 4 && (runs[(n * 8) + SideX(dir)] > 0 || runs[(n * 8) + SideZ(dir)] > 0))
                    || Math.Abs(after) >= LongestRun;
                runs[(c * 8) + dir] = (short)(stop ? 1 : after > 0 ? after + 1 : after - 1);
            }
        }
    }

    private static int DirectionBetween(int ax, int az, int bx, int bz)
    {
        int dx = bx - ax;
        int dz = bz - az;
        return dx < -1 || dx > 1 || dz < -1 || dz > 1 ? -1 : Between[((dx + 1) * 3) + dz + 1];
    }

    private static bool Inside(int width, int depth, int x, int z) => (uint)x < (uint)width && (uint)z < (uint)depth;

    private static bool Linked(int width, int depth, byte[] links, int x, int z, int dir) =>
        Inside(width, depth, x, z) && (links[(z * width) + x] & (1 << dir)) != 0;

    private static float Cost(int dir) => dir < 4 ? 1f : Diagonal;
}

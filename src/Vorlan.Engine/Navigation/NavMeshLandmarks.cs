using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Vorlan.Engine.Navigation;

/// <summary>
/// Walking distances from a few landmark cells of each region to every cell of it, worked out at bake time.
/// By the triangle inequality |d(L, goal) - d(L, cell)| never exceeds the distance from the cell to the goal,
/// so the path search gets an estimate that knows about walls: round a long wall the plain straight-line
/// estimate sends A* into every pocket on the near side, the landmark one does not.
/// The landmarks are the region's outermost cells in eight compass directions; distances are stored eight
/// to a cell, side by side, so one estimate reads one cache line.
/// </summary>
internal sealed class NavMeshLandmarks
{
    public const int Count = 8;

    private const float Diagonal = 1.41421356f;

    private readonly float[] distances;

    private NavMeshLandmarks(float[] distances)
    {
        this.distances = distances;
    }

    /// <summary>Eight distances a cell, cell after cell; unreachable from a landmark is infinity.</summary>
    internal float[] Raw => distances;

    public long Bytes => 4L * distances.Length;

    /// <summary>A cell's eight distances, to hold the goal's through a search.</summary>
    internal static Vector256<float> Row(float[] raw, int cell) => Vector256.LoadUnsafe(ref raw[cell * Count]);

    // Never above the real distance, and with landmarks on every side of the region rarely below the straight-line
    // one.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static float Estimate(float[] raw, int cell, Vector256<float> toGoal)
    {
        ref float row = ref MemoryMarshal.GetArrayDataReference(raw);
        Vector256<float> here = Vector256.LoadUnsafe(ref row, (nuint)(cell * Count));
        Vector256<float> gap = Vector256.Abs(toGoal - here);
        Vector128<float> four = Vector128.Max(gap.GetLower(), gap.GetUpper());
        Vector128<float> two = Vector128.Max(four, Vector128.Shuffle(four, Vector128.Create(2, 3, 0, 1)));
        Vector128<float> one = Vector128.Max(two, Vector128.Shuffle(two, Vector128.Create(1, 0, 3, 2)));
        return one.ToScalar();
    }

    public static NavMeshLandmarks Build(int width, int depth, byte[] areas, byte[] links, int[] regions)
    {
        int cells = width * depth;
        var distances = new float[cells * Count];
        Array.Fill(distances, float.PositiveInfinity);
        int[,] seeds = Seeds(width, areas, regions);
        var undirected = Undirected(width, depth, links);
        Parallel.For(0, Count, k =>
        {
            var queue = new BucketQueue(cells);
            var dist = new float[cells];
            var settled = new float[cells];
            Array.Fill(dist, float.PositiveInfinity);
            Array.Fill(settled, float.NaN);
            for (int r = 0; r < seeds.GetLength(0); r++)
            {
                int seed = seeds[r, k];
                if (seed >= 0)
                {
                    Flood(width, undirected, seed, dist, settled, queue);
                }
            }

            for (int c = 0; c < cells; c++)
            {
                distances[(c * Count) + k] = dist[c];
            }
        });
        return new NavMeshLandmarks(distances);
    }

    // Per region, the walkable cell farthest along each of eight directions.
    private static int[,] Seeds(int width, byte[] areas, int[] regions)
    {
        int regionCount = 0;
        foreach (int r in regions)
        {
            regionCount = Math.Max(regionCount, r + 1);
        }

        var seeds = new int[regionCount, Count];
        var best = new int[regionCount, Count];
        for (int r = 0; r < regionCount; r++)
        {
            for (int k = 0; k < Count; k++)
            {
                seeds[r, k] = -1;
                best[r, k] = int.MinValue;
            }
        }

        Span<int> keys = stackalloc int[Count];
        for (int c = 0; c < areas.Length; c++)
        {
            int r = regions[c];
            if (areas[c] == NavMesh.NoArea || r < 0)
            {
                continue;
            }

            int x = c % width;
            int z = c / width;
            keys[0] = x;
            keys[1] = -x;
            keys[2] = z;
            keys[3] = -z;
            keys[4] = x + z;
            keys[5] = -x - z;
            keys[6] = x - z;
            keys[7] = z - x;
            for (int k = 0; k < Count; k++)
            {
                if (keys[k] > best[r, k])
                {
                    best[r, k] = keys[k];
                    seeds[r, k] = c;
                }
            }
        }

        return seeds;
    }

    // A step counts both ways when it is linked either way: distances over these steps are never longer than
    // the real ones in either direction, which keeps the estimate from overshooting.
    private static byte[] Undirected(int width, int depth, byte[] links)
    {
        var both = (byte[])links.Clone();
        for (int c = 0; c < links.Length; c++)
        {
            int x = c % width;
            int z = c / width;
            for (int dir = 0; dir < 8; dir++)
            {
                if ((links[c] & (1 << dir)) == 0)
                {
                    continue;
                }

                int nx = x + NavMesh.DirX[dir];
                int nz = z + NavMesh.DirZ[dir];
                if ((uint)nx < (uint)width && (uint)nz < (uint)depth)
                {
                    both[(nz * width) + nx] |= (byte)(1 << Opposite(dir));
                }
            }
        }

        return both;
    }

    private static int Opposite(int dir) => dir < 4 ? (dir + 2) & 3 : 4 + ((dir - 4 + 2) & 3);

    // Dijkstra whose buckets may pop a cell before its best cost is known; a cheaper cost found later pushes
    // it again, so the distances come out exact. A cell is spread from once per cost it had when popped.
    private static void Flood(int width, byte[] links, int seed, float[] dist, float[] settled, BucketQueue queue)
    {
        Span<int> offsets = stackalloc int[8];
        for (int dir = 0; dir < 8; dir++)
        {
            offsets[dir] = (NavMesh.DirZ[dir] * width) + NavMesh.DirX[dir];
        }

        queue.Clear();
        dist[seed] = 0f;
        queue.Push(seed, 0f);
        while (queue.Count > 0)
        {
            int c = queue.Pop();
            float here = dist[c];
            if (settled[c] == here)
            {
                continue;
            }

            settled[c] = here;
            int mask = links[c];
            for (int dir = 0; dir < 8; dir++)
            {
                if ((mask & (1 << dir)) == 0)
                {
                    continue;
                }

                int n = c + offsets[dir];
                float g = here + (dir < 4 ? 1f : Diagonal);
                if (g < dist[n] - 1e-4f)
                {
                    dist[n] = g;
                    queue.Push(n, g);
                }
            }
        }
    }
}

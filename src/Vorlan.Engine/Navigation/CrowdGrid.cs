using System.Numerics;

namespace Vorlan.Engine.Navigation;

/// <summary>
/// The crowd's agents sorted into square cells of the ground plane, so an agent's neighbours are looked for in
/// the nine cells around it instead of among all agents: the crowd's cost grows with its size, not its square.
/// Cells are hashed into a table sized to the crowd; buffers grow with the crowd and are kept, so a frame
/// allocates nothing. Neighbours come out in the agents' own order, so sums over them are the same as over all.
/// </summary>
internal sealed class CrowdGrid
{
    private int[] bucketStart = new int[65];
    private int[] members = new int[16];
    private int[] bucketOf = new int[16];
    private int mask = 63;
    private float inverseCell = 1f;

    /// <summary>Sorts the agents by cell; a neighbour must lie within <paramref name="cellSize"/> to be found.
    /// </summary>
    public void Build(List<NavMeshAgent> agents, float cellSize)
    {
        int n = agents.Count;
        int size = 64;
        while (size < 2 * n)
        {
            size *= 2;
        }

        if (bucketStart.Length < size + 1)
        {
            bucketStart = new int[size + 1];
        }

        if (members.Length < n)
        {
            members = new int[Math.Max(n, members.Length * 2)];
            bucketOf = new int[members.Length];
        }

        mask = size - 1;
        inverseCell = 1f / cellSize;
        Array.Clear(bucketStart, 0, size + 1);
        for (int i = 0; i < n; i++)
        {
            Vector3 p = agents[i].Position;
            int bucket = Bucket(Cell(p.X), Cell(p.Z));
            bucketOf[i] = bucket;
            bucketStart[bucket + 1]++;
        }

        for (int b = 0; b < size; b++)
        {
            bucketStart[b + 1] += bucketStart[b];
        }

        // A counting sort: each bucket's agents in ascending order. bucketStart is used as the fill cursor,
        // then shifted back into place.
        for (int i = 0; i < n; i++)
        {
            members[bucketStart[bucketOf[i]]++] = i;
        }

        for (int b = size; b > 0; b--)
        {
            bucketStart[b] = bucketStart[b - 1];
        }

        bucketStart[0] = 0;
    }

    /// <summary>Every agent but <paramref name="self"/> in the nine cells round the point, in their order.</summary>
    public void Near(Vector3 point, int self, List<int> into)
    {
        into.Clear();
        int cx = Cell(point.X);
        int cz = Cell(point.Z);
        Span<int> seen = stackalloc int[9];
        int seenCount = 0;
        for (int dz = -1; dz <= 1; dz++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                int bucket = Bucket(cx + dx, cz + dz);

                // Two cells hashed to one bucket: its agents are taken once.
                if (seen[..seenCount].Contains(bucket))
                {
                    continue;
                }

                seen[seenCount++] = bucket;
                for (int k = bucketStart[bucket]; k < bucketStart[bucket + 1]; k++)
                {
                    if (members[k] != self)
                    {
                        into.Add(members[k]);
                    }
                }
            }
        }

        if (seenCount > 1)
        {
            into.Sort();
        }
    }

    private int Cell(float coordinate) => (int)MathF.Floor(coordinate * inverseCell);

    private int Bucket(int cx, int cz) => (int)((uint)((cx * 73856093) ^ (cz * 19349663)) & (uint)mask);
}

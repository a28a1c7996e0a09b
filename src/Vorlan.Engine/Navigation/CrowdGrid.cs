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
    private Vector3[] scratch = [];
    private ulong[] marks = new ulong[1];
    private int mask = 63;
    private float inverseCell = 1f;

    /// <summary>Sorts the agents by cell; a neighbour must lie within <paramref name="cellSize"/> to be found.
    /// </summary>
    public void Build(List<NavMeshAgent> agents, float cellSize)
    {
        if (scratch.Length < agents.Count)
        {
            scratch = new Vector3[agents.Count];
        }

        for (int i = 0; i < agents.Count; i++)
        {
            scratch[i] = agents[i].Position;
        }

        Build(scratch.AsSpan(0, agents.Count), cellSize);
    }

    /// <summary>As the other overload, from the agents' positions in their order.</summary>
    public void Build(ReadOnlySpan<Vector3> positions, float cellSize)
    {
        int n = positions.Length;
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
            marks = new ulong[(members.Length + 63) / 64];
        }

        mask = size - 1;
        inverseCell = 1f / cellSize;
        Array.Clear(bucketStart, 0, size + 1);
        for (int i = 0; i < n; i++)
        {
            Vector3 p = positions[i];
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
    public void Near(Vector3 point, int self, List<int> into) => Near(point, self, -1, into);

    /// <summary>As the other overload, leaving out the agents up to <paramref name="after"/> in the order too (a
    /// pass over pairs takes each pair once).</summary>
    public void Near(Vector3 point, int self, int after, List<int> into)
    {
        into.Clear();
        int cx = Cell(point.X);
        int cz = Cell(point.Z);
        int lowWord = int.MaxValue;
        int highWord = -1;
        for (int dz = -1; dz <= 1; dz++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                int bucket = Bucket(cx + dx, cz + dz);
                for (int k = bucketStart[bucket]; k < bucketStart[bucket + 1]; k++)
                {
                    // One bit an agent: two cells hashed to one bucket give their agents once.
                    int m = members[k];
                    int word = m >> 6;
                    ulong bit = 1UL << m;
                    if (m == self || m <= after || (marks[word] & bit) != 0)
                    {
                        continue;
                    }

                    marks[word] |= bit;
                    lowWord = Math.Min(lowWord, word);
                    highWord = Math.Max(highWord, word);
                    into.Add(m);
                }
            }
        }

        if (into.Count > 1 && highWord - lowWord < (2 * into.Count) + 4)
        {
            // The marks lie close together: read them back in order, which sorts them for nothing.
            into.Clear();
            for (int word = lowWord; word <= highWord; word++)
            {
                ulong bits = marks[word];
                marks[word] = 0;
                while (bits != 0)
                {
                    into.Add((word << 6) + BitOperations.TrailingZeroCount(bits));
                    bits &= bits - 1;
                }
            }

            return;
        }

        for (int i = 0; i < into.Count; i++)
        {
            marks[into[i] >> 6] = 0;
        }

        into.Sort();
    }

    private int Cell(float coordinate) => (int)MathF.Floor(coordinate * inverseCell);

    private int Bucket(int cx, int cz) => (int)((uint)((cx * 73856093) ^ (cz * 19349663)) & (uint)mask);
}

using System.Numerics;

namespace Vorlan.Engine.Navigation;

/// <summary>
/// Lists every agent's neighbours within a reach, found through square cells of the ground plane instead of among
/// all agents: the crowd's cost grows with its size, not its square. Cells are hashed into a table sized to the
/// crowd, a row of cells to a run of buckets side by side, so a row's agents are read from one stretch of memory.
/// Each pair is looked at once. Buffers grow with the crowd and are kept, so a frame allocates nothing. Neighbours
/// come out in the agents' own order, so sums over them are the same as over all.
/// </summary>
internal sealed class CrowdGrid
{
    // Cells half the reach wide: five of them a side hug the circle of the reach more closely than three wider
    // ones, so fewer agents out of reach are looked at.
    private const int CellsPerReach = 2;

    private int[] bucketStart = new int[65];
    private int[] members = new int[16];
    private int[] bucketOf = new int[16];
    private int[] slotOf = new int[16];
    private float[] sortedX = new float[16];
    private float[] sortedZ = new float[16];
    private int[] linkStart = new int[17];
    private int[] linkCount = new int[16];
    private int[] links = new int[64];
    private int[] pairFirst = new int[64];
    private int[] pairSecond = new int[64];
    private int mask = 63;
    private float inverseCell = 1f;

    /// <summary>
    /// Finds, for each agent (by its place in <paramref name="positions"/>), the others within
    /// <paramref name="reach"/> of it in the ground plane; read them with <see cref="NeighboursOf"/>.
    /// </summary>
    public void Link(ReadOnlySpan<Vector3> positions, float reach)
    {
        Sort(positions, reach / CellsPerReach);
        int pairCount = FindPairs(positions, reach);
        FillLists(positions.Length, pairCount);
    }

    /// <summary>The agents within reach of agent <paramref name="index"/> at the last <see cref="Link"/>, in
    /// order.</summary>
    public ReadOnlySpan<int> NeighboursOf(int index) => links.AsSpan(linkStart[index], linkCount[index]);

    // A counting sort of the agents by bucket, each bucket's agents in their order, with their coordinates beside.
    private void Sort(ReadOnlySpan<Vector3> positions, float cellSize)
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
            int length = Math.Max(n, members.Length * 2);
            members = new int[length];
            bucketOf = new int[length];
            slotOf = new int[length];
            sortedX = new float[length];
            sortedZ = new float[length];
            linkCount = new int[length];
            linkStart = new int[length + 1];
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

        // bucketStart is used as the fill cursor, then shifted back into place.
        for (int i = 0; i < n; i++)
        {
            int slot = bucketStart[bucketOf[i]]++;
            members[slot] = i;
            slotOf[i] = slot;
            sortedX[slot] = positions[i].X;
            sortedZ[slot] = positions[i].Z;
        }

        for (int b = size; b > 0; b--)
        {
            bucketStart[b] = bucketStart[b - 1];
        }

        bucketStart[0] = 0;
    }

    // Each agent looks at the half of the square round it that lies ahead in the table (the rest of its own row
    // to the right, and the rows above), so a pair is met once; a bucket that two cells share may still bring a
    // pair twice, which the lists drop.
    private int FindPairs(ReadOnlySpan<Vector3> positions, float reach)
    {
        float reachSquared = reach * reach;
        int pairCount = 0;
        for (int i = 0; i < positions.Length; i++)
        {
            float ax = positions[i].X;
            float az = positions[i].Z;
            int cx = Cell(ax);
            int cz = Cell(az);
            pairCount = Scan(i, ax, az, reachSquared, slotOf[i] + 1, bucketOf[i], CellsPerReach, pairCount);
            for (int dz = 1; dz <= CellsPerReach; dz++)
            {
                int from = Bucket(cx - CellsPerReach, cz + dz);
                pairCount = Scan(i, ax, az, reachSquared, bucketStart[from], from, 2 * CellsPerReach, pairCount);
            }
        }

        return pairCount;
    }

    // The agents from slot `start` to the end of the `extra` buckets after `bucket`, wrapping round the table.
    private int Scan(int self, float ax, float az, float reachSquared, int start, int bucket, int extra, int pairCount)
    {
        int last = bucket + extra;
        if (last > mask)
        {
            pairCount = Scan(self, ax, az, reachSquared, start, bucket, mask - bucket, pairCount);
            return Scan(self, ax, az, reachSquared, 0, 0, last - mask - 1, pairCount);
        }

        int end = bucketStart[last + 1];
        if (pairCount + end - start > pairFirst.Length)
        {
            Array.Resize(ref pairFirst, Math.Max(pairFirst.Length * 2, pairCount + end - start));
            Array.Resize(ref pairSecond, pairFirst.Length);
        }

        int[] firsts = pairFirst;
        int[] seconds = pairSecond;
        float[] xs = sortedX;
        float[] zs = sortedZ;
        int[] ids = members;
        for (int k = start; k < end; k++)
        {
            // Written whether near or not and kept only if near: no branch to guess wrong.
            float x = xs[k] - ax;
            float z = zs[k] - az;
            int m = ids[k];
            firsts[pairCount] = self;
            seconds[pairCount] = m;
            pairCount += ((x * x) + (z * z) <= reachSquared) & (m != self) ? 1 : 0;
        }

        return pairCount;
    }

    // Every pair into both agents' lists, then each list in order without repeats.
    private void FillLists(int n, int pairCount)
    {
        if (links.Length < 2 * pairCount)
        {
            links = new int[Math.Max(2 * pairCount, links.Length * 2)];
        }

        Array.Clear(linkCount, 0, n);
        for (int p = 0; p < pairCount; p++)
        {
            linkCount[pairFirst[p]]++;
            linkCount[pairSecond[p]]++;
        }

        int total = 0;
        for (int i = 0; i < n; i++)
        {
            linkStart[i] = total;
            total += linkCount[i];
            linkCount[i] = 0;
        }

        linkStart[n] = total;
        for (int p = 0; p < pairCount; p++)
        {
            int a = pairFirst[p];
            int b = pairSecond[p];
            links[linkStart[a] + linkCount[a]++] = b;
            links[linkStart[b] + linkCount[b]++] = a;
        }

        for (int i = 0; i < n; i++)
        {
            linkCount[i] = SortedWithoutRepeats(links.AsSpan(linkStart[i], linkCount[i]));
        }
    }

    // Insertion sort: the lists are short.
    private static int SortedWithoutRepeats(Span<int> list)
    {
        int count = 0;
        for (int k = 0; k < list.Length; k++)
        {
            int value = list[k];
            int slot = count;
            while (slot > 0 && list[slot - 1] > value)
            {
                slot--;
            }

            if (slot > 0 && list[slot - 1] == value)
            {
                continue;
            }

            for (int move = count; move > slot; move--)
            {
                list[move] = list[move - 1];
            }

            list[slot] = value;
            count++;
        }

        return count;
    }

    private int Cell(float coordinate) => (int)MathF.Floor(coordinate * inverseCell);

    private int Bucket(int cx, int cz) => (int)((uint)((cz * 19349663) + cx) & (uint)mask);
}

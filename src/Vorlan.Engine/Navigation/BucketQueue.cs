using System.Runtime.CompilerServices;

namespace Vorlan.Engine.Navigation;

/// <summary>
/// Open list of the path search, as a ring of buckets of estimated cost. A* on this grid only ever
/// pushes keys within a few cells of the cheapest one open, so a short ring covers them all and a push
/// or pop costs a few steps instead of a heap's sifting. Keys share a bucket when within an eighth of
/// a cell; the most recent entry of a bucket comes out first, which leans the search toward the goal.
/// A cell reached again more cheaply is pushed again; the search skips stale entries.
/// </summary>
internal sealed class BucketQueue
{
    private const float BucketsPerCell = 8f;
    private const int RingSize = 64;

    private readonly int[] heads = new int[RingSize];
    private int[] cells;
    private int[] next;
    private int used;
    private int current;

    public BucketQueue(int capacity)
    {
        cells = new int[Math.Max(capacity, 16)];
        next = new int[cells.Length];
        Clear();
    }

    public int Count { get; private set; }

    public void Clear()
    {
        Array.Fill(heads, -1);
        used = 0;
        Count = 0;
        current = -1;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Push(int cell, float key)
    {
        int bucket = (int)(key * BucketsPerCell);
        if (current < 0)
        {
            current = bucket;
        }

        // Keys never fall below the bucket being emptied, nor run past the ring (guards against rounding).
        bucket = Math.Clamp(bucket, current, current + RingSize - 1);
        if (used == cells.Length)
        {
            Array.Resize(ref cells, cells.Length * 2);
            Array.Resize(ref next, next.Length * 2);
        }

        int slot = bucket & (RingSize - 1);
        cells[used] = cell;
        next[used] = heads[slot];
        heads[slot] = used++;
        Count++;
    }

    public int Pop()
    {
        int slot = current & (RingSize - 1);
        while (heads[slot] < 0)
        {
            current++;
            slot = current & (RingSize - 1);
        }

        int entry = heads[slot];
        heads[slot] = next[entry];
        Count--;
        return cells[entry];
    }
}

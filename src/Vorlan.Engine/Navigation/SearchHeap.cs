using System.Runtime.CompilerServices;

namespace Vorlan.Engine.Navigation;

/// <summary>
/// Binary min-heap of cells by key for the jump point search, whose keys spread too far for the bucket ring.
/// It holds few entries (the cells where paths bend), so the sifting stays short. A cell reached again more
/// cheaply is pushed again; the search skips stale entries.
/// </summary>
internal sealed class SearchHeap
{
    private float[] keys;
    private int[] cells;

    public SearchHeap(int capacity)
    {
        keys = new float[Math.Max(capacity, 16)];
        cells = new int[keys.Length];
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int cell, float key)
    {
        if (Count == keys.Length)
        {
            Array.Resize(ref keys, keys.Length * 2);
            Array.Resize(ref cells, cells.Length * 2);
        }

        int i = Count++;
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            if (keys[up] <= key)
            {
                break;
            }

            keys[i] = keys[up];
            cells[i] = cells[up];
            i = up;
        }

        keys[i] = key;
        cells[i] = cell;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Pop()
    {
        int top = cells[0];
        int last = --Count;
        float key = keys[last];
        int cell = cells[last];
        int i = 0;
        while (true)
        {
            int child = (2 * i) + 1;
            if (child >= last)
            {
                break;
            }

            if (child + 1 < last && keys[child + 1] < keys[child])
            {
                child++;
            }

            if (keys[child] >= key)
            {
                break;
            }

            keys[i] = keys[child];
            cells[i] = cells[child];
            i = child;
        }

        keys[i] = key;
        cells[i] = cell;
        return top;
    }
}

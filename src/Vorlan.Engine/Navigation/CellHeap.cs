namespace Vorlan.Engine.Navigation;

/// <summary>
/// Open list of the path search: a binary min-heap of (key, cell) kept in one array, so a comparison
/// reads neighbouring memory. A cell reached again more cheaply is pushed again; the search skips the
/// stale entry when it comes up. The array grows only for budgets beyond the mesh's own size.
/// </summary>
internal sealed class CellHeap
{
    private Entry[] entries;

    public CellHeap(int capacity)
    {
        entries = new Entry[Math.Max(capacity, 16)];
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int cell, float key)
    {
        if (Count == entries.Length)
        {
            Array.Resize(ref entries, entries.Length * 2);
        }

        int i = Count++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (entries[parent].Key <= key)
            {
                break;
            }

            entries[i] = entries[parent];
            i = parent;
        }

        entries[i] = new Entry(key, cell);
    }

    public int Pop()
    {
        int top = entries[0].Cell;
        Entry last = entries[--Count];
        int i = 0;
        while (true)
        {
            int child = (2 * i) + 1;
            if (child >= Count)
            {
                break;
            }

            if (child + 1 < Count && entries[child + 1].Key < entries[child].Key)
            {
                child++;
            }

            if (entries[child].Key >= last.Key)
            {
                break;
            }

            entries[i] = entries[child];
            i = child;
        }

        if (Count > 0)
        {
            entries[i] = last;
        }

        return top;
    }

    private readonly record struct Entry(float Key, int Cell);
}

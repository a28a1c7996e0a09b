namespace Vorlan.Engine.Navigation;

/// <summary>
/// Open list of the path search: a binary min-heap of cells keyed by estimated total cost, ties going to
/// the cell nearer the goal. Positions are tracked per cell so a cheaper route can lower a key in place.
/// </summary>
internal sealed class CellHeap
{
    private readonly int[] heap;
    private readonly int[] position;
    private readonly float[] total;
    private readonly float[] remaining;

    public CellHeap(int cellCount)
    {
        heap = new int[cellCount];
        position = new int[cellCount];
        total = new float[cellCount];
        remaining = new float[cellCount];
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Adds a cell, or lowers the key of one already in the heap (<paramref name="inHeap"/>).</summary>
    public void Push(int cell, float totalCost, float estimate, bool inHeap)
    {
        total[cell] = totalCost;
        remaining[cell] = estimate;
        if (inHeap)
        {
            Up(position[cell]);
            return;
        }

        heap[Count] = cell;
        position[cell] = Count;
        Up(Count++);
    }

    public int Pop()
    {
        int top = heap[0];
        int last = heap[--Count];
        if (Count > 0)
        {
            heap[0] = last;
            position[last] = 0;
            Down(0);
        }

        return top;
    }

    private bool Less(int a, int b) => total[a] < total[b] || (total[a] == total[b] && remaining[a] < remaining[b]);

    private void Up(int i)
    {
        int cell = heap[i];
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (!Less(cell, heap[parent]))
            {
                break;
            }

            heap[i] = heap[parent];
            position[heap[i]] = i;
            i = parent;
        }

        heap[i] = cell;
        position[cell] = i;
    }

    private void Down(int i)
    {
        int cell = heap[i];
        while (true)
        {
            int child = (2 * i) + 1;
            if (child >= Count)
            {
                break;
            }

            if (child + 1 < Count && Less(heap[child + 1], heap[child]))
            {
                child++;
            }

            if (!Less(heap[child], cell))
            {
                break;
            }

            heap[i] = heap[child];
            position[heap[i]] = i;
            i = child;
        }

        heap[i] = cell;
        position[cell] = i;
    }
}

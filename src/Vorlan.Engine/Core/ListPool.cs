namespace Vorlan.Engine;

/// <summary>
/// Reusable lists for the snapshots the engine takes while it delivers calls (objects switched on or off,
/// components to wake, receivers of a message), so steady play allocates none. Calls may nest: each rents
/// its own list and gives it back when done. Main thread only.
/// </summary>
internal sealed class ListPool<T>
{
    private readonly Stack<List<T>> free = new();

    public List<T> Rent() => free.Count > 0 ? free.Pop() : new List<T>();

    /// <summary>A rented list holding a copy of <paramref name="items"/>.</summary>
    public List<T> RentCopy(IReadOnlyList<T> items)
    {
        List<T> list = Rent();
        for (int i = 0; i < items.Count; i++)
        {
            list.Add(items[i]);
        }

        return list;
    }

    public void Return(List<T> list)
    {
        list.Clear();
        free.Push(list);
    }
}

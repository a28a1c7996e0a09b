namespace Vorlan.Engine.UI;

/// <summary>
/// A UI event with two kinds of listener: those wired when the scene is set up, which stay, and those
/// added at run time, which <see cref="RemoveAllListeners"/> removes.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> persistent = new();
    private readonly List<Action> runtime = new();

    public int PersistentCount => persistent.Count;

    public int RuntimeCount => runtime.Count;

    public void AddPersistentListener(Action listener) => persistent.Add(listener);

    public void AddListener(Action listener) => runtime.Add(listener);

    public void RemoveListener(Action listener) => runtime.Remove(listener);

    public void RemoveAllListeners() => runtime.Clear();

    public void Invoke()
    {
        foreach (Action a in persistent.ToArray())
        {
            a();
        }

        foreach (Action a in runtime.ToArray())
        {
            a();
        }
    }
}

/// <summary>A UI event carrying a value, with the same two kinds of listener.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> persistent = new();
    private readonly List<Action<T>> runtime = new();

    public void AddPersistentListener(Action<T> listener) => persistent.Add(listener);

    public void AddListener(Action<T> listener) => runtime.Add(listener);

    public void RemoveListener(Action<T> listener) => runtime.Remove(listener);

    public void RemoveAllListeners() => runtime.Clear();

    public void Invoke(T value)
    {
        foreach (Action<T> a in persistent.ToArray())
        {
            a(value);
        }

        foreach (Action<T> a in runtime.ToArray())
        {
            a(value);
        }
    }
}

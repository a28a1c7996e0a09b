using System.Reflection;

namespace Vorlan.Engine;

/// <summary>Calls of a component's own methods by name after a delay in game time.</summary>
internal sealed class DelayedCalls
{
    private const double DueSlack = 1e-6;

    private static readonly Comparison<Entry> EarliestFirst =
        static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence);

    private readonly GameWorld world;

    // Entries are values, so a call that re-arms itself every few seconds costs no allocation.
    private readonly List<Entry> entries = new();
    private readonly List<Entry> due = new();
    private long sequence;

    public DelayedCalls(GameWorld world)
    {
        this.world = world;
    }

    public void Schedule(Component owner, string methodName, float delaySeconds)
    {
        MethodInfo? method = owner.TypeInfo.FindParameterlessMethod(methodName);
        if (method is null)
        {
            world.Log.Error($"Delayed call '{methodName}' not found on {owner.GetType().Name}.");
            return;
        }

        entries.Add(new Entry(
            owner, methodName, method, world.Time.GameTimeExact + Math.Max(0f, delaySeconds), sequence++));
    }

    public void Cancel(Component owner, string methodName) => Drop(owner, methodName);

    public void CancelAll(Component owner) => Drop(owner, null);

    public bool IsPending(Component owner, string methodName)
    {
        foreach (Entry e in entries)
        {
            if (e.Owner == owner && e.Name == methodName)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Frame stage 6: run the calls that are due, earliest first.</summary>
    public void RunDue()
    {
        if (entries.Count == 0)
        {
            return;
        }

        // One pass moves the due entries out and closes the gaps behind them.
        double now = world.Time.GameTimeExact + DueSlack;
        int kept = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            Entry e = entries[i];
            if (e.Due <= now)
            {
                due.Add(e);
            }
            else
            {
                entries[kept++] = e;
            }
        }

        entries.RemoveRange(kept, entries.Count - kept);
        if (due.Count == 0)
        {
            return;
        }

        if (due.Count > 1)
        {
            due.Sort(EarliestFirst);
        }

        // An index loop: a call may cancel later ones, which marks them in this list.
        for (int i = 0; i < due.Count; i++)
        {
            Entry e = due[i];
            if (e.Owner.IsDestroyed || e.Cancelled)
            {
                continue;
            }

            world.Invoke(e.Owner, e.Method);
        }

        due.Clear();
    }

    private void Drop(Component owner, string? methodName)
    {
        int kept = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            Entry e = entries[i];
            if (!Matches(e, owner, methodName))
            {
                entries[kept++] = e;
            }
        }

        entries.RemoveRange(kept, entries.Count - kept);

        // Calls already taken out for this frame's pass are marked, so the pass skips them.
        for (int i = 0; i < due.Count; i++)
        {
            Entry e = due[i];
            if (Matches(e, owner, methodName))
            {
                due[i] = e with { Cancelled = true };
            }
        }
    }

    private static bool Matches(in Entry e, Component owner, string? methodName) =>
        e.Owner == owner && (methodName is null || e.Name == methodName);

    private readonly record struct Entry(Component Owner, string Name, MethodInfo Method, double Due, long Sequence)
    {
        public bool Cancelled { get; init; }
    }
}

using System.Reflection;

namespace Vorlan.Engine;

/// <summary>Calls of a component's own methods by name after a delay in game time.</summary>
internal sealed class DelayedCalls
{
    private const double DueSlack = 1e-6;

    private readonly GameWorld world;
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

        entries.Add(new Entry(owner, methodName, method, world.Time.GameTimeExact + Math.Max(0f, delaySeconds), sequence++));
    }

    public void Cancel(Component owner, string methodName)
    {
        entries.RemoveAll(e => e.Owner == owner && e.Name == methodName);
        foreach (Entry e in due)
        {
            if (e.Owner == owner && e.Name == methodName)
            {
                e.Cancelled = true;
            }
        }
    }

    public void CancelAll(Component owner)
    {
        entries.RemoveAll(e => e.Owner == owner);
        foreach (Entry e in due)
        {
            if (e.Owner == owner)
            {
                e.Cancelled = true;
            }
        }
    }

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

        double now = world.Time.GameTimeExact + DueSlack;
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].Due <= now)
            {
                due.Add(entries[i]);
                entries.RemoveAt(i);
                i--;
            }
        }

        if (due.Count == 0)
        {
            return;
        }

        due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
        foreach (Entry e in due)
        {
            // A call that ran earlier in this pass may have cancelled or destroyed this one's owner.
            if (e.Owner.IsDestroyed || e.Cancelled)
            {
                continue;
            }

            world.Invoke(e.Owner, e.Method);
        }

        due.Clear();
    }

    private sealed record Entry(Component Owner, string Name, MethodInfo Method, double Due, long Sequence)
    {
        public bool Cancelled { get; set; }
    }
}

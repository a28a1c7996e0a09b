using System.Collections;

namespace Vorlan.Engine.Routines;

/// <summary>Runs routines: each resumes when what it waits for (a frame, game or real seconds, an operation, another
/// routine) is over.</summary>
internal sealed class RoutineScheduler
{
    // Times within this of the due time count as due, so steps that sum to the wait are not a frame late.
    private const double DueSlack = 1e-6;

    private readonly GameWorld world;
    private readonly List<Routine> running = new();
    private bool needsCompaction;

    public RoutineScheduler(GameWorld world)
    {
        this.world = world;
    }

    public int Count => running.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            world.Log.Error(
                $"Routine of {owner.GetType().Name} on '{owner.Name}' not started: the object is inactive.");
            routine.IsFinished = true;
            return routine;
        }

        running.Add(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(Routine? routine)
    {
        if (routine is null || routine.IsFinished)
        {
            return;
        }

        routine.IsFinished = true;
        Stop(routine.Inner);
        needsCompaction = true;
    }

    public void StopAll(Component owner)
    {
        foreach (Routine r in running)
        {
            if (r.Owner == owner && !r.IsFinished)
            {
                r.IsFinished = true;
                needsCompaction = true;
            }
        }
    }

    /// <summary>Frame stage 6: resume every routine whose wait is over.</summary>
    public void ResumeDue()
    {
        // Routines started during this pass wait for the next frame.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = running[i];
            if (!r.IsFinished && r.AdvancedFrame != world.Time.FrameCount && IsDue(r))
            {
                Advance(r);
            }
        }

        if (needsCompaction)
        {
            needsCompaction = false;
            running.RemoveAll(static r => r.IsFinished);
        }
    }

    private bool IsDue(Routine r)
    {
        Time time = world.Time;
        return r.Wait switch
        {
            WaitKind.NextFrame => time.FrameCount > r.YieldFrame,
            WaitKind.GameTime => time.GameTimeExact + DueSlack >= r.Until,
            WaitKind.RealTime => time.RealTimeExact + DueSlack >= r.Until,
            WaitKind.Operation => r.Operation!.IsDone,
            WaitKind.Routine => r.Inner!.IsFinished,
            _ => true,
        };
    }

    private void Advance(Routine r)
    {
        Time time = world.Time;
        r.AdvancedFrame = time.FrameCount;

        // Loops only past waits that are already over: a nested routine that ended without waiting.
        while (true)
        {
            bool more;
            try
            {
                more = r.Body.MoveNext();
            }
            catch (Exception ex)
            {
                world.Log.Error($"Routine of {r.Owner.GetType().Name} on '{r.Owner.Name}' failed: {ex}");
                more = false;
            }

            if (!more || r.IsFinished)
            {
                Finish(r);
                return;
            }

            r.Operation = null;
            r.Inner = null;
            switch (r.Body.Current)
            {
                case WaitForSeconds wait:
                    r.Wait = WaitKind.GameTime;
                    r.Until = time.GameTimeExact + wait.Seconds;
                    return;
                case WaitForSecondsRealtime wait:
                    r.Wait = WaitKind.RealTime;
                    r.Until = time.RealTimeExact + wait.Seconds;
                    return;
                case AsyncOperation operation:
                    r.Wait = WaitKind.Operation;
                    r.Operation = operation;
                    return;
                case Routine inner:
                    if (WaitFor(r, inner))
                    {
                        return;
                    }

                    break;
                case IEnumerator nested:
                    if (WaitFor(r, Start(r.Owner, nested)))
                    {
                        return;
                    }

                    break;
                default:
                    r.Wait = WaitKind.NextFrame;
                    r.YieldFrame = time.FrameCount;
                    return;
            }
        }
    }

    /// <summary>Makes <paramref name="r"/> wait for <paramref name="inner"/>; false when there is nothing to wait
    /// for.</summary>
    private static bool WaitFor(Routine r, Routine inner)
    {
        if (inner.IsFinished)
        {
            return false;
        }

        r.Wait = WaitKind.Routine;
        r.Inner = inner;
        inner.Continuation ??= r;
        return true;
    }

    private void Finish(Routine r)
    {
        r.IsFinished = true;
        needsCompaction = true;

        // The routine waiting for this one goes on in the same frame, as if the nested body were its own.
        Routine? waiting = r.Continuation;
        r.Continuation = null;
        if (waiting is { IsFinished: false, Wait: WaitKind.Routine } && waiting.Inner == r)
        {
            Advance(waiting);
        }
    }
}

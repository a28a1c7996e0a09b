using System.Collections;

namespace Vorlan.Engine.Routines;

/// <summary>Runs routines: each resumes when what it waits for (a frame, game or real seconds, an operation, another routine) is over.</summary>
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
            world.Log.Error($"Routine of {owner.GetType().Name} on '{owner.Name}' not started: the object is inactive.");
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
            if (!r.IsFinished && IsDue(r))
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
            r.IsFinished = true;
            needsCompaction = true;
            return;
        }

        Time time = world.Time;
        r.Operation = null;
        r.Inner = null;
        switch (r.Body.Current)
        {
            case WaitForSeconds wait:
                r.Wait = WaitKind.GameTime;
                r.Until = time.GameTimeExact + wait.Seconds;
                break;
            case WaitForSecondsRealtime wait:
                r.Wait = WaitKind.RealTime;
                r.Until = time.RealTimeExact + wait.Seconds;
                break;
            case AsyncOperation operation:
                r.Wait = WaitKind.Operation;
                r.Operation = operation;
                break;
            case Routine inner:
                r.Wait = WaitKind.Routine;
                r.Inner = inner;
                break;
            case IEnumerator nested:
                r.Wait = WaitKind.Routine;
                r.Inner = Start(r.Owner, nested);
                break;
            default:
                r.Wait = WaitKind.NextFrame;
                r.YieldFrame = time.FrameCount;
                break;
        }
    }
}

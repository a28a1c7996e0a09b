using System.Collections;

namespace Vorlan.Engine.Routines;

/// <summary>A running routine. Yield one from another routine to wait until it ends.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }

    public bool IsFinished { get; internal set; }

    internal IEnumerator Body { get; }

    internal WaitKind Wait { get; set; }

    internal double Until { get; set; }

    internal long YieldFrame { get; set; }

    internal AsyncOperation? Operation { get; set; }

    internal Routine? Inner { get; set; }

    /// <summary>The routine waiting for this one, resumed as soon as this one ends.</summary>
    internal Routine? Continuation { get; set; }

    /// <summary>The frame this routine last moved on, so that one pass moves it at most once.</summary>
    internal long AdvancedFrame { get; set; } = -1;
}

internal enum WaitKind
{
    NextFrame,
    GameTime,
    RealTime,
    Operation,
    Routine,
}

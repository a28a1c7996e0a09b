namespace Vorlan.Engine.Routines;

/// <summary>Work that finishes on a later frame; a routine can wait for it.</summary>
public abstract class AsyncOperation
{
    public bool IsDone { get; protected set; }

    /// <summary>From 0 to 1.</summary>
    public float Progress { get; protected set; }
}

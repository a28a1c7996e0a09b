using Vorlan.Engine.Routines;

namespace Vorlan.Engine;

/// <summary>A background scene load: progress 0 to 0.9 while preparing, 1 once the new scene has replaced the old
/// one.</summary>
public sealed class SceneLoadOperation : AsyncOperation, IProgress<float>
{
    private float reported;

    internal SceneLoadOperation(SceneDefinition definition, int buildIndex)
    {
        Definition = definition;
        BuildIndex = buildIndex;
    }

    public SceneDefinition Definition { get; }

    public int BuildIndex { get; }

    /// <summary>Set when preparing failed; the current scene then stays.</summary>
    public Exception? Error { get; internal set; }

    internal Task<object?>? Work { get; set; }

    internal bool Prepared { get; set; }

    internal object? PreparedData { get; set; }

    void IProgress<float>.Report(float value) => Volatile.Write(ref reported, Math.Clamp(value, 0f, 1f));

    /// <summary>Copies the worker's latest report into <see cref="AsyncOperation.Progress"/>; main thread, once a
    /// frame.</summary>
    internal void Poll()
    {
        if (IsDone)
        {
            return;
        }

        if (Work is { IsCompleted: true } && !Prepared)
        {
            Prepared = true;
            if (Work.IsFaulted)
            {
                Error = Work.Exception?.GetBaseException();
            }
            else
            {
                PreparedData = Work.Result;
            }
        }

        Progress = Prepared ? 0.9f : Volatile.Read(ref reported) * 0.9f;
    }

    internal void Finish()
    {
        Progress = Error is null ? 1f : Progress;
        IsDone = true;
    }
}

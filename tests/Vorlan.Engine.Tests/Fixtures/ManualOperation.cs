using Vorlan.Engine.Routines;

namespace Vorlan.Engine.Tests.Fixtures;

/// <summary>An operation that a test finishes by hand.</summary>
public sealed class ManualOperation : AsyncOperation
{
    public void Complete()
    {
        Progress = 1f;
        IsDone = true;
    }
}

using Vorlan.Engine.Logging;

namespace Vorlan.Game.Tests.Support;

/// <summary>Takes a snapshot of some state each time a line is logged, to see values that change again within the
/// frame.</summary>
internal sealed class SnapshotLogSink : ILogSink
{
    public Func<string>? Snapshot { get; set; }

    public List<(string Line, string State)> Entries { get; } = new();

    public void Write(LogLevel level, string text) => Entries.Add((text, Snapshot?.Invoke() ?? string.Empty));
}

/*
 * Appends each written line to one list that the read properties view live, so Clear empties them
 * too.
 */
namespace Vorlan.Engine.Logging;

/// <summary>Keeps every line in memory, for tests and diagnostics.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<LogLine> lines = new();

    public IReadOnlyList<LogLine> Lines => lines;

    /// <summary>
    /// Runs afresh on each enumeration; a Write in the middle of one makes it throw.
    /// </summary>
    public IEnumerable<string> Texts => lines.Select(l => l.Text);

    public IEnumerable<string> Errors => lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public void Write(LogLevel level, string text) => lines.Add(new LogLine(level, text));

    public void Clear() => lines.Clear();
}

public readonly record struct LogLine(LogLevel Level, string Text);

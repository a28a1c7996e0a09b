namespace Vorlan.Engine.Logging;

/// <summary>Somewhere log lines go: the console, a file, a test's capture.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string text);

    /// <summary>A line made in a caller's buffer; a sink that keeps lines makes its string here.</summary>
    void Write(LogLevel level, ReadOnlySpan<char> text) => Write(level, text.ToString());
}

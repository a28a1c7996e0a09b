namespace Vorlan.Engine.Logging;

/// <summary>
/// The engine log: lines fanned out to every sink. Logging never takes the game down: a sink that throws
/// (a full disk under the log file) is reported once through <see cref="SinkFailed"/> and the line goes on to
/// the other sinks.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> sinks = new();
    private readonly HashSet<ILogSink> failedSinks = new(ReferenceEqualityComparer.Instance);
    private readonly object gate = new();

    public Log(params ILogSink[] sinks)
    {
        this.sinks.AddRange(sinks);
    }

    /// <summary>Told once per sink that failed; by default one line on standard error.</summary>
    public Action<string> SinkFailed { get; set; } = text => Console.Error.WriteLine(text);

    public void AddSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks.Add(sink);
        }
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks.Remove(sink);
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    /// <summary>An information line made in the caller's buffer: the file and the console take it without a
    /// string, so a line logged on every hit of a fight allocates nothing.</summary>
    public void Info(ReadOnlySpan<char> text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>One of the run's own lines (start, stop, statistics, results), which the console shows too.</summary>
    public void Notice(string text) => Write(LogLevel.Notice, text);

    public void Write(LogLevel level, string text) => Write(level, text, text);

    public void Write(LogLevel level, ReadOnlySpan<char> text) => Write(level, null, text);

    // Locked because background scene preparation and the platform's audio or web threads may log too. A line
    // that came as a string goes to the sinks as that string, so one that keeps lines keeps it without a copy.
    private void Write(LogLevel level, string? whole, ReadOnlySpan<char> text)
    {
        lock (gate)
        {
            foreach (ILogSink sink in sinks)
            {
                try
                {
                    if (whole is not null)
                    {
                        sink.Write(level, whole);
                    }
                    else
                    {
                        sink.Write(level, text);
                    }
                }
                catch (Exception ex)
                {
                    ReportOnce(sink, ex);
                }
            }
        }
    }

    private void ReportOnce(ILogSink sink, Exception ex)
    {
        if (!failedSinks.Add(sink))
        {
            return;
        }

        string where = sink is FileLogSink file ? $"The log file {file.Path}" : "A log";
        try
        {
            SinkFailed($"{where} cannot be written ({ex.Message}); the game goes on without it.");
        }
        catch (Exception)
        {
            // Nowhere left to say it; the game still goes on.
        }
    }
}

namespace Vorlan.Engine.Logging;

/// <summary>The engine log: information and error lines fanned out to every sink.</summary>
public sealed class Log
{
    private readonly List<ILogSink> sinks = new();
    private readonly object gate = new();

    public Log(params ILogSink[] sinks)
    {
        this.sinks.AddRange(sinks);
    }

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

    public void Error(string text) => Write(LogLevel.Error, text);

    // Locked because background scene preparation and the platform's audio or web threads may log too.
    public void Write(LogLevel level, string text)
    {
        lock (gate)
        {
            foreach (ILogSink sink in sinks)
            {
                sink.Write(level, text);
            }
        }
    }
}

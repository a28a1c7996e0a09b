namespace Vorlan.Engine.Logging;

/// <summary>Appends lines, marked with their level, to a log file; each line reaches the file at once.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        writer = new StreamWriter(stream) { AutoFlush = true };
    }

    public string Path { get; }

    public void Write(LogLevel level, string text) =>
        writer.WriteLine(level == LogLevel.Error ? "error: " + text : "info: " + text);

    public void Dispose() => writer.Dispose();
}

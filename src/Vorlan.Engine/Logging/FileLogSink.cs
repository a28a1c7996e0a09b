namespace Vorlan.Engine.Logging;

/// <summary>Appends lines, marked with their level, to a log file; each line reaches the file at once.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    /// <exception cref="IOException">The file cannot be opened for writing.</exception>
    /// <exception cref="UnauthorizedAccessException">The same, for want of permission.</exception>
    public FileLogSink(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        writer = new StreamWriter(stream);
    }

    public string Path { get; }

    // The mark and the text go into the writer's buffer apart (no joined string per line) and reach the file
    // together with one flush.
    public void Write(LogLevel level, string text) => Write(level, text.AsSpan());

    public void Write(LogLevel level, ReadOnlySpan<char> text)
    {
        writer.Write(Prefix(level));
        writer.WriteLine(text);
        writer.Flush();
    }

    public void Dispose()
    {
        try
        {
            writer.Dispose();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A last write that cannot land (a full disk) was already reported by the log; closing must not hide
            // whatever ended the run.
        }
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Error => "error: ",
        LogLevel.Warning => "warning: ",
        _ => "info: ",
    };
}

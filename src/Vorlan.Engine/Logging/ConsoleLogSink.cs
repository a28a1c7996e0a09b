namespace Vorlan.Engine.Logging;

/// <summary>
/// Warnings and errors to standard error, the run's own lines to standard output; information lines only
/// when verbose, since the log file holds them and a player's console should not fill with them.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly bool verbose;

    public ConsoleLogSink(bool verbose = true)
    {
        this.verbose = verbose;
    }

    public void Write(LogLevel level, string text) => Write(level, text.AsSpan());

    public void Write(LogLevel level, ReadOnlySpan<char> text)
    {
        switch (level)
        {
            case LogLevel.Error:
            case LogLevel.Warning:
                Console.Error.WriteLine(text);
                break;
            case LogLevel.Notice:
                Console.Out.WriteLine(text);
                break;
            default:
                if (verbose)
                {
                    Console.Out.WriteLine(text);
                }

                break;
        }
    }
}

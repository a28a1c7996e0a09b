namespace Vorlan.Engine.Logging;

/// <summary>How much a line matters, which decides where it shows besides the log file.</summary>
public enum LogLevel
{
    /// <summary>What the game did: for the log file, and the console only when asked for.</summary>
    Info,

    Error,

    /// <summary>Something off that the game works around.</summary>
    Warning,

    /// <summary>The run's own lines: start, stop, statistics, the bot's results; shown on the console too.</summary>
    Notice,
}

namespace Vorlan.Desktop.CommandLine;

/// <summary>A launch that cannot go ahead as asked: a bad argument (shown with the usage line) or a bad settings
/// file.</summary>
public sealed class OptionException : Exception
{
    public OptionException(string message, bool showUsage)
        : base(message)
    {
        ShowUsage = showUsage;
    }

    public bool ShowUsage { get; }
}

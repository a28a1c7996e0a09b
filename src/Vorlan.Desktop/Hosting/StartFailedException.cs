namespace Vorlan.Desktop.Hosting;

/// <summary>A start that cannot proceed; the message is the one line for the player, saying what to do.</summary>
public sealed class StartFailedException : Exception
{
    public StartFailedException(string message, Exception? innerException = null)
        : base(message, innerException)
    {
    }
}

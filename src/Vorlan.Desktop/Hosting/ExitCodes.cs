namespace Vorlan.Desktop.Hosting;

/// <summary>The process exit codes of the host.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The run could not start or ended in a fault: no display, a data folder in use, a failed
    /// screenshot.</summary>
    public const int Failure = 1;

    /// <summary>Bad arguments, a bad settings file, or a bad content file of the first scene.</summary>
    public const int Usage = 2;
}

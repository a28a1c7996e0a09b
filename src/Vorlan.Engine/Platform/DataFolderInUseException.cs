namespace Vorlan.Engine.Platform;

/// <summary>Another running game holds the lock of this data folder.</summary>
public sealed class DataFolderInUseException : Exception
{
    public DataFolderInUseException(string path, Exception? innerException = null)
        : base($"Another Vorlan is already running with the data folder {path}.", innerException)
    {
        Path = path;
    }

    public string Path { get; }
}

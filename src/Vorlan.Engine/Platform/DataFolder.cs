namespace Vorlan.Engine.Platform;

/// <summary>
/// The folder where one installation keeps its preferences and its log. Opening it takes a lock held for
/// the life of the game, so two games never write the same files. The lock lives on an open handle, not in
/// the file's existence: the operating system drops it when the process ends, however it ends, so a killed
/// game never blocks the next start.
/// </summary>
public sealed class DataFolder : IDisposable
{
    private const string AppFolderName = "Vorlan";
    private const string LockFileName = "vorlan.lock";

    private FileStream? lockHandle;

    private DataFolder(string path, FileStream lockHandle)
    {
        Path = path;
        PreferencesFile = System.IO.Path.Combine(path, "prefs.json");
        LogFile = System.IO.Path.Combine(path, "vorlan.log");
        this.lockHandle = lockHandle;
    }

    public string Path { get; }

    public string PreferencesFile { get; }

    public string LogFile { get; }

    /// <summary>The system's per-user data folder with "Vorlan" under it.</summary>
    public static string DefaultPath()
    {
        DesktopOs os = OperatingSystem.IsWindows() ? DesktopOs.Windows
            : OperatingSystem.IsMacOS() ? DesktopOs.MacOS
            : DesktopOs.Linux;
        return DefaultPathFor(
            os,
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));
    }

    /// <summary>Creates the folder if needed and takes its lock.</summary>
    /// <exception cref="DataFolderInUseException">Another game holds the folder.</exception>
    public static DataFolder Open(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string full = System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(path));
        Directory.CreateDirectory(full);
        string lockPath = System.IO.Path.Combine(full, LockFileName);
        try
        {
            // FileShare.None is a sharing lock on Windows and an exclusive flock() on Unix; both end with the process.
            var handle = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolder(full, handle);
        }
        catch (IOException ex) when (IsHeldByAnother(ex))
        {
            throw new DataFolderInUseException(full, ex);
        }
    }

    /// <summary>Releases the lock; the lock file stays, since deleting it could race with a game starting.</summary>
    public void Dispose()
    {
        lockHandle?.Dispose();
        lockHandle = null;
    }

    internal static string DefaultPathFor(DesktopOs os, Func<string, string?> environment, string home, string appData)
    {
        string root;
        switch (os)
        {
            case DesktopOs.Windows:
                root = appData;
                break;
            case DesktopOs.MacOS:
                root = Required(home, "home folder");
                return System.IO.Path.Combine(root, "Library", "Application Support", AppFolderName);
            default:
                // The XDG rules ignore a relative XDG_DATA_HOME.
                string? xdg = environment("XDG_DATA_HOME");
                root = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
                    ? xdg
                    : System.IO.Path.Combine(Required(home, "home folder"), ".local", "share");
                break;
        }

        return System.IO.Path.Combine(Required(root, "per-user data folder"), AppFolderName);
    }

    private static string Required(string folder, string what) =>
        string.IsNullOrEmpty(folder)
            ? throw new InvalidOperationException(
                $"The {what} is not known on this system; give a data folder explicitly.")
            : folder;

    private static bool IsHeldByAnother(IOException ex)
    {
        // Windows reports a sharing or lock violation; on Unix the runtime passes flock()'s EWOULDBLOCK on as the
        // HResult.
        if (OperatingSystem.IsWindows())
        {
            return (ex.HResult & 0xFFFF) is 32 or 33;
        }

        int wouldBlock = OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11;
        return ex.HResult == wouldBlock;
    }
}

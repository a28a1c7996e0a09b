using System.Runtime.InteropServices;

namespace Vorlan.Engine.Storage;

/// <summary>The save's file operations on the real disk.</summary>
public sealed class DiskSaveFileOperations : ISaveFileOperations
{
    public static readonly DiskSaveFileOperations Instance = new();

    private const int ReadOnlyFlag = 0;
    private const int EInval = 22;
    private const int ENotSup = 95;

    private DiskSaveFileOperations()
    {
    }

    public Stream Create(string path) =>
        new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);

    public void FlushToDisk(Stream stream) => ((FileStream)stream).Flush(flushToDisk: true);

    public void Replace(string from, string to) => File.Move(from, to, overwrite: true);

    /// <summary>
    /// On Unix a rename is only durable once the folder holding it is flushed too; Windows has no such call for a
    /// folder (its file system journals the rename), so there nothing is done.
    /// </summary>
    public void FlushDirectory(string directory)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        int fd = Open(directory, ReadOnlyFlag);
        if (fd < 0)
        {
            throw new IOException(
                $"The folder {directory} could not be opened to flush it (error {Marshal.GetLastPInvokeError()}).");
        }

        try
        {
            // Some file systems cannot flush a folder and say so (EINVAL); the rename itself has happened.
            if (Fsync(fd) != 0 && Marshal.GetLastPInvokeError() is not (EInval or ENotSup))
            {
                throw new IOException(
                    $"The folder {directory} could not be flushed (error {Marshal.GetLastPInvokeError()}).");
            }
        }
        finally
        {
            _ = Close(fd);
        }
    }

    public void Delete(string path) => File.Delete(path);

    // Plain imports: the generated kind needs unsafe code, which the engine does not otherwise allow.
    [DllImport("libc", EntryPoint = "open", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}

using Vorlan.Engine.Logging;

namespace Vorlan.Engine.Storage;

/// <summary>
/// Keeps the store in one UTF-8 JSON file. A save goes to a temporary file beside it, is flushed to the disk
/// and then renamed over the real file, so a crash at any moment leaves the old or the new contents whole.
/// A file that cannot be read back, or is larger than any the game writes, is moved aside under a fresh name,
/// never overwritten or deleted, and the store starts empty.
/// </summary>
public sealed class FilePreferenceBackend : IPreferenceBackend
{
    // Enough for any history of damaged files; a bound keeps a strange folder from looping forever.
    private const int MaxAsideNames = 10_000;

    /// <summary>Bytes of a preferences file at most: the game writes a few kilobytes, so more is not its
    /// file.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private readonly string path;
    private readonly string tempPath;
    private readonly Log log;
    private readonly ISaveFileOperations files;
    private bool directoryFlushFailureLogged;

    // Set while a damaged file could not be moved aside: saving would overwrite it.
    private bool damagedFileInPlace;

    public FilePreferenceBackend(string path, Log log, ISaveFileOperations? files = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        this.path = Path.GetFullPath(path);
        tempPath = this.path + ".tmp";
        this.log = log;
        this.files = files ?? DiskSaveFileOperations.Instance;
    }

    /// <summary>Reads the file; a missing file is an empty store.</summary>
    /// <exception cref="IOException">The file exists but cannot be read at all; starting empty would later overwrite
    /// it.</exception>
    /// <exception cref="UnauthorizedAccessException">The same, for want of permission.</exception>
    public PreferenceSnapshot Load()
    {
        // A temporary file is a save that never reached its rename; the real file is still the last whole save.
        DeleteQuietly(tempPath);

        byte[]? bytes;
        try
        {
            bytes = ReadAtMost(path, MaxFileBytes);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return new PreferenceSnapshot();
        }

        if (bytes is null)
        {
            SetDamagedFileAside($"larger than {MaxFileBytes} bytes");
            return new PreferenceSnapshot();
        }

        try
        {
            return PreferenceFileFormat.Read(bytes);
        }
        catch (InvalidDataException ex)
        {
            SetDamagedFileAside(ex.Message);
            return new PreferenceSnapshot();
        }
    }

    public void Save(PreferenceSnapshot snapshot)
    {
        if (damagedFileInPlace)
        {
            if (File.Exists(path))
            {
                string aside = MoveAside();
                log.Info($"Damaged preferences file {path} moved to {aside}.");
            }

            damagedFileInPlace = false;
        }

        byte[] bytes = PreferenceFileFormat.Write(snapshot);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        try
        {
            // The rename must not overtake the data: a rename that reaches the disk first leaves an empty file.
            using (Stream stream = files.Create(tempPath))
            {
                stream.Write(bytes);
                files.FlushToDisk(stream);
            }

            files.Replace(tempPath, path);
        }
        catch
        {
            DeleteQuietly(tempPath);
            throw;
        }

        FlushDirectory();
    }

    /// <summary>The whole file, or null when it is larger than <paramref name="limit"/>.</summary>
    private static byte[]? ReadAtMost(string file, int limit)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        if (stream.CanSeek && stream.Length > limit)
        {
            return null;
        }

        var buffer = new byte[stream.CanSeek ? stream.Length + 1 : limit + 1];
        int total = 0;
        int read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0)
        {
            total += read;
        }

        return total > limit ? null : buffer[..total];
    }

    // The save is whole either way; without this flush a power cut may still bring back the one before.
    private void FlushDirectory()
    {
        try
        {
            files.FlushDirectory(Path.GetDirectoryName(path)!);
            directoryFlushFailureLogged = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!directoryFlushFailureLogged)
            {
                directoryFlushFailureLogged = true;
                log.Warning($"The preferences folder could not be flushed after a save ({ex.Message}).");
            }
        }
    }

    private void SetDamagedFileAside(string reason)
    {
        try
        {
            string aside = MoveAside();
            log.Error(
                $"Preferences file {path} is damaged ({reason}); moved it to {aside} and started with empty "
                + "preferences.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            damagedFileInPlace = true;
            log.Error(
                $"Preferences file {path} is damaged ({reason}) and could not be moved aside ({ex.Message}); started "
                + "with empty preferences, which are not saved until it can be moved.");
        }
    }

    /// <summary>Renames the file to the first free "&lt;name&gt;.damaged-N"; an existing name is never
    /// replaced.</summary>
    private string MoveAside()
    {
        for (int n = 1; n <= MaxAsideNames; n++)
        {
            string aside = $"{path}.damaged-{n}";
            if (File.Exists(aside) || Directory.Exists(aside))
            {
                continue;
            }

            try
            {
                File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (File.Exists(aside) || Directory.Exists(aside))
            {
                // Taken between the test and the move; try the next name.
            }
        }

        throw new IOException($"No free name to move the damaged preferences file {path} aside.");
    }

    private void DeleteQuietly(string file)
    {
        try
        {
            files.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A temporary file we cannot remove is harmless: the next save replaces it.
        }
    }
}

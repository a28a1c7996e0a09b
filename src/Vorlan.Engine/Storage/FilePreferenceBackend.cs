using Vorlan.Engine.Logging;

namespace Vorlan.Engine.Storage;

/// <summary>
/// Keeps the store in one UTF-8 JSON file. A save goes to a temporary file beside it, is flushed to the disk
/// and then renamed over the real file, so a crash at any moment leaves the old or the new contents whole.
/// A file that cannot be read back is moved aside under a fresh name, never overwritten or deleted, and the
/// store starts empty.
/// </summary>
public sealed class FilePreferenceBackend : IPreferenceBackend
{
    // Enough for any history of damaged files; a bound keeps a strange folder from looping forever.
    private const int MaxAsideNames = 10_000;

    private readonly string path;
    private readonly string tempPath;
    private readonly Log log;

    // Set while a damaged file could not be moved aside: saving would overwrite it.
    private bool damagedFileInPlace;

    public FilePreferenceBackend(string path, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        this.path = Path.GetFullPath(path);
        tempPath = this.path + ".tmp";
        this.log = log;
    }

    /// <summary>Reads the file; a missing file is an empty store.</summary>
    /// <exception cref="IOException">The file exists but cannot be read at all; starting empty would later overwrite
    /// it.</exception>
    /// <exception cref="UnauthorizedAccessException">The same, for want of permission.</exception>
    public PreferenceSnapshot Load()
    {
        // A temporary file is a save that never reached its rename; the real file is still the last whole save.
        DeleteQuietly(tempPath);

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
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
            using (var stream = new FileStream(
                tempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(tempPath, path, overwrite: true);
        }
        catch
        {
            DeleteQuietly(tempPath);
            throw;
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

    private static void DeleteQuietly(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A temporary file we cannot remove is harmless: the next save replaces it.
        }
    }
}

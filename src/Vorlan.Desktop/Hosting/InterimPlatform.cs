// Stand-ins for the data folder and file store that arrive with the store work; this file goes when they land.
using System.Text.Json;
using Vorlan.Engine.Logging;

namespace Vorlan.Engine.Platform
{
    /// <summary>
    /// Derives from Exception directly, so the IOException filter in GameSession.OpenDataFolder
    /// lets it through instead of wrapping it in a StartFailedException.
    /// </summary>
    public sealed class DataFolderInUseException : Exception
    {
        public DataFolderInUseException(string message)
            : base(message)
        {
        }
    }

    public sealed class DataFolder : IDisposable
    {
        /// <summary>
        /// The open handle is the lock, not the file's existence: a vorlan.lock left behind by an
        /// ended run does not block the next one.
        /// </summary>
        private readonly FileStream lockFile;

        private DataFolder(string path, FileStream lockFile)
        {
            Path = path;
            this.lockFile = lockFile;
        }

        public string Path { get; }

        public string PreferencesFile => System.IO.Path.Combine(Path, "preferences.json");

        public string LogFile => System.IO.Path.Combine(Path, "vorlan.log");

        public static string DefaultPath() =>
            System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Vorlan");

        public static DataFolder Open(string path)
        {
            string full = System.IO.Path.GetFullPath(path);
            // Outside the try, so a folder that cannot be created surfaces as its own error and
            // not as one already in use.
            Directory.CreateDirectory(full);
            try
            {
                // FileShare.None makes a second open fail with an IOException while this stream
                // lives.
                var lockFile = new FileStream(System.IO.Path.Combine(full, "vorlan.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                return new DataFolder(full, lockFile);
            }
            catch (IOException)
            {
                throw new DataFolderInUseException($"Vorlan is already running with the data folder '{full}'.");
            }
        }

        /// <summary>
        /// GameSession calls this last, after closing the log, so the folder stays locked while the
        /// run still writes there.
        /// </summary>
        public void Dispose() => lockFile.Dispose();
    }
}

namespace Vorlan.Engine.Storage
{
    public sealed class FilePreferenceBackend : IPreferenceBackend
    {
        private readonly string path;

        public FilePreferenceBackend(string path, Log log)
        {
            this.path = path;
            _ = log;
        }

        public PreferenceSnapshot Load()
        {
            try
            {
                // A missing file (first run), malformed JSON or a literal null gives an empty
                // snapshot; UnauthorizedAccessException passes to the caller.
                return JsonSerializer.Deserialize<PreferenceSnapshot>(File.ReadAllText(path)) ?? new PreferenceSnapshot();
            }
            catch (Exception ex) when (ex is IOException or JsonException)
            {
                return new PreferenceSnapshot();
            }
        }

        public void Save(PreferenceSnapshot snapshot)
        {
            // Written beside the target and then renamed over it, so a write that fails midway
            // leaves the previous preferences.json intact.
            string temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(snapshot));
            File.Move(temp, path, overwrite: true);
        }
    }
}

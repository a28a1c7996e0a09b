using Vorlan.Desktop.CommandLine;
using Vorlan.Engine;
using Vorlan.Engine.Logging;
using Vorlan.Engine.Platform;
using Vorlan.Engine.Storage;
using Vorlan.Engine.Timing;
using Vorlan.Scenes;

namespace Vorlan.Desktop.Hosting;

/// <summary>
/// One run of the game: the locked data folder, the log (console and file), the world with its store,
/// the build list and the first scene. Both runners start and end the game through it.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly DataFolder dataFolder;
    private readonly FileLogSink fileLog;
    private readonly int firstScene;
    private bool shutDown;

    private GameSession(DataFolder dataFolder, FileLogSink fileLog, GameWorld world, int firstScene)
    {
        this.dataFolder = dataFolder;
        this.fileLog = fileLog;
        World = world;
        this.firstScene = firstScene;
    }

    public GameWorld World { get; }

    public Log Log => World.Log;

    public string DataPath => dataFolder.Path;

    /// <exception cref="DataFolderInUseException">Another run holds the data folder.</exception>
    /// <exception cref="OptionException">The asked-for first scene is not in the build list.</exception>
    public static GameSession Open(HostOptions options, IClock clock, int seed, bool backgroundLoading)
    {
        DataFolder folder = DataFolder.Open(options.DataDirectory ?? DataFolder.DefaultPath());
        FileLogSink? fileLog = null;
        try
        {
            fileLog = new FileLogSink(folder.LogFile);
            var log = new Log(new ConsoleLogSink(), fileLog);
            var world = new GameWorld(new WorldOptions
            {
                Clock = clock,
                Log = log,
                Preferences = new FilePreferenceBackend(folder.PreferencesFile, log),
                Seed = seed,
                BackgroundLoading = backgroundLoading,
            });
            world.Services.Set(options.ToLaunchOptions(seed));
            GameScenes.Register(world.Scenes);
            int first = FirstSceneIndex(world.Scenes, options.Scene);
            log.Info($"Vorlan starting: data folder '{folder.Path}', seed {seed}.");
            return new GameSession(folder, fileLog, world, first);
        }
        catch
        {
            fileLog?.Dispose();
            folder.Dispose();
            throw;
        }
    }

    public void LoadFirstScene() => World.Scenes.LoadImmediately(firstScene);

    /// <summary>Ends the run: the store's last writes reach the disk.</summary>
    public void Shutdown()
    {
        if (shutDown)
        {
            return;
        }

        shutDown = true;
        try
        {
            World.Prefs.Flush();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences could not be saved: {ex.Message}");
        }

        Log.Info("Vorlan stopped.");
    }

    public void Dispose()
    {
        Shutdown();
        fileLog.Dispose();
        dataFolder.Dispose();
    }

    private static int FirstSceneIndex(SceneManager scenes, string? asked)
    {
        IReadOnlyList<SceneDefinition> list = scenes.BuildList;
        if (list.Count == 0)
        {
            throw new OptionException("the build list holds no scenes", showUsage: false);
        }

        if (asked is null)
        {
            return 0;
        }

        int index = int.TryParse(asked, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)
            ? n
            : scenes.IndexOf(asked);
        if (index >= 0 && index < list.Count)
        {
            return index;
        }

        string known = string.Join(", ", list.Select((d, i) => $"{i} \"{d.Name}\""));
        throw new OptionException($"--scene '{asked}' is not in the build list ({known})", showUsage: false);
    }
}

using Vorlan.Desktop.CommandLine;
using Vorlan.Desktop.Platform;
using Vorlan.Desktop.Promo;
using Vorlan.Engine;
using Vorlan.Engine.Logging;
using Vorlan.Engine.Platform;
using Vorlan.Engine.Platform.Links;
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
    private readonly PromoSetup promo;
    private bool shutDown;

    private GameSession(DataFolder dataFolder, FileLogSink fileLog, GameWorld world, int firstScene, PromoSetup promo)
    {
        this.promo = promo;
        this.dataFolder = dataFolder;
        this.fileLog = fileLog;
        World = world;
        this.firstScene = firstScene;
    }

    public GameWorld World { get; }

    public Log Log => World.Log;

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
            world.Services.Set(options.ToAppIdentity());
            // Headless runs and tests record the links they would open.
            IUrlLauncher launcher = options.Headless ? new RecordingUrlLauncher() : new SystemUrlLauncher();
            world.Services.Set(new LinkOpener(launcher, log));
            if (options.KeyBindings is not null)
            {
                world.Services.Set(options.KeyBindings);
            }

            GameScenes.Register(world.Scenes);
            // A level asked for without a scene opens the gameplay scene on it.
            int first = FirstSceneIndex(
                world.Scenes, options.Scene ?? (options.Level is null ? null : SceneNames.VorlanGame));
            log.Info($"Vorlan starting: data folder '{folder.Path}', seed {seed}.");
            PromoSetup promo = PromoSetup.Start(world, options.PromoApi);
            return new GameSession(folder, fileLog, world, first, promo);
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
        World.Shutdown();
        Log.Info("Vorlan stopped.");
    }

    public void Dispose()
    {
        Shutdown();
        promo.Dispose();
        fileLog.Dispose();
        dataFolder.Dispose();
    }

    private static int FirstSceneIndex(SceneManager scenes, string? asked)
    {
        if (scenes.BuildList.Count == 0)
        {
            throw new OptionException("the build list holds no scenes", showUsage: false);
        }

        if (asked is null)
        {
            return GameScenes.FirstScene;
        }

        return SceneSelector.TryResolve(scenes.BuildList, asked, out int index, out string error)
            ? index
            : throw new OptionException($"--scene: {error}", showUsage: false);
    }
}

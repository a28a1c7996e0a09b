using System.Diagnostics;
using System.Globalization;
using Vorlan.Autoplay;
using Vorlan.Desktop.CommandLine;
using Vorlan.Desktop.Platform;
using Vorlan.Desktop.Promo;
using Vorlan.Engine;
using Vorlan.Engine.Logging;
using Vorlan.Engine.Platform;
using Vorlan.Engine.Platform.Links;
using Vorlan.Engine.Storage;
using Vorlan.Engine.Timing;
using Vorlan.Game.Ads;
using Vorlan.Game.Menus;
using Vorlan.Kit.AdNetworks;
using Vorlan.Scenes;
using Vorlan.Scenes.Ui;

namespace Vorlan.Desktop.Hosting;

/// <summary>
/// One run of the game: the locked data folder, the log (console and file), the world with its store,
/// the build list and the first scene. Both runners start and end the game through it.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly DataFolder dataFolder;
    private readonly FileLogSink fileLog;
    private int firstScene;
    private bool shutDown;
    private PromoSetup? promo;

    private GameSession(DataFolder dataFolder, FileLogSink fileLog, GameWorld world, int firstScene)
    {
        this.dataFolder = dataFolder;
        this.fileLog = fileLog;
        World = world;
        this.firstScene = firstScene;
    }

    /// <summary>Begins the line that <c>--stats</c> adds for the first scene's build.</summary>
    public const string FirstLoadText = "First scene built in ";

    public GameWorld World { get; }

    public Log Log => World.Log;

    /// <summary>How the last level the bot played ended, once one has (with <c>--autoplay</c>).</summary>
    public AutoplayResult? AutoplayEnded { get; private set; }

    /// <exception cref="DataFolderInUseException">Another run holds the data folder.</exception>
    /// <exception cref="StartFailedException">The data folder, its log or its saved progress cannot be
    /// used.</exception>
    /// <exception cref="OptionException">The asked-for first scene is not in the build list.</exception>
    public static GameSession Open(HostOptions options, IClock clock, int seed, bool backgroundLoading)
    {
        DataFolder folder = OpenDataFolder(options.DataDirectory);
        FileLogSink? fileLog = null;
        try
        {
            fileLog = OpenLog(folder);
            var log = new Log(new ConsoleLogSink(options.Verbose), fileLog);
            GameWorld world = CreateWorld(folder, new WorldOptions
            {
                Clock = clock,
                Log = log,
                Preferences = new FilePreferenceBackend(folder.PreferencesFile, log),
                Seed = seed,
                BackgroundLoading = backgroundLoading,
            });
            world.Services.Set(options.ToLaunchOptions(seed));
            world.Services.Set(options.App);
            // Headless runs and tests record the links they would open.
            IUrlLauncher launcher = options.Headless ? new RecordingUrlLauncher() : new SystemUrlLauncher();
            world.Services.Set(new LinkOpener(launcher, log));
            world.Services.Set<IShareSheet>(new SharePanel(world));
            world.Services.Set<IClipboard>(options.Headless ? new RecordingClipboard() : new RaylibClipboard());
            PlayerSettings.ApplyAudio(world);
            // The ads' keys and networks are in place before the first scene asks for an ad. Without a window, or
            // with the bot playing, nobody presses an ad's close button, so ads close by themselves.
            AdsMediation.Reset();
            AdsConfig.Configure(options.AdKeys);
            bool unattended = options.Headless || options.Autoplay || options.AutoplayMission;
            AdNetworksSettings ads = options.AdNetworks ?? new AdNetworksSettings();
            world.Services.Set(ads with { CloseByThemselves = unattended });
            if (options.KeyBindings is not null)
            {
                world.Services.Set(options.KeyBindings);
            }

            GameScenes.Register(world.Scenes);
            var session = new GameSession(folder, fileLog, world, 0);
            session.promo = PromoSetup.Start(world, options.PromoApi);
            if (options.Autoplay || options.AutoplayMission)
            {
                AutoplayAttachment.Attach(world, result =>
                {
                    log.Notice(result.Line);
                    session.AutoplayEnded = result;
                });
            }

            // A level asked for without a scene opens the gameplay scene on it, as does the mission bot.
            bool toGame = options.Level is not null || options.AutoplayMission;
            session.firstScene = FirstSceneIndex(
                world.Scenes, options.Scene ?? (toGame ? SceneNames.VorlanGame : null));
            log.Notice($"Vorlan starting: data folder '{folder.Path}', seed {seed}.");
            return session;
        }
        catch
        {
            fileLog?.Dispose();
            folder.Dispose();
            throw;
        }
    }

    /// <summary>Builds the first scene; with <paramref name="tell"/> the log says how long that took.</summary>
    public void LoadFirstScene(bool tell = false)
    {
        long started = Stopwatch.GetTimestamp();
        World.Scenes.LoadImmediately(firstScene);

        if (tell)
        {
            double ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            Log.Notice(string.Create(CultureInfo.InvariantCulture, $"{FirstLoadText}{ms:F1} ms."));
        }
    }

    /// <summary>Ends the run: the store's last writes reach the disk.</summary>
    public void Shutdown()
    {
        if (shutDown)
        {
            return;
        }

        shutDown = true;
        World.Shutdown();
        Log.Notice("Vorlan stopped.");
    }

    /// <summary>
    /// Ends a run that met an exception nothing else caught: the stack trace goes to the log file only, the store
    /// saves what it holds. Returns the one line for the player.
    /// </summary>
    public string Fail(Exception ex)
    {
        try
        {
            fileLog.Write(LogLevel.Error, $"Unexpected error during play: {ex}");
        }
        catch (Exception ex2) when (ex2 is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // The log is gone too; the line below still reaches the player.
        }

        try
        {
            Shutdown();
        }
        catch (Exception)
        {
            // Saving already reports its own failures; nothing more can be done here.
        }

        return $"Vorlan stopped on an unexpected error ({OneLine(ex.Message)}); the progress is saved and the "
            + $"details are in {fileLog.Path}.";
    }

    public void Dispose()
    {
        Shutdown();
        promo?.Dispose();
        fileLog.Dispose();
        dataFolder.Dispose();
    }

    private static DataFolder OpenDataFolder(string? asked)
    {
        string path = asked ?? DefaultDataFolder();
        try
        {
            return DataFolder.Open(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new StartFailedException(
                $"The data folder {path} cannot be used ({OneLine(ex.Message)}): make it a folder you can write to, "
                + "or choose another with --data-dir DIR.",
                ex);
        }
    }

    private static string DefaultDataFolder()
    {
        try
        {
            return DataFolder.DefaultPath();
        }
        catch (InvalidOperationException ex)
        {
            throw new StartFailedException($"{ex.Message} Use --data-dir DIR.", ex);
        }
    }

    private static FileLogSink OpenLog(DataFolder folder)
    {
        try
        {
            return new FileLogSink(folder.LogFile);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new StartFailedException(
                $"The log {folder.LogFile} cannot be opened ({OneLine(ex.Message)}): make it a file you can write "
                + "to, or choose another folder with --data-dir DIR.",
                ex);
        }
    }

    // The world's store reads the saved progress as it is made; a file it cannot read stops the start.
    private static GameWorld CreateWorld(DataFolder folder, WorldOptions options)
    {
        try
        {
            return new GameWorld(options);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new StartFailedException(
                $"The saved progress {folder.PreferencesFile} cannot be read ({OneLine(ex.Message)}): give it read "
                + "and write permission, or move it away to start afresh; it is left as it is.",
                ex);
        }
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").TrimEnd('.');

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

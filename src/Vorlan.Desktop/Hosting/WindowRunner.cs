using Raylib_cs;
using Vorlan.Desktop.Audio;
using Vorlan.Desktop.CommandLine;
using Vorlan.Desktop.Input;
using Vorlan.Desktop.Rendering;
using Vorlan.Engine;
using Vorlan.Engine.Audio;
using Vorlan.Kit.Audio;
using Vorlan.Scenes.Content;

namespace Vorlan.Desktop.Hosting;

/// <summary>
/// Runs the game in a window on the real clock, scenes loading in the background: input, step, draw the world
/// and the UI, end of frame, swap; at most 60 frames a second.
/// </summary>
public static class WindowRunner
{
    public const int FrameRateCap = 60;
    public const string Title = "Vorlan";

    public static int Run(HostOptions options, StopSignal stop)
    {
        IDisposable? display = null;
        try
        {
            if (DisplayCheck.Problem(out display) is { } noWindow)
            {
                Console.Error.WriteLine(noWindow);
                return ExitCodes.Failure;
            }

            int seed = options.Seed ?? Random.Shared.Next();
            var clock = new HeldClock();
            using GameSession session = GameSession.Open(options, clock, seed, backgroundLoading: true);
            RaylibLog.Attach(session.Log);
            OpenWindow(options, session);

            // The window has its own connection now; ours kept the display from resetting until then.
            display?.Dispose();
            if (!Raylib.IsWindowReady())
            {
                string? name = Environment.GetEnvironmentVariable("DISPLAY");
                session.Log.Error($"The window could not be opened on display '{name}'.");
                return ExitCodes.Failure;
            }

            return RunWindow(options, session, clock, stop);
        }
        finally
        {
            display?.Dispose();
        }
    }

    private static int RunWindow(HostOptions options, GameSession session, HeldClock clock, StopSignal stop)
    {
        try
        {
            // Esc belongs to the game (pause), not to closing the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(FrameRateCap);
            if (options.Fullscreen)
            {
                Raylib.ToggleBorderlessWindowed();
            }

            return RunFrames(session, clock, options, stop);
        }
        catch (Exception ex) when (ex is not ContentException)
        {
            Console.Error.WriteLine(session.Fail(ex));
            return ExitCodes.Failure;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Opens the window with four-sample antialiasing; where OpenGL turns out to be drawn in software, opens it
    /// again without, before anything is loaded into it, so such machines keep their frame rate.
    /// </summary>
    private static void OpenWindow(HostOptions options, GameSession session)
    {
        const ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint;
        RaylibLog.BeginWindowStart();
        Raylib.SetConfigFlags(flags | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Size.Width, options.Size.Height, Title);
        RaylibLog.EndWindowStart();
        if (Raylib.IsWindowReady() && SoftwareGl.IsSoftware(RaylibLog.Renderer))
        {
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(options.Size.Width, options.Size.Height, Title);
            session.Log.Info(
                $"OpenGL is drawn in software ({RaylibLog.Renderer}): no antialiasing, to keep the frame rate.");
        }
    }

    private static int RunFrames(GameSession session, HeldClock clock, HostOptions options, StopSignal stop)
    {
        GameWorld world = session.World;
        var input = new InputMapper();
        using var fonts = new FontCache(session.Log.Info);
        using var worldRenderer = new WorldRenderer();
        using var ui = new UiRenderer(fonts);
        if (!worldRenderer.ShaderReady)
        {
            session.Log.Error("The lit shader could not be built; shapes are drawn without light.");
        }

        if (!worldRenderer.SkyReady)
        {
            session.Log.Error("The sky shader could not be built; the sky is the plain background colour.");
        }

        if (!worldRenderer.ShadowsReady)
        {
            session.Log.Info("The driver refused the shadow map; the world is drawn without shadows.");
        }

        // The game's sounds are synthesised here, at start-up, and made into raylib sounds while the device
        // is fresh; without a device the audio system plays silently and says so once.
        using RaylibAudioOutput audio = RaylibAudioOutput.Open();
        AudioSystem.For(world).Output = audio;
        audio.Preload(KitAudio.Standard.All);

        var stats = new FrameStats();
        int exitCode = ExitCodes.Ok;
        clock.Start();
        session.LoadFirstScene();
        while (!Raylib.WindowShouldClose() && !world.QuitRequested && !stop.Requested)
        {
            var probe = FrameStats.Probe.Start();
            input.Read(world.Input);
            world.Step();
            Raylib.BeginDrawing();
            worldRenderer.Draw(world);
            ui.Draw(world);
            double now = world.Time.RealTimeSinceStartup;
            bool shoot = options.ScreenshotPath is not null && now >= options.ScreenshotAt;
            if (shoot)
            {
                exitCode = SaveScreenshot(session, options.ScreenshotPath!);
            }

            world.EndFrame();
            probe.Stop(stats, now);
            Raylib.EndDrawing();
            if (shoot || now >= options.Seconds)
            {
                break;
            }
        }

        session.Shutdown();
        if (options.Stats)
        {
            session.Log.Notice(stats.Summary());
        }

        return exitCode;
    }

    private static int SaveScreenshot(GameSession session, string path)
    {
        if (Screenshot.Save(path))
        {
            session.Log.Notice($"Screenshot saved to '{path}'.");
            return ExitCodes.Ok;
        }

        session.Log.Error($"Screenshot could not be saved to '{path}'.");
        return ExitCodes.Failure;
    }
}

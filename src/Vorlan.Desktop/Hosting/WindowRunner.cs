using System.Diagnostics;
using Raylib_cs;
using Vorlan.Desktop.CommandLine;
using Vorlan.Desktop.Input;
using Vorlan.Desktop.Platform;
using Vorlan.Desktop.Rendering;
using Vorlan.Desktop.Rendering.UI;
using Vorlan.Engine;
using Vorlan.Engine.Platform;
using Vorlan.Game.Menus;
using Vorlan.Scenes.Content;

namespace Vorlan.Desktop.Hosting;

/// <summary>
/// Runs the game in a window on the real clock, scenes loading in the background: input, step, draw the world
/// and the UI, end of frame, swap, then wait for the frame cap (60 a second unless set). The first frame is
/// drawn as soon as the window is open; the 3D renderer and the sound device come on the frame after it.
/// </summary>
public static class WindowRunner
{
    public const string Title = "Vorlan";

    /// <summary>Shows and hides the frame-time overlay.</summary>
    public const KeyboardKey OverlayKey = KeyboardKey.F3;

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

            StartupWork startup = StartupWork.Begin();
            int seed = options.Seed ?? Random.Shared.Next();
            var clock = new HeldClock();
            using GameSession session = GameSession.Open(options, clock, seed, backgroundLoading: true);
            RaylibLog.Attach(session.Log);

            // The fonts are rasterised on other threads while the window opens.
            var fonts = new FontCache(session.Log.Info, startup.Fonts);
            fonts.Prepare();
            bool software = OpenWindow(options, session, display as X11Probe.Connection);

            // The window has its own connection now; ours kept the display from resetting until then.
            display?.Dispose();
            if (!Raylib.IsWindowReady())
            {
                string? name = Environment.GetEnvironmentVariable("DISPLAY");
                session.Log.Error($"The window could not be opened on display '{name}'.");
                return ExitCodes.Failure;
            }

            RenderSettings settings = RenderSettings.For(software, options.RenderScale);
            return RunWindow(options, session, clock, stop, startup, fonts, settings);
        }
        finally
        {
            display?.Dispose();
        }
    }

    private static int RunWindow(
        HostOptions options,
        GameSession session,
        HeldClock clock,
        StopSignal stop,
        StartupWork startup,
        FontCache fonts,
        RenderSettings settings)
    {
        try
        {
            // Esc belongs to the game (pause), not to closing the window. The cap is kept by the host.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(0);
            // The settings panel switches the window while the game runs; --fullscreen or the stored choice starts it
            // so.
            var display = new RaylibDisplayMode();
            session.World.Services.Set<IDisplayMode>(display);
            display.Fullscreen = options.Fullscreen || PlayerSettings.Fullscreen(session.World.Prefs);

            return RunFrames(options, session, clock, stop, startup, fonts, settings);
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
    /// Opens the window once: with four-sample antialiasing unless OpenGL looks drawn in software before it
    /// opens. True when the renderer's name, read as it opens, says software.
    /// </summary>
    private static bool OpenWindow(HostOptions options, GameSession session, X11Probe.Connection? display)
    {
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (options.Vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        bool guess = SoftwareGl.Likely(
            Environment.GetEnvironmentVariable, OperatingSystem.IsLinux(), () => display?.HasGpuDriver() ?? false);
        if (!guess)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        RaylibLog.BeginWindowStart();
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Size.Width, options.Size.Height, Title);
        RaylibLog.EndWindowStart();
        bool software = SoftwareGl.IsSoftware(RaylibLog.Renderer);
        if (software)
        {
            session.Log.Info(
                $"OpenGL is drawn in software ({RaylibLog.Renderer}): the 3D view is drawn at a lower resolution"
                + (guess ? " and without antialiasing" : string.Empty) + ", to keep the frame rate.");
        }

        return software;
    }

    private static int RunFrames(
        HostOptions options,
        GameSession session,
        HeldClock clock,
        StopSignal stop,
        StartupWork startup,
        FontCache fonts,
        RenderSettings settings)
    {
        GameWorld world = session.World;
        var input = new InputMapper();
        // The fonts' textures go before the window does, at the end of this method.
        using FontCache ownedFonts = fonts;
        using var ui = new UiRenderer(fonts);
        using var late = new LateStart(session, clock, startup, settings);
        var stats = new FrameStats();
        var live = new LiveFrameTimes();
        var pacer = new FramePacer(options.FpsCap);
        bool overlay = false;
        int exitCode = ExitCodes.Ok;
        // What a scene change leaves behind goes before the renderer and the driver take their share for the new
        // scene (one pause of a few milliseconds, while the scene is being shown for the first time).
        world.Scenes.SceneLoaded += _ => MemoryRelease.AfterSceneChange();
        clock.Start();
        session.LoadFirstScene(options.Stats);
        while (!Raylib.WindowShouldClose() && !world.QuitRequested && !stop.Requested)
        {
            var probe = FrameStats.Probe.Start();
            late.Step();
            overlay ^= Raylib.IsKeyPressed(OverlayKey);
            input.Read(world.Input);
            world.Step();
            Raylib.BeginDrawing();
            late.DrawWorld(world);
            ui.Draw(world);
            if (overlay)
            {
                FrameTimeOverlay.Draw(fonts, live.Text);
            }

            double now = world.Time.RealTimeSinceStartup;
            bool shoot = options.ScreenshotPath is not null && now >= options.ScreenshotAt;
            if (shoot)
            {
                exitCode = SaveScreenshot(session, options.ScreenshotPath!);
            }

            world.EndFrame();
            Raylib.EndDrawing();

            // The frame's work ends once the swap has taken what was drawn; the wait for the cap is not in it.
            probe.Stop(stats, now);
            live.Add(probe.Elapsed, Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency);
            if (shoot || now >= options.Seconds)
            {
                break;
            }

            pacer.Wait();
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

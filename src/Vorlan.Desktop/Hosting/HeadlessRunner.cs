using Vorlan.Desktop.CommandLine;
using Vorlan.Engine;
using Vorlan.Engine.Timing;
using Vorlan.Scenes.Content;

namespace Vorlan.Desktop.Hosting;

/// <summary>
/// Runs scenes with no window: every frame advances real and game time by the fixed frame time, or by a seeded
/// window-like sequence of frame times; loads happen on the main thread, so a run is the same for the same seed
/// and takes only as long as the CPU needs.
/// </summary>
public static class HeadlessRunner
{
    public const float FrameTime = 1f / 60f;
    public const int DefaultSeed = 1;

    public static int Run(HostOptions options, StopSignal stop)
    {
        var clock = new ManualClock();
        int seed = options.Seed ?? DefaultSeed;
        using GameSession session = GameSession.Open(options, clock, seed, backgroundLoading: false);
        try
        {
            RunFrames(session, options, clock, seed, stop);
        }
        catch (Exception ex) when (ex is not ContentException)
        {
            Console.Error.WriteLine(session.Fail(ex));
            return ExitCodes.Failure;
        }

        // A bot run on one level tells its outcome by the exit code; a mission run plays on and ends like any run.
        bool lost = options.Autoplay && !options.AutoplayMission && session.AutoplayEnded is { Completed: false };
        return lost ? ExitCodes.Failure : ExitCodes.Ok;
    }

    private static void RunFrames(
        GameSession session, HostOptions options, ManualClock clock, int seed, StopSignal stop)
    {
        GameWorld world = session.World;
        var driver = new FixedStepDriver(world, clock, FrameTime);
        if (options.FrameTimes == FrameTimeChoice.Jitter)
        {
            driver.FrameTimes = new JitteredFrameTimes(seed).Follow(world.Scenes);
        }

        world.Input.ScreenSize = new System.Numerics.Vector2(options.Size.Width, options.Size.Height);

        // With the bot on one level the run ends when the level does; --seconds, if given, still caps it.
        double seconds = options.Seconds ?? double.PositiveInfinity;
        int frames = options.Seconds is null ? int.MaxValue : (int)Math.Ceiling((seconds / FrameTime) - 1e-6);
        bool endsWithLevel = options.Autoplay && !options.AutoplayMission;

        // Frames are only measured when asked for; the statistics keep a fixed size however long the run.
        FrameStats? stats = options.Stats ? new FrameStats() : null;
        session.LoadFirstScene(options.Stats);
        for (int i = 0; Continues(driver, i, frames, seconds) && !world.QuitRequested && !stop.Requested
            && !(endsWithLevel && session.AutoplayEnded is not null); i++)
        {
            var probe = FrameStats.Probe.Start();
            driver.Frame();
            if (stats is not null)
            {
                probe.Stop(stats, world.Time.RealTimeSinceStartup);
            }
        }

        session.Shutdown();
        if (stats is not null)
        {
            session.Log.Notice(stats.Summary());
        }
    }

    // Fixed frames are counted, so a run lasts the same number of frames as ever; varied ones run out the clock.
    private static bool Continues(FixedStepDriver driver, int frame, int frames, double seconds) =>
        driver.FrameTimes is null ? frame < frames : driver.Clock.Now < seconds - 1e-6;
}

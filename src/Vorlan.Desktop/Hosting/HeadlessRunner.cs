using Vorlan.Desktop.CommandLine;
using Vorlan.Engine;
using Vorlan.Engine.Timing;

namespace Vorlan.Desktop.Hosting;

/// <summary>
/// Runs scenes with no window: every frame advances real and game time by the fixed frame time, loads happen
/// on the main thread, so a run is the same for the same seed and takes only as long as the CPU needs.
/// </summary>
public static class HeadlessRunner
{
    public const float FrameTime = 1f / 60f;
    public const int DefaultSeed = 1;

    /// <summary>Frames the statistics keep room for up front when the run has no set length.</summary>
    private const int StatsCapacity = 60 * 60 * 10;

    public static int Run(HostOptions options, StopSignal stop)
    {
        var clock = new ManualClock();
        int seed = options.Seed ?? DefaultSeed;
        using GameSession session = GameSession.Open(options, clock, seed, backgroundLoading: false);
        GameWorld world = session.World;
        var driver = new FixedStepDriver(world, clock, FrameTime);
        world.Input.ScreenSize = new System.Numerics.Vector2(options.Size.Width, options.Size.Height);

        // With the bot, the run ends when its level does; --seconds, if given, still caps it.
        int frames = options.Seconds is { } seconds ? (int)Math.Ceiling((seconds / FrameTime) - 1e-6) : int.MaxValue;
        var stats = new FrameStats(Math.Min(frames, StatsCapacity));
        session.LoadFirstScene();
        for (int i = 0; i < frames && !world.QuitRequested && !stop.Requested && session.AutoplayEnded is null; i++)
        {
            var probe = FrameStats.Probe.Start();
            driver.Frame();
            probe.Stop(stats, world.Time.RealTimeSinceStartup);
        }

        session.Shutdown();
        if (options.Stats)
        {
            session.Log.Info(stats.Summary());
        }

        return session.AutoplayEnded is { Completed: false } ? ExitCodes.Failure : ExitCodes.Ok;
    }
}

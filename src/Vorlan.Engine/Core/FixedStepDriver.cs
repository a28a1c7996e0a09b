using Vorlan.Engine.Timing;

namespace Vorlan.Engine;

/// <summary>
/// Runs a world on a hand-driven clock: every frame advances real time (and so game time) by a fixed
/// frame time, or by the next of a sequence of frame times when one is set. Tests and headless runs use it;
/// the same seed then gives the same run.
/// </summary>
public sealed class FixedStepDriver
{
    public FixedStepDriver(GameWorld world, ManualClock clock, float frameTime = 1f / 60f)
    {
        World = world;
        Clock = clock;
        FrameTime = frameTime;
    }

    public GameWorld World { get; }

    public ManualClock Clock { get; }

    public float FrameTime { get; set; }

    /// <summary>Frame times to use instead of <see cref="FrameTime"/>; null keeps every frame the same.</summary>
    public IFrameTimes? FrameTimes { get; set; }

    /// <summary>A world on a manual clock, with a memory-only store unless options say otherwise.</summary>
    public static FixedStepDriver Create(WorldOptions? options = null, float frameTime = 1f / 60f)
    {
        var clock = new ManualClock();
        var world = new GameWorld(new WorldOptions
        {
            Clock = clock,
            Log = options?.Log,
            Preferences = options?.Preferences,
            Seed = options?.Seed ?? 1,
            BackgroundLoading = options?.BackgroundLoading ?? false,
        });
        return new FixedStepDriver(world, clock, frameTime);
    }

    /// <summary>One whole frame after <paramref name="seconds"/> of real time, or else the next frame time.</summary>
    public void Frame(double? seconds = null)
    {
        Clock.Advance(seconds ?? FrameTimes?.Next() ?? FrameTime);
        World.StepFrame();
    }

    /// <summary>Frames until at least this much real time has passed (within the engine's microsecond of
    /// slack).</summary>
    public void Run(double seconds)
    {
        if (FrameTimes is not null)
        {
            double end = Clock.Now + seconds - 1e-6;
            while (Clock.Now < end)
            {
                Frame();
            }

            return;
        }

        // The slack is in seconds: a float frame time such as 0.02f is a hair short, and 50 of them make one second.
        int frames = (int)Math.Ceiling((seconds - 1e-6) / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            Frame();
        }
    }

    /// <summary>Frames until the condition holds; false if it still fails after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Frame();
        }

        return condition();
    }
}

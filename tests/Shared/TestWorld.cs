using Vorlan.Engine;
using Vorlan.Engine.Logging;

namespace Vorlan.Testing;

/// <summary>
/// A world on a hand-driven clock with its log captured, shared by the engine and game tests (each test project
/// links this file and adds its own part: the engine tests' recorders, the game tests' build list).
/// </summary>
public sealed partial class TestWorld
{
    /// <summary>A world of 60 frames a second, logging to the capture and to any extra sinks.</summary>
    public TestWorld(params ILogSink[] extraSinks)
        : this(1f / 60f, seed: 1, backgroundLoading: false, extraSinks)
    {
    }

    private TestWorld(float frameTime, int seed, bool backgroundLoading, params ILogSink[] extraSinks)
    {
        var options = new WorldOptions
        {
            Log = new Log([Log, .. extraSinks]), Seed = seed, BackgroundLoading = backgroundLoading,
        };
        Driver = FixedStepDriver.Create(options, frameTime);
        Created();
    }

    public CaptureLogSink Log { get; } = new();

    public FixedStepDriver Driver { get; }

    public GameWorld World => Driver.World;

    public Time Time => World.Time;

    public List<string> Errors => Log.Errors.ToList();

    /// <summary>Every line that is not a warning or an error: information and the run's own lines.</summary>
    public List<string> Infos =>
        Log.Lines.Where(l => l.Level is LogLevel.Info or LogLevel.Notice).Select(l => l.Text).ToList();

    public void Frame() => Driver.Frame();

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Driver.Frame();
        }
    }

    public void Run(double seconds) => Driver.Run(seconds);

    /// <summary>
    /// Frames until <paramref name="condition"/> holds, for waits whose length is not the behaviour under test;
    /// fails the test, naming what it waited for, if it does not hold within <paramref name="maxSeconds"/>.
    /// </summary>
    public void RunUntil(string what, Func<bool> condition, double maxSeconds)
    {
        bool reached = Driver.RunUntil(condition, (int)Math.Ceiling(maxSeconds / Driver.FrameTime));
        Assert.True(reached, $"Not reached within {maxSeconds} s: {what}.");
    }

    /// <summary>Frames until the active scene is the named one; fails the test if it never is.</summary>
    public void RunUntilScene(string name, double maxSeconds)
    {
        bool reached = Driver.RunUntil(() => World.Scenes.Active.Name == name, (int)(maxSeconds / Driver.FrameTime));
        Assert.True(
            reached, $"Scene '{name}' not reached within {maxSeconds} s; still in '{World.Scenes.Active.Name}'.");
    }

    /// <summary>A test project's own set-up of each new world, if it has one.</summary>
    partial void Created();

    /// <summary>An object that outlives scene loads, as the banner controller does.</summary>
    public GameObject Survivor(string name)
    {
        GameObject obj = World.CreateObject(name);
        World.DontDestroyOnLoad(obj);
        return obj;
    }
}

using Vorlan.Engine.Logging;

namespace Vorlan.Engine.Tests.Fixtures;

/// <summary>
/// A world on a hand-driven clock whose frames last one physics step (0.02 s, 50 frames a second), so each frame
/// has exactly one step; its log is captured, and recorders write to its journal.
/// </summary>
public sealed class TestWorld
{
    private TestWorld(bool backgroundLoading, int seed)
    {
        Driver = FixedStepDriver.Create(
            new WorldOptions { Log = new Log(Log), Seed = seed, BackgroundLoading = backgroundLoading }, FrameTime);
    }

    public const float FrameTime = 0.02f;

    public CaptureLogSink Log { get; } = new();

    public Journal Journal { get; } = new();

    public FixedStepDriver Driver { get; }

    public GameWorld World => Driver.World;

    public Time Time => World.Time;

    public static TestWorld Create(bool backgroundLoading = false, int seed = 1) => new(backgroundLoading, seed);

    /// <summary>An object with a recorder writing to this world's journal under the given label.</summary>
    public Recorder Recorded(string label, Transform? parent = null, Action<Recorder>? configure = null) =>
        Recorded<Recorder>(World.CreateObject(label, parent), label, configure);

    public T Recorded<T>(GameObject obj, string label, Action<T>? configure = null)
        where T : Recorder, new() =>
        obj.AddComponent<T>(r =>
        {
            r.Journal = Journal;
            r.Label = label;
            configure?.Invoke(r);
        });

    public void Frame() => Driver.Frame();

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Driver.Frame();
        }
    }

    public void Run(double seconds) => Driver.Run(seconds);

    public IReadOnlyList<string> Errors => Log.Errors.ToList();
}

using Vorlan.Engine;
using Vorlan.Engine.Tests.Fixtures;

namespace Vorlan.Testing;

/// <summary>
/// The engine tests' part: frames that last one physics step (0.02 s, 50 frames a second), so each frame has
/// exactly one step, and recorders that write to the world's journal.
/// </summary>
public sealed partial class TestWorld
{
    public const float FrameTime = 0.02f;

    public Journal Journal { get; } = new();

    public static TestWorld Create(bool backgroundLoading = false, int seed = 1) =>
        new(FrameTime, seed, backgroundLoading);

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
}

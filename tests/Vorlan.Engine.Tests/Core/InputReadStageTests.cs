/*
 * Checks that the world's InputRead handlers run before component updates in each frame, and that
 * one failing handler does not stop the rest. Reader notes a value at each Update, so its list
 * shows what the handlers had set by then.
 */
using Vorlan.Engine.Input;
using Vorlan.Engine.Logging;

namespace Vorlan.Engine.Tests.Core;

public class InputReadStageTests
{
    private sealed class Reader : Component
    {
        public List<string> Seen { get; } = new();

        public Func<string> Value { get; set; } = () => string.Empty;

        protected internal override void Update() => Seen.Add(Value());
    }

    [Fact]
    public void Input_readers_run_before_every_component_frame_work_of_the_same_frame()
    {
        FixedStepDriver driver = FixedStepDriver.Create();
        GameWorld world = driver.World;
        string control = "idle";

        // The component exists and runs before the reader subscribes, so only the stage order can explain the result.
        Reader reader = world.CreateObject("Reader").AddComponent<Reader>(r => r.Value = () => control);
        driver.Frame();
        // Frame 1 ran without this handler, so the key first shows in frame 2, and FrameCount
        // already says 2 when the handler runs. Were handlers run after updates, the second entry
        // would still be idle.
        world.InputRead += () => control = world.Input.GetKey(Key.W) ? $"forward@{world.Time.FrameCount}" : "idle";

        world.Input.SetKey(Key.W, true);
        driver.Frame();
        world.Input.SetKey(Key.W, false);
        driver.Frame();

        Assert.Equal(["idle", "forward@2", "idle"], reader.Seen);
    }

    [Fact]
    public void A_failing_reader_is_logged_and_the_others_still_run()
    {
        var capture = new CaptureLogSink();
        FixedStepDriver driver = FixedStepDriver.Create(new WorldOptions { Log = new Log(capture) });
        int calls = 0;
        // Raising an event in the ordinary way stops at the first exception, so the handlers have
        // to be called one by one for the counter to be reached.
        driver.World.InputRead += () => throw new InvalidOperationException("broken");
        driver.World.InputRead += () => calls++;

        driver.Frame();
        driver.Frame();

        Assert.Equal(2, calls);
        // One error per frame: a failing handler stays subscribed and is called again.
        Assert.Equal(
            2, capture.Errors.Count(e =>
                e.StartsWith("Input reader ", StringComparison.Ordinal)
                && e.Contains("broken", StringComparison.Ordinal)));
    }
}

/*
 * Checks Invoke, IsInvoking and CancelInvoke, which schedule component methods by name in game
 * time. Each test schedules calls on a Panel, steps the world, and reads Panel.Calls, where each
 * run is noted as the method name and the game time of the frame that ran it. Frames are 0.02 s
 * long, and a call runs in the first frame whose game time has reached its due time.
 */
using Vorlan.Engine.Tests.Fixtures;

namespace Vorlan.Engine.Tests.Core;

public sealed class DelayedCallTests
{
    [Fact]
    public void A_delayed_call_runs_its_private_method_once_when_the_game_time_is_due()
    {
        var t = TestWorld.Create();
        Panel panel = t.World.CreateObject("panel").AddComponent<Panel>();
        panel.Invoke("Delaybuttons", 2f);

        // 1.98 s is 99 frames; the single frame after it brings game time to exactly 2.00.
        t.Run(1.98);
        Assert.Empty(panel.Calls);
        Assert.True(panel.IsInvoking("Delaybuttons"));

        t.Frame();
        Assert.Equal(["Delaybuttons@2.00"], panel.Calls);
        Assert.False(panel.IsInvoking("Delaybuttons"));

        t.Run(3);
        Assert.Single(panel.Calls);
    }

    [Fact]
    public void Calls_due_in_one_frame_run_earliest_first_and_equal_times_in_the_order_they_were_asked()
    {
        var t = TestWorld.Create();
        Panel panel = t.World.CreateObject("panel").AddComponent<Panel>();
        // All three fall due inside the first frame. They run by due time, 0.01 before 0.015, and
        // the two at 0.01 keep their order of asking. The notes say 0.02 because they show the
        // frame's time, not the due time.
        panel.Invoke("Delaybuttons", 0.015f);
        panel.Invoke("Delayads", 0.01f);
        panel.Invoke("Third", 0.01f);

        t.Frame();

        Assert.Equal(["Delayads@0.02", "Third@0.02", "Delaybuttons@0.02"], panel.Calls);
    }

    [Fact]
    public void Cancelling_by_name_drops_only_that_name_and_cancelling_all_drops_the_rest()
    {
        var t = TestWorld.Create();
        Panel panel = t.World.CreateObject("panel").AddComponent<Panel>();
        panel.Invoke("Delayads", 1f);
        panel.Invoke("Delayads", 1.5f);
        panel.Invoke("Delaybuttons", 1f);
        panel.Invoke("Third", 1f);

        // Drops both pending calls of that name, the one at 1 s and the one at 1.5 s.
        panel.CancelInvoke("Delayads");
        Assert.False(panel.IsInvoking("Delayads"));
        Assert.True(panel.IsInvoking("Delaybuttons"));
        t.Run(1);
        Assert.Equal(["Delaybuttons@1.00", "Third@1.00"], panel.Calls);

        panel.Invoke("Delayads", 1f);
        panel.Invoke("Third", 1f);
        panel.CancelInvoke();
        t.Run(2);
        // Still the two calls from before; neither of the newly scheduled ones ran.
        Assert.Equal(2, panel.Calls.Count);
    }

    [Fact]
    public void A_method_run_by_a_delayed_call_can_cancel_its_own_further_calls_even_those_due_in_the_same_frame()
    {
        var t = TestWorld.Create();
        Panel panel = t.World.CreateObject("panel").AddComponent<Panel>();
        // The first run cancels the other two, including the one due in the same frame, so the
        // runner must look again at what is still pending before each call. Third shares that
        // frame and must survive.
        panel.Invoke("Once", 1f);
        panel.Invoke("Once", 1f);
        panel.Invoke("Once", 2f);
        panel.Invoke("Third", 1f);

        t.Run(3);

        Assert.Equal(["Once@1.00", "Third@1.00"], panel.Calls);
    }

    [Fact]
    public void A_delayed_call_waits_in_game_time_and_so_holds_while_time_is_stopped()
    {
        var t = TestWorld.Create();
        Panel panel = t.World.CreateObject("panel").AddComponent<Panel>();
        panel.Invoke("Delayads", 1f);
        t.Run(0.5);

        t.Time.TimeScale = 0f;
        t.Run(10);
        Assert.Empty(panel.Calls);

        // Half a second of game time had passed before the stop. At half speed, one more second of
        // stepping adds the missing 0.5, which makes 1.00.
        t.Time.TimeScale = 0.5f;
        t.Run(1);
        Assert.Equal(["Delayads@1.00"], panel.Calls);
    }

    [Theory]
    [InlineData("Nope")]
    [InlineData("WithArgument")]
    [InlineData("GetComponent")]
    public void A_name_that_is_no_parameterless_method_gives_one_error_line_and_nothing_is_scheduled(string name)
    {
        var t = TestWorld.Create();
        Panel panel = t.World.CreateObject("panel").AddComponent<Panel>();

        // The name is looked up here rather than when the call is due; a bad one is logged and not
        // thrown to the caller.
        panel.Invoke(name, 0.5f);
        t.Run(1);

        Assert.Equal([$"Delayed call '{name}' not found on Panel."], t.Errors);
        Assert.False(panel.IsInvoking(name));
    }

    [Fact]
    public void A_delayed_call_that_throws_is_logged_and_the_other_calls_still_run()
    {
        var t = TestWorld.Create();
        Panel panel = t.World.CreateObject("panel").AddComponent<Panel>();
        panel.Invoke("Broken", 0.5f);
        panel.Invoke("Third", 0.5f);

        t.Run(1);

        Assert.Equal(["Third@0.50"], panel.Calls);
        string error = Assert.Single(t.Errors);
        // Only the start is compared, since a logged exception goes on with its stack trace.
        Assert.StartsWith("Panel.Broken on 'panel' failed: System.InvalidOperationException: out of order", error);
    }

    [Fact]
    public void Delayed_calls_go_on_while_the_component_is_disabled()
    {
        var t = TestWorld.Create();
        Panel panel = t.World.CreateObject("panel").AddComponent<Panel>();
        panel.Invoke("Delayads", 0.5f);
        panel.Enabled = false;

        t.Run(1);

        Assert.Equal(["Delayads@0.50"], panel.Calls);
    }

    /// <summary>
    /// The tests reach these private methods by string, so renaming one breaks them at run time and
    /// not at compile time.
    /// </summary>
    private sealed class Panel : Component
    {
        public List<string> Calls { get; } = new();

        public void WithArgument(int value) => Calls.Add("WithArgument" + value);

        private void Delayads() => Note(nameof(Delayads));

        private void Delaybuttons() => Note(nameof(Delaybuttons));

        private void Third() => Note(nameof(Third));

        private void Once()
        {
            Note(nameof(Once));
            // Cancels after noting, so the first run is recorded and the rest are dropped.
            CancelInvoke(nameof(Once));
        }

        private void Broken() => throw new InvalidOperationException("out of order");

        /// <summary>
        /// Invariant formatting keeps the decimal point the same on machines with other regional
        /// settings.
        /// </summary>
        private void Note(string name) => Calls.Add(FormattableString.Invariant($"{name}@{World.Time.GameTime:0.00}"));
    }
}

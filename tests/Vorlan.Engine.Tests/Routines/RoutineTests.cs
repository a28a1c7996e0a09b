/*
 * Checks how RoutineHost runs iterator methods as routines: when they start, what they can wait
 * for, and what stops them. The iterators at the end of the class are small scripts that append to
 * the shared steps list, and the tests compare that list with the expected order. Starting a
 * routine runs it to its first wait inside StartCoroutine; after that only Frame, Frames or Run on
 * the test world moves it on. Steps marked with Stamp also carry the game time at which they ran.
 */
using System.Collections;
using Vorlan.Engine.Routines;
using Vorlan.Engine.Tests.Fixtures;

namespace Vorlan.Engine.Tests.Routines;

public sealed class RoutineTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the world's clock and the list
    /// of steps start afresh.
    /// </summary>
    private readonly TestWorld t = TestWorld.Create();
    private readonly List<string> steps = new();

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_yielding_null_resumes_it_once_per_frame()
    {
        RoutineHost host = Host("menu");

        Routine r = host.StartCoroutine(Frames(3));
        Assert.Equal(["frame 0"], steps);

        t.Frame();
        t.Frame();
        Assert.Equal(["frame 0", "frame 1", "frame 2"], steps);

        // The first of these frames ends the routine; the other two show that a finished routine
        // is not resumed again.
        t.Frames(3);
        Assert.Equal(["frame 0", "frame 1", "frame 2", "frame 3", "done"], steps);
        Assert.True(r.IsFinished);
    }

    [Fact]
    public void Waiting_seconds_of_game_time_resumes_on_the_first_frame_that_reaches_them()
    {
        RoutineHost host = Host("loading");
        host.StartCoroutine(Wait(new WaitForSeconds(3f), "fill"));

        // A frame is 0.02 s, so this stops one frame short of the 3 s.
        t.Run(2.98);
        Assert.Empty(steps);

        t.Frame();
        Assert.Equal(["fill@3.00"], steps);
    }

    [Fact]
    public void One_cached_wait_object_serves_many_waits()
    {
        RoutineHost host = Host("typewriter");
        // The routine yields this same object three times, and each wait must count from its own
        // yield. A deadline fixed in the object by the first wait would spoil the ticks at 1.00
        // and 1.50.
        var halfSecond = new WaitForSeconds(0.5f);
        host.StartCoroutine(Repeat(halfSecond, 3));

        t.Run(1.6);

        Assert.Equal(["tick@0.50", "tick@1.00", "tick@1.50"], steps);
    }

    [Fact]
    public void A_kept_wait_is_used_again_for_the_same_seconds_and_made_anew_when_the_seconds_change()
    {
        RoutineHost host = Host("weapons");
        WaitForSeconds? kept = null;
        float seconds = 0.5f;

        // Each turn takes its wait when it starts, as a routine run on every throw does.
        IEnumerator Turn(string what)
        {
            // This runs inside StartCoroutine, before the first wait, so kept is already set when
            // that call returns.
            yield return WaitForSeconds.Reuse(ref kept, seconds);
            steps.Add(Stamp(what));
        }

        host.StartCoroutine(Turn("first"));
        WaitForSeconds first = kept!;
        host.StartCoroutine(Turn("same"));
        Assert.Same(first, kept);

        // The first two turns have already taken their wait, so they still resume at 0.50; only
        // the next turn sees the new value.
        seconds = 1f;
        host.StartCoroutine(Turn("longer"));
        Assert.NotSame(first, kept);
        Assert.Equal(1f, kept!.Seconds);

        t.Run(1.05);
        Assert.Equal(["first@0.50", "same@0.50", "longer@1.00"], steps);
    }

    [Fact]
    public void Time_scale_0_holds_game_time_waits_while_real_time_waits_go_on()
    {
        RoutineHost host = Host("bridge");
        host.StartCoroutine(Wait(new WaitForSeconds(1f), "game"));
        host.StartCoroutine(Wait(new WaitForSecondsRealtime(3f), "real"));
        t.Run(0.5);

        t.Time.TimeScale = 0f;
        // Together with the 0.5 s before, this makes 3 s of real time, while game time stands at
        // 0.50. That is why the real-time step is stamped 0.50, and why the game wait needs
        // another 0.5 s once the clock runs again.
        t.Run(2.5);
        Assert.Equal(["real@0.50"], steps);

        t.Time.TimeScale = 1f;
        t.Run(0.5);
        Assert.Equal(["real@0.50", "game@1.00"], steps);
    }

    [Fact]
    public void A_real_time_wait_ignores_a_slowed_clock()
    {
        RoutineHost host = Host("slomo");
        t.Time.TimeScale = 0.1f;
        host.StartCoroutine(Wait(new WaitForSecondsRealtime(3f), "outcome"));

        t.Run(3);

        // The stamp shows game time: 3 real seconds at a scale of 0.1 are 0.30. The number of
        // frames is not scaled, so 3 s at 0.02 s a frame still makes 150.
        Assert.Equal(["outcome@0.30"], steps);
        Assert.Equal(150, t.Time.FrameCount);
    }

    [Fact]
    public void Waiting_for_an_operation_resumes_the_frame_after_it_is_done()
    {
        RoutineHost host = Host("download");
        var download = new ManualOperation();
        host.StartCoroutine(Wait(download, "icon"));
        t.Frames(5);
        Assert.Empty(steps);

        download.Complete();
        t.Frame();

        // Five frames bring the clock to 0.10. Completing the operation does not run the routine
        // by itself; the sixth frame does, at 0.12.
        Assert.Equal(["icon@0.12"], steps);
    }

    [Fact]
    public void A_routine_can_wait_for_a_nested_routine_or_for_a_routine_it_started()
    {
        RoutineHost host = Host("sequence");
        host.StartCoroutine(Outer(host));

        t.Run(2);

        // The nested Frames(2) resumes at 0.02 and ends at 0.04, and the outer routine goes on in
        // that same frame. The half-second wait therefore starts at 0.04 and ticks at 0.54.
        Assert.Equal(
            ["outer begins", "frame 0", "frame 1", "done", "nested over", "tick@0.54", "started one over"], steps);
    }

    [Fact]
    public void Stopping_all_routines_of_a_component_ends_them_and_their_nested_ones_but_not_other_components_routines()
    {
        RoutineHost menu = Host("menu");
        RoutineHost other = Host("other");
        menu.StartCoroutine(Wait(new WaitForSeconds(1f), "menu way back"));
        menu.StartCoroutine(Outer(menu));
        other.StartCoroutine(Wait(new WaitForSeconds(1f), "other"));
        // Starting Outer has already logged "outer begins" and "frame 0"; clearing them leaves
        // only what happens after the stop.
        steps.Clear();

        menu.StopAllCoroutines();
        t.Run(2);

        Assert.Equal(["other@1.00"], steps);
        Assert.Equal(0, t.World.PendingRoutineCount);
    }

    [Fact]
    public void Stopping_one_routine_leaves_the_others()
    {
        RoutineHost host = Host("host");
        Routine first = host.StartCoroutine(Wait(new WaitForSeconds(1f), "first"));
        host.StartCoroutine(Wait(new WaitForSeconds(1f), "second"));

        host.StopCoroutine(first);
        t.Run(1);

        Assert.Equal(["second@1.00"], steps);
        // A stopped routine counts as finished, just like one that ran to its end.
        Assert.True(first.IsFinished);
    }

    [Fact]
    public void Routines_stop_when_their_object_goes_inactive_and_do_not_come_back_with_it()
    {
        RoutineHost parentHost = Host("enemy");
        // The gun is a child of the enemy and is never switched off itself, so its routine must
        // stop because its parent goes inactive.
        RoutineHost childHost = t.World.CreateObject("gun", parentHost.Transform).AddComponent<RoutineHost>();
        parentHost.StartCoroutine(Repeat(new WaitForSeconds(0.5f), 10));
        childHost.StartCoroutine(Wait(new WaitForSeconds(1f), "burst"));
        // Ends between the first tick at 0.50 and the next steps due at 1.00, so both routines are
        // still waiting when the object is switched off.
        t.Run(0.6);

        parentHost.GameObject.SetActive(false);
        t.Run(1);
        parentHost.GameObject.SetActive(true);
        // Long enough for more ticks and the burst to show if the routines had only been paused.
        t.Run(2);

        Assert.Equal(["tick@0.50"], steps);
        Assert.Equal(0, t.World.PendingRoutineCount);
    }

    [Fact]
    public void Disabling_a_component_does_not_stop_its_routines()
    {
        RoutineHost host = Host("host");
        host.StartCoroutine(Wait(new WaitForSeconds(0.5f), "still"));

        // Unlike making the object inactive, this switches off only the component, and the wait
        // must still end on time.
        host.Enabled = false;
        t.Run(1);

        Assert.Equal(["still@0.50"], steps);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object_and_says_so_in_the_log()
    {
        RoutineHost host = Host("hidden");
        host.GameObject.SetActive(false);

        Routine r = host.StartCoroutine(Frames(2));

        // The caller gets a routine that is already finished, and not even its first step has run.
        Assert.True(r.IsFinished);
        Assert.Empty(steps);
        Assert.Equal(["Routine of RoutineHost on 'hidden' not started: the object is inactive."], t.Errors);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_ends()
    {
        RoutineHost host = Host("broken");
        Routine r = host.StartCoroutine(Throws());

        // The first frame resumes the routine into its exception. The other two would show a
        // second resume or a second log line.
        t.Frames(3);

        Assert.True(r.IsFinished);
        Assert.Equal(["before"], steps);
        // Only the beginning is compared, because the text of an exception goes on with a stack
        // trace.
        Assert.StartsWith(
            "Routine of RoutineHost on 'broken' failed: System.InvalidOperationException: mid-way",
            Assert.Single(t.Errors));
    }

    [Fact]
    public void A_nested_routine_that_never_waits_lets_the_outer_one_go_straight_on()
    {
        RoutineHost host = Host("host");

        host.StartCoroutine(OuterOfInstant());

        // No frame has run: the nested routine ends without waiting, so the outer one reaches
        // "after" within StartCoroutine.
        Assert.Equal(["before", "instant", "after"], steps);
    }

    [Fact]
    public void A_routine_started_by_another_routine_while_routines_resume_waits_for_the_next_frame()
    {
        RoutineHost host = Host("host");
        host.StartCoroutine(StartsAnother(host));

        t.Frame();
        // The new routine takes its first step at once but is not resumed in the same pass;
        // otherwise "frame 1" would already be here.
        Assert.Equal(["starter resumed", "frame 0"], steps);
        t.Frame();
        Assert.Equal(["starter resumed", "frame 0", "frame 1"], steps);
    }

    private RoutineHost Host(string name) => t.World.CreateObject(name).AddComponent<RoutineHost>();

    /// <summary>
    /// The invariant culture keeps the decimal point the same on machines with other regional
    /// settings, and two decimals hide small rounding errors in the summed frame times.
    /// </summary>
    private string Stamp(string what) => FormattableString.Invariant($"{what}@{t.Time.GameTime:0.00}");

    /// <summary>
    /// Counts above 2 log one extra step after the loop: Frames(3) gives frames 0 to 3 and "done",
    /// while Frames(2) gives frames 0 and 1 and "done".
    /// </summary>
    private IEnumerator Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            steps.Add($"frame {i}");
            yield return null;
        }

        if (count > 2)
        {
            steps.Add($"frame {count}");
        }

        steps.Add("done");
    }

    /// <summary>
    /// The wait is typed as object because the tests pass timed waits and an operation through the
    /// same script.
    /// </summary>
    private IEnumerator Wait(object wait, string what)
    {
        yield return wait;
        steps.Add(Stamp(what));
    }

    private IEnumerator Repeat(WaitForSeconds wait, int times)
    {
        for (int i = 0; i < times; i++)
        {
            yield return wait;
            steps.Add(Stamp("tick"));
        }
    }

    /// <summary>
    /// Waits in two ways: by yielding a bare iterator, which runs as part of this routine, and by
    /// yielding the Routine that StartCoroutine returned.
    /// </summary>
    private IEnumerator Outer(RoutineHost host)
    {
        steps.Add("outer begins");
        yield return Frames(2);
        steps.Add("nested over");
        yield return host.StartCoroutine(Repeat(new WaitForSeconds(0.5f), 1));
        steps.Add("started one over");
    }

    private IEnumerator StartsAnother(RoutineHost host)
    {
        yield return null;
        steps.Add("starter resumed");
        host.StartCoroutine(Frames(2));
        // Keeps this routine alive but silent for the rest of the test.
        yield return new WaitForSeconds(100f);
    }

    private IEnumerator OuterOfInstant()
    {
        steps.Add("before");
        yield return Instant();
        steps.Add("after");
        yield return null;
    }

    private IEnumerator Instant()
    {
        steps.Add("instant");
        // Makes the method an iterator that ends without ever waiting.
        yield break;
    }

    private IEnumerator Throws()
    {
        steps.Add("before");
        // Puts the exception into a later frame, so it is raised while routines are being resumed
        // and not inside StartCoroutine.
        yield return null;
        throw new InvalidOperationException("mid-way");
    }
}

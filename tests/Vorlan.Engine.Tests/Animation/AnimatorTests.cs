/*
 * Steps a world through simulated time and checks how an Animator changes state, counts time,
 * sends events and logs errors. Tests that need a running animator create their own
 * FixedStepDriver, hand it to Make, then set triggers or floats and call Run or Frame before
 * reading the state. Play is the exception, as its result is read with no step between. The static
 * Enemy controller is shared by several tests, so a change to its lengths or thresholds shifts the
 * numbers in them.
 */
using Vorlan.Engine.Animation;
using Vorlan.Engine.Logging;

namespace Vorlan.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// SetFloat with a misspelt name only logs an error and changes nothing, so the controller and
    /// the tests share this one constant.
    /// </summary>
    private const string StateId = "State_ID";

    // Locomotion blends on State_ID; hit reactions come from any state on their trigger and go back at
    // their end; "Dead" is final; "Aim" is entered when State_ID rises past 2.5 and left below it.
    private static readonly AnimatorController Enemy = new(
        "Enemy",
        new[] { AnimatorParameter.Float(StateId), AnimatorParameter.Trigger("Hitted_1"),
            AnimatorParameter.Trigger("Hitted_2") },
        new[]
        {
            new AnimatorState("Locomotion", 1.2f, loop: true),
            new AnimatorState("Aim", 0.8f, loop: true),
            new AnimatorState("Hitted_1", 0.6f),
            new AnimatorState("Hitted_2", 0.5f),
            new AnimatorState("Dead", 1.5f) { Final = true },
        },
        new[]
        {
            new AnimatorTransition(null, "Hitted_1", AnimatorCondition.Trigger("Hitted_1")),
            new AnimatorTransition(null, "Hitted_2", AnimatorCondition.Trigger("Hitted_2")),
            AnimatorTransition.OnExit("Hitted_1", "Locomotion"),
            AnimatorTransition.OnExit("Hitted_2", "Locomotion"),
            new AnimatorTransition("Locomotion", "Aim", AnimatorCondition.Greater(StateId, 2.5f)),
            new AnimatorTransition("Aim", "Locomotion", AnimatorCondition.Less(StateId, 2.5f)),
        });

    /// <summary>
    /// Normalized time is seconds divided by length: a 2 s loop run for 3 s gives 1.5, and its
    /// phase is the fraction, 0.5. Without the loop both stop at 1. The last two rows stay inside
    /// the first pass, where looping makes no difference.
    /// </summary>
    [Theory]
    [InlineData(true, 2f, 3.0, 1.5f, 0.5f)]
    [InlineData(false, 2f, 3.0, 1.0f, 1.0f)]
    [InlineData(true, 1f, 0.25, 0.25f, 0.25f)]
    [InlineData(false, 4f, 1.0, 0.25f, 0.25f)]
    public void Normalized_time_after_some_seconds_runs_on_for_a_loop_and_stops_at_the_end_otherwise(
        bool loop, float length, double seconds, float normalized, float phase)
    {
        FixedStepDriver driver = FixedStepDriver.Create();
        Animator animator = Make(
            driver, new AnimatorController("One", [], [new AnimatorState("Clip", length, loop)], []));

        driver.Run(seconds);

        AnimatorStateInfo info = animator.GetCurrentStateInfo(0);
        Assert.True(info.IsName("Clip"));
        Assert.Equal(normalized, info.NormalizedTime, 3);
        Assert.Equal(phase, info.Phase, 3);
    }

    [Fact]
    public void A_trigger_takes_its_transition_once_and_the_reaction_returns_at_its_end()
    {
        FixedStepDriver driver = FixedStepDriver.Create();
        Animator animator = Make(driver, Enemy);
        driver.Run(0.5);

        animator.SetTrigger("Hitted_1");
        // This frame takes the transition but adds no time to the new state, hence the exact zero
        // below.
        driver.Frame();

        AnimatorStateInfo hit = animator.GetCurrentStateInfo(0);
        Assert.True(hit.IsName("Hitted_1"));
        Assert.Equal(0f, hit.NormalizedTime);
        Assert.False(animator.GetBool("Hitted_1"));

        // 0.55 s of the 0.6 s clip is about 0.92, so the exit transition is shown to wait; the 0.1
        // s after it crosses the end.
        driver.Run(0.55);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Hitted_1"));
        Assert.True(animator.GetCurrentStateInfo(0).NormalizedTime > 0.9f);

        driver.Run(0.1);
        Assert.Equal("Locomotion", animator.CurrentStateName);
    }

    [Fact]
    public void A_hit_during_a_hit_reaction_starts_the_reaction_again()
    {
        FixedStepDriver driver = FixedStepDriver.Create();
        Animator animator = Make(driver, Enemy);
        animator.SetTrigger("Hitted_2");
        driver.Run(0.3);

        // The transition names no source state, so it matches even while Hitted_2 itself is
        // current, and enters it anew.
        animator.SetTrigger("Hitted_2");
        driver.Frame();

        Assert.True(animator.GetCurrentStateInfo(0).IsName("Hitted_2"));
        Assert.Equal(0f, animator.GetCurrentStateInfo(0).NormalizedTime);
    }

    [Theory]
    [InlineData(0f, "Locomotion")]
    [InlineData(2f, "Locomotion")]
    [InlineData(3f, "Aim")]
    public void Float_conditions_choose_the_state(float stateId, string expected)
    {
        FixedStepDriver driver = FixedStepDriver.Create();
        Animator animator = Make(driver, Enemy);
        // Enters Aim first, so the rows 0 and 2 test the way back and the row 3 tests staying.
        // From Locomotion, the first two would pass without the Less condition being used.
        animator.SetFloat(StateId, 3f);
        driver.Frame();

        animator.SetFloat(StateId, stateId);
        driver.Frame();

        Assert.Equal(stateId, animator.GetFloat(StateId));
        Assert.Equal(expected, animator.CurrentStateName);
    }

    [Fact]
    public void Playing_a_state_by_name_switches_at_once_and_a_final_state_ignores_hit_triggers()
    {
        FixedStepDriver driver = FixedStepDriver.Create();
        Animator animator = Make(driver, Enemy);
        driver.Run(0.5);

        animator.Play("Dead");
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Dead"));
        Assert.Equal(0f, animator.GetCurrentStateInfo(0).NormalizedTime);

        // Hitted_1 can be entered from any state, so it is the Final flag on Dead that blocks it.
        // The 3 s are twice the clip's 1.5 s, which also shows the time held at exactly 1.
        animator.SetTrigger("Hitted_1");
        driver.Run(3.0);

        Assert.True(animator.GetCurrentStateInfo(0).IsName("Dead"));
        Assert.Equal(1f, animator.GetCurrentStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void Unknown_states_and_parameters_change_nothing_and_are_logged_once()
    {
        var capture = new CaptureLogSink();
        FixedStepDriver driver = FixedStepDriver.Create(new WorldOptions { Log = new Log(capture) });
        Animator animator = Make(driver, Enemy);

        animator.Play("Run");
        animator.Play("Run");
        animator.SetFloat("Speed", 1f);
        // The second value differs from the first, so a repeated error is recognised by the
        // parameter's name, not by the value.
        animator.SetFloat("Speed", 2f);
        // This parameter exists, but as a trigger, so the message speaks of a missing Float
        // parameter.
        animator.SetFloat("Hitted_1", 2f);

        Assert.Equal("Locomotion", animator.CurrentStateName);
        Assert.Equal(
            new[]
            {
                "Animator on 'Enemy' has no state 'Run'.",
                "Animator on 'Enemy' has no parameter 'Speed'.",
                "Animator on 'Enemy' has no Float parameter 'Hitted_1'.",
            },
            capture.Errors);
    }

    [Fact]
    public void A_disabled_animator_holds_its_state_time_and_events()
    {
        FixedStepDriver driver = FixedStepDriver.Create();
        var clip = new AnimationClip("Fly", 2f, events: [new AnimationEvent(1f, "GoSpeedy")]);
        Animator animator = Make(driver, new AnimatorController("Camera", [], [new AnimatorState("Fly", clip)], []));
        EventCounter events = animator.GameObject.AddComponent<EventCounter>();
        driver.Run(0.5);

        animator.Enabled = false;
        // If disabled time counted, the clip would pass its event at 1 s and reach its end;
        // instead it stays at 0.5 / 2 = 0.25.
        driver.Run(2.0);

        Assert.Equal(0.25f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
        Assert.Empty(events.Received);

        animator.Enabled = true;
        driver.Run(0.6);
        (string name, float at) = Assert.Single(events.Received);
        Assert.Equal("GoSpeedy", name);
        // The stamp is game time, which ran on while the animator was off: 0.5 + 2.0 + 0.5 = 3.0
        // s, with some room for the frame step.
        Assert.InRange(at, 2.99f, 3.02f);
    }

    [Fact]
    public void Events_go_out_as_messages_once_per_pass_and_follow_the_scaled_clock()
    {
        FixedStepDriver driver = FixedStepDriver.Create();
        var clip = new AnimationClip(
            "Orbit", 1f, loop: true, events: [new AnimationEvent(0f, "Endup"), new AnimationEvent(0.5f, "GoSpeedy")]);
        Animator animator = Make(driver, new AnimatorController("Camera", [], [new AnimatorState("Orbit", clip)], []));
        EventCounter events = animator.GameObject.AddComponent<EventCounter>();
        driver.World.Time.TimeScale = 0.5f;

        // Run counts unscaled seconds, so 3.2 s at half speed move the clip 1.6 s. That passes 0,
        // 0.5, 1.0 and 1.5, giving each event twice, starting with the one at time 0.
        driver.Run(3.2);

        Assert.Equal(1.6f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
        Assert.Equal(new[] { "Endup", "GoSpeedy", "Endup", "GoSpeedy" }, events.Received.Select(e => e.Name));
    }

    [Fact]
    public void A_controller_naming_a_missing_state_fails_when_made()
    {
        // The constructor checks transition targets against the states, so a wrong name fails here
        // and not when the transition would first be taken.
        ArgumentException error = Assert.Throws<ArgumentException>(() => new AnimatorController(
            "Broken",
            [AnimatorParameter.Trigger("Go")],
            [new AnimatorState("Idle", 1f)],
            [new AnimatorTransition("Idle", "Run", AnimatorCondition.Trigger("Go"))]));

        Assert.Equal("Animator controller 'Broken' names a missing state 'Run' as transition target.", error.Message);
    }

    /// <summary>
    /// Sets the controller inside the AddComponent callback and runs no step, so the caller decides
    /// when time starts.
    /// </summary>
    private static Animator Make(FixedStepDriver driver, AnimatorController controller)
    {
        GameObject obj = driver.World.CreateObject("Enemy");
        return obj.AddComponent<Animator>(a => a.Controller = controller);
    }
}

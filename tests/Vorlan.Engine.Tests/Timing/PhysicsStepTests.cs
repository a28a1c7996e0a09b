/*
 * Checks how many physics steps a frame runs, how a slow frame is limited, and in what order a
 * step's parts run. CountingPhysics takes the place of the world's physics and records each step
 * it is given; DeltaProbe merges its own callbacks and the physics steps into one list, which
 * makes their order visible. Step counts come from scaled game time divided by the step length.
 */
using Vorlan.Engine.Physics;
using Vorlan.Engine.Tests.Fixtures;

namespace Vorlan.Engine.Tests.Timing;

public sealed class PhysicsStepTests
{
    /// <summary>
    /// The expected count is one second times the scale, divided by the step: 0.5 / 0.02 gives 25,
    /// and 0.1 / 0.002 gives 50. A scale of 0 gives no steps.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 50)]
    [InlineData(0.01f, 1f, 100)]
    [InlineData(1f / 60f, 1f, 60)]
    [InlineData(0.005f, 1f, 200)]
    [InlineData(0.05f, 1f, 20)]
    [InlineData(0.02f, 0.5f, 25)]
    [InlineData(0.002f, 0.1f, 50)]
    [InlineData(0.02f, 0f, 0)]
    public void The_number_of_physics_steps_follows_the_step_length_and_the_time_scale(
        float step, float scale, int stepsInOneSecond)
    {
        FixedStepDriver d = FixedStepDriver.Create();
        var physics = new CountingPhysics(d.World.Time);
        d.World.Physics = physics;
        d.World.Time.FixedDeltaTime = step;
        d.World.Time.TimeScale = scale;

        d.Run(1.0);

        Assert.Equal(stepsInOneSecond, physics.Steps.Count);
        Assert.All(physics.Steps, s => Assert.Equal(step, s));
    }

    /// <summary>
    /// A frame of 0.3 seconds holds 15 steps of the default 0.02. A limit of 8 cuts that to 8,
    /// while a limit of 20 has no effect and leaves 15.
    /// </summary>
    [Theory]
    [InlineData(8, 8)]
    [InlineData(20, 15)]
    [InlineData(1, 1)]
    public void A_slow_frame_catches_up_with_at_most_the_allowed_number_of_steps(int allowed, int expected)
    {
        FixedStepDriver d = FixedStepDriver.Create();
        var physics = new CountingPhysics(d.World.Time);
        d.World.Physics = physics;
        d.World.Time.MaximumFixedStepsPerFrame = allowed;

        d.Frame(0.3);
        Assert.Equal(expected, physics.Steps.Count);

        // What could not be caught up is dropped, not carried into the next frames.
        d.Frame(0.02);
        Assert.Equal(expected + 1, physics.Steps.Count);
    }

    [Fact]
    public void Each_step_runs_the_per_step_methods_then_the_physics_world_with_the_step_as_the_frame_time()
    {
        var t = TestWorld.Create();
        var physics = new CountingPhysics(t.Time);
        t.World.Physics = physics;
        DeltaProbe probe = t.World.CreateObject("probe").AddComponent<DeltaProbe>();
        probe.Physics = physics;
        t.Frame();

        // Halving the step makes the next 0.02 second frame run two steps. The delta time reads
        // 0.01 inside each of them and is back at 0.02 by the time of the update.
        t.Time.FixedDeltaTime = 0.01f;
        t.Frame();

        Assert.Equal(
            ["fixed 0.02", "physics 0.02", "update 0.02", "fixed 0.01", "physics 0.01", "fixed 0.01", "physics 0.01",
                "update 0.02"], probe.Seen);
        Assert.All(physics.InFixedStep, Assert.True);
    }

    private sealed class CountingPhysics : IPhysicsSimulation
    {
        private readonly Time time;

        public CountingPhysics(Time time)
        {
            this.time = time;
        }

        public List<float> Steps { get; } = new();

        public List<bool> InFixedStep { get; } = new();

        public Action<float>? OnStep { get; set; }

        public void Step(float seconds)
        {
            Steps.Add(seconds);
            // Read during the step itself, as the flag describes the current moment and could not
            // be checked afterwards.
            InFixedStep.Add(time.InFixedStep);
            OnStep?.Invoke(seconds);
        }
    }

    private sealed class DeltaProbe : Component
    {
        public List<string> Seen { get; } = new();

        /// <summary>
        /// Assigning it points the simulation's callback at this probe's list and replaces any
        /// callback set before.
        /// </summary>
        public CountingPhysics Physics
        {
            set => value.OnStep = s => Note("physics", s);
        }

        protected internal override void FixedUpdate() => Note("fixed", World.Time.DeltaTime);

        protected internal override void Update() => Note("update", World.Time.DeltaTime);

        /// <summary>
        /// Two decimals hide float rounding, and the invariant format keeps the decimal point the
        /// same under every system language.
        /// </summary>
        private void Note(string what, float seconds) =>
            Seen.Add(FormattableString.Invariant($"{what} {seconds:0.00}"));
    }
}

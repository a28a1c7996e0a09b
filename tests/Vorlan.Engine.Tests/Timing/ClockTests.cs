/*
 * Checks how game time and real time part ways under time scaling, pausing and overlong frames,
 * and that invalid settings are refused. The tests set values on the world's Time, run a known
 * span through a driver or a TestWorld, and compare the clocks and what ran meanwhile.
 * FixedStepDriver steps 60 frames a second here, while TestWorld steps 0.02 seconds a frame, which
 * the expected counts depend on.
 */
using Vorlan.Engine.Routines;
using Vorlan.Engine.Tests.Fixtures;

namespace Vorlan.Engine.Tests.Timing;

public sealed class ClockTests
{
    [Theory]
    [InlineData(1f, 1.0)]
    [InlineData(0.5f, 0.5)]
    [InlineData(2f, 2.0)]
    public void Game_time_runs_at_the_time_scale_and_real_time_at_the_wall_rate(float scale, double gameSeconds)
    {
        FixedStepDriver d = FixedStepDriver.Create();
        d.World.Time.TimeScale = scale;

        d.Run(1.0);

        Time time = d.World.Time;
        Assert.Equal(60, time.FrameCount);
        Assert.Equal(gameSeconds, time.GameTime, 4);
        Assert.Equal(1.0, time.RealTimeSinceStartup, 4);
        Assert.Equal(scale / 60f, time.DeltaTime, 5);
        Assert.Equal(1f / 60f, time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void Pausing_with_time_scale_0_stops_game_time_delayed_calls_game_waits_and_physics_but_not_real_time()
    {
        var t = TestWorld.Create();
        Recorder stepper = t.Recorded("stepper", configure: r => r.RecordFrames = false);
        PauseMenu pauseMenu = t.World.CreateObject("pause").AddComponent<PauseMenu>();
        pauseMenu.Invoke("Reward", 0.5f);
        pauseMenu.StartCoroutine(pauseMenu.WaitGame());
        pauseMenu.StartCoroutine(pauseMenu.WaitReal());
        // Ten frames of 0.02 seconds, which leaves the call at 0.5 and the game wait at 0.9 still
        // pending when the pause begins.
        t.Run(0.2);
        int stepsBefore = stepper.FixedUpdates;
        double gameBefore = t.Time.GameTime;

        t.Time.TimeScale = 0f;
        t.Run(2);

        Assert.Equal(gameBefore, t.Time.GameTime, 6);
        Assert.Equal(0f, t.Time.DeltaTime);
        Assert.Equal(TestWorld.FrameTime, t.Time.UnscaledDeltaTime, 6);
        Assert.Equal(2.2, t.Time.RealTimeSinceStartup, 4);
        Assert.Equal(stepsBefore, stepper.FixedUpdates);
        // Updates go on during the pause: 10 frames before it and 100 within it make 110.
        Assert.Equal(110, stepper.Updates);
        Assert.Equal(["real"], pauseMenu.Happened);

        t.Time.TimeScale = 1f;
        // Brings game time from 0.2 to 1.0, past both 0.5 and 0.9, so the reward comes before the
        // game wait. At 0.02 seconds a step, 0.8 seconds adds 40 physics steps. Steps saved up
        // during the pause would make this count too high.
        t.Run(0.8);
        Assert.Equal(["real", "reward", "game"], pauseMenu.Happened);
        Assert.Equal(stepsBefore + 40, stepper.FixedUpdates);
    }

    [Fact]
    public void A_long_frame_counts_as_at_most_the_cap_in_game_time_while_real_time_keeps_the_whole_gap()
    {
        FixedStepDriver d = FixedStepDriver.Create();
        d.World.Time.MaximumDeltaTime = 0.1f;

        // One frame of two seconds: both deltas are cut to 0.1, the unscaled one included, and
        // only the time since startup keeps the full 2.0.
        d.Frame(2.0);

        Assert.Equal(0.1f, d.World.Time.DeltaTime, 6);
        Assert.Equal(0.1f, d.World.Time.UnscaledDeltaTime, 6);
        Assert.Equal(0.1, d.World.Time.GameTime, 6);
        Assert.Equal(2.0, d.World.Time.RealTimeSinceStartup, 6);
    }

    [Fact]
    public void Settings_out_of_range_are_refused()
    {
        Time time = FixedStepDriver.Create().World.Time;

        Assert.Throws<ArgumentOutOfRangeException>(() => time.TimeScale = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => time.TimeScale = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => time.FixedDeltaTime = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => time.MaximumDeltaTime = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => time.MaximumFixedStepsPerFrame = 0);
        // A refused assignment must leave the earlier value in place, here the defaults.
        Assert.Equal(1f, time.TimeScale);
        Assert.Equal(0.02f, time.FixedDeltaTime);
    }

    private sealed class PauseMenu : Component
    {
        public List<string> Happened { get; } = new();

        public System.Collections.IEnumerator WaitGame()
        {
            yield return new WaitForSeconds(0.9f);
            Happened.Add("game");
        }

        public System.Collections.IEnumerator WaitReal()
        {
            yield return new WaitForSecondsRealtime(1f);
            Happened.Add("real");
        }

        /// <summary>
        /// Invoked through the string "Reward", so renaming the method means changing that call as
        /// well.
        /// </summary>
        private void Reward() => Happened.Add("reward");
    }
}

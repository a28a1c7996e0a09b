/*
 * Checks that a seeded source of uneven frame times gives plausible frames, lengthens the first
 * frame and the one after a scene load, and repeats itself. The driver takes its frame times from
 * the source, and the test recovers each length as the difference between clock readings.
 */
using Vorlan.Engine.Timing;

namespace Vorlan.Engine.Tests.Timing;

public sealed class JitteredFrameTimesTests
{
    [Fact]
    public void A_seed_gives_window_like_frames_long_after_each_load_and_the_same_run_every_time()
    {
        FixedStepDriver driver = FixedStepDriver.Create();
        driver.World.Scenes.Add(new SceneDefinition("Level", _ => { }));
        driver.FrameTimes = new JitteredFrameTimes(7).Follow(driver.World.Scenes);
        var frames = new List<double>();
        double last = 0;
        void Frame()
        {
            driver.Frame();
            frames.Add(driver.Clock.Now - last);
            last = driver.Clock.Now;
        }

        for (int i = 0; i < 3000; i++)
        {
            Frame();
        }

        driver.World.Scenes.LoadImmediately("Level");
        Frame();
        double afterLoad = frames[^1];

        Assert.InRange(frames[0], 0.2, 0.6);
        Assert.InRange(afterLoad, 0.2, 0.6);
        // Leaves out the first two frames, so the long opening one does not distort the average,
        // and stops before the frame after the load at index 3000.
        double[] steady = frames.Skip(2).Take(2990).ToArray();
        Assert.InRange(steady.Average(), 1.0 / 60.0, 1.2 / 60.0);
        Assert.Contains(steady, f => f > 0.1);
        Assert.Contains(steady, f => f < 0.01);
        Assert.All(steady, f => Assert.InRange(f, 0.003, 0.25));

        // Does not follow any scenes, which is fine as the 200 frames compared all precede the
        // load. The tolerance absorbs rounding from subtracting clock readings.
        var again = new JitteredFrameTimes(7);
        foreach (double frame in frames.Take(200))
        {
            Assert.Equal(frame, again.Next(), 9);
        }
    }
}

/*
 * Checks how many frames FixedStepDriver steps for a span of time or until a condition holds.
 */
namespace Vorlan.Engine.Tests.Core;

public sealed class FixedStepDriverTests
{
    [Theory]
    [InlineData(0.02f, 1.0, 50)]
    [InlineData(0.02f, 0.48, 24)]
    [InlineData(0.02f, 0.49, 25)]
    [InlineData(1f / 60f, 3.0, 180)]
    [InlineData(0.1f, 0.0, 0)]
    public void Run_steps_whole_frames_until_the_time_has_passed_even_with_a_float_frame_time(
        float frameTime, double seconds, int frames)
    {
        FixedStepDriver d = FixedStepDriver.Create(frameTime: frameTime);

        d.Run(seconds);

        Assert.Equal(frames, d.World.Time.FrameCount);
    }

    [Fact]
    public void RunUntil_stops_at_the_first_frame_where_the_condition_holds_and_says_when_it_never_does()
    {
        FixedStepDriver d = FixedStepDriver.Create();

        Assert.True(d.RunUntil(() => d.World.Time.FrameCount == 7));
        Assert.Equal(7, d.World.Time.FrameCount);
        Assert.False(d.RunUntil(() => false, maxFrames: 5));
        // Giving up costs the full limit: 7 + 5 = 12.
        Assert.Equal(12, d.World.Time.FrameCount);
    }
}

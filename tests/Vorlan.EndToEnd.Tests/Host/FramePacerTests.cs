using Vorlan.Desktop.Hosting;

namespace Vorlan.EndToEnd.Tests.Host;

public sealed class FramePacerTests
{
    private const double Period = 1.0 / 60;
    private const double StallSeconds = FramePacer.StallSeconds;

    public static TheoryData<string, Func<int, double>> UnevenFrames => new()
    {
        { "even", _ => 0.010 },
        { "every other late by half a frame", i => i % 2 == 0 ? 0.008 : 0.024 },
        { "one in four late by most of a frame", i => i % 4 == 0 ? 0.031 : 0.010 },
        { "scattered, under the period on average", i => 0.006 + (0.018 * (((i * 7919) % 101) / 100.0)) },
    };

    [Theory]
    [MemberData(nameof(UnevenFrames))]
    public void The_cap_holds_on_average_when_frames_run_late_by_less_than_one(
        string pattern, Func<int, double> work)
    {
        List<double> starts = Run(60, work, seconds: 10);

        // The old pacer started afresh after every late frame and lost its time: 54-57 frames a second here.
        Assert.True(Math.Abs(starts.Count - 600) <= 1, $"{pattern}: {starts.Count} frames in 10 s");

        // Never ahead of the cap: frame k starts no sooner than k periods in.
        for (int k = 0; k < starts.Count; k++)
        {
            Assert.True(starts[k] >= (k * Period) - 1e-9, $"{pattern}: frame {k} at {starts[k]:0.0000} s");
        }
    }

    [Fact]
    public void A_hitch_of_a_few_frames_is_made_up_by_at_most_one_frame_then_the_cadence_goes_on()
    {
        // Quick frames, one of 50 ms (three periods) at frame 100.
        List<double> starts = Run(60, i => i == 100 ? 0.050 : 0.005, seconds: 3.005);
        double[] gaps = Gaps(starts);

        Assert.Equal(0.050, gaps[100], 9);

        // One frame owed: the one after the hitch starts at once, then the schedule runs a period apart again.
        Assert.Equal(0.005, gaps[101], 9);
        Assert.Equal(Period - 0.005, gaps[102], 9);
        Assert.All(gaps[103..], gap => Assert.Equal(Period, gap, 9));

        // Three periods of work cost two frames; one is made up.
        Assert.Equal(Run(60, _ => 0.005, seconds: 3.005).Count - 1, starts.Count);
    }

    [Theory]
    [InlineData(0, 2.0)]
    [InlineData(200, 0.5)]
    [InlineData(200, StallSeconds + Period + 0.001)]
    public void After_a_stall_the_schedule_starts_afresh_without_rushing(int stalledFrame, double stall)
    {
        // A long first frame (a load) or a long hitch later on; the frames around it take a varying 4-12 ms.
        List<double> starts = Run(60, i => i == stalledFrame ? stall : 0.004 + (0.002 * (i % 5)), seconds: 6);
        double[] gaps = Gaps(starts);

        Assert.Equal(stall, gaps[stalledFrame], 9);
        Assert.All(gaps[(stalledFrame + 1)..], gap => Assert.Equal(Period, gap, 9));
    }

    [Fact]
    public void Without_a_cap_it_never_waits()
    {
        double clock = 0;
        var pacer = new FramePacer(0, () => clock, _ => Assert.Fail("waited"));
        for (int i = 0; i < 100; i++)
        {
            clock += 0.001 * (i % 7);
            pacer.Wait();
        }
    }

    /// <summary>The start times of the frames a run of <paramref name="seconds"/> shows, each taking its
    /// work's seconds, paced on a hand-driven clock.</summary>
    private static List<double> Run(int cap, Func<int, double> work, double seconds)
    {
        double clock = 0;
        var pacer = new FramePacer(cap, () => clock, wait =>
        {
            Assert.True(wait > 0 && wait <= (1.0 / cap) + 1e-9, $"a wait of {wait}");
            clock += wait;
        });
        var starts = new List<double>();
        for (int frame = 0; clock < seconds; frame++)
        {
            starts.Add(clock);
            clock += work(frame);
            pacer.Wait();
        }

        return starts;
    }

    private static double[] Gaps(List<double> starts)
    {
        double[] gaps = new double[starts.Count - 1];
        for (int i = 0; i < gaps.Length; i++)
        {
            gaps[i] = starts[i + 1] - starts[i];
        }

        return gaps;
    }
}

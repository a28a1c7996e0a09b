/*
 * Checks the two collectors of frame times. FrameStats takes one Record per frame, leaves out the
 * first second of a run and sums up the rest in one line, with quantiles that are approximate so
 * that its memory stays fixed. LiveFrameTimes keeps only the latest frames and turns them into the
 * overlay's text.
 */
using Vorlan.Desktop.Hosting;

namespace Vorlan.EndToEnd.Tests.Host;

public sealed class FrameStatsTests
{
    [Fact]
    public void The_first_second_is_left_out_and_the_rest_summarised_with_the_frames_a_second_shown()
    {
        var stats = new FrameStats();

        // Start-up frames: slow, allocating, collecting; none of it counts.
        stats.Record(0.5, milliseconds: 500, allocated: 1_000_000, gcCount: 3, wallSeconds: 100.5);
        // A frame at exactly 1.0 is still left out, but its wall time of 101.0 is where the
        // measured stretch begins.
        stats.Record(1.0, milliseconds: 400, allocated: 1_000_000, gcCount: 1, wallSeconds: 101.0);
        double[] costs = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];
        for (int i = 0; i < costs.Length; i++)
        {
            // Ten frames shown 20 ms apart: 50 a second, whatever each one's work.
            stats.Record(
                1.0 + ((i + 1) / 60.0),
                costs[i],
                allocated: 100 + (2 * i),
                gcCount: i == 4 ? 1 : 0,
                wallSeconds: 101.0 + (0.02 * (i + 1)));
        }

        // Ten frames over the 0.2 s from 101.0 to 101.2 make 50 a second. The bytes average 100 +
        // 2 * 4.5 = 109, and the one collection is that of frame 4. The median is the fifth cost,
        // 5, which the summary gives as 4.977 because quantiles are held only to within one per
        // cent.
        Assert.Equal(10, stats.Frames);
        Assert.Equal(50, stats.FramesPerSecond, 6);
        Assert.Equal(5, stats.MedianMilliseconds, 5 * 0.01);
        Assert.Equal(10, stats.P99Milliseconds, 10 * 0.01);
        Assert.Equal(
            "stats: frames=10 fps=50.0 frame_ms_median=4.977 frame_ms_p99=9.987 alloc_bytes_per_frame=109 gc=1",
            stats.Summary());
    }

    [Theory]
    [InlineData(200, 1.0, 200.0)]
    [InlineData(100_000, 0.004, 0.4)]
    [InlineData(1_000, 30.0, 30_000.0)]
    public void Quantiles_are_read_to_within_a_per_cent_over_any_range_of_frame_times(
        int frames, double shortest, double longest)
    {
        var stats = new FrameStats();
        double[] times = new double[frames];
        // 7919 is prime and divides none of the frame counts, so i * 7919 modulo the count reaches
        // each index once and no slot of times stays zero.
        for (int i = 0; i < frames; i++)
        {
            // Spread evenly on a log scale, recorded out of order.
            int k = (int)((i * 7919L) % frames);
            times[k] = shortest * Math.Pow(longest / shortest, k / (double)(frames - 1));
            stats.Record(2.0, times[k], 0, 0, i);
        }

        // The exact values are taken by nearest rank: with 200 frames the median is times[99] and
        // the 99th percentile times[197].
        Array.Sort(times);
        double median = times[(int)Math.Ceiling(0.5 * frames) - 1];
        double p99 = times[(int)Math.Ceiling(0.99 * frames) - 1];
        Assert.InRange(stats.MedianMilliseconds / median, 0.99, 1.01);
        Assert.InRange(stats.P99Milliseconds / p99, 0.99, 1.01);
    }

    [Fact]
    public void A_long_run_keeps_its_statistics_in_fixed_memory()
    {
        var stats = new FrameStats();
        // These records let any one-time allocation happen before the bytes are counted.
        for (int i = 0; i < 1000; i++)
        {
            stats.Record(2.0, 1.5, 0, 0, i);
        }

        // This counter only grows and covers this thread alone, so neither a collection nor
        // another test's thread disturbs the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100_000; i++)
        {
            stats.Record(2.0, 0.1 + (i % 50), 0, 0, i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(101_000, stats.Frames);
    }

    [Fact]
    public void A_run_shorter_than_a_second_reports_no_frames()
    {
        var stats = new FrameStats();
        // The only frame falls inside the first second, so the averages have nothing to divide by
        // and must come out as zeros.
        stats.Record(0.9, 3, 10, 0, 5.0);

        Assert.Equal(
            "stats: frames=0 fps=0.0 frame_ms_median=0.000 frame_ms_p99=0.000 alloc_bytes_per_frame=0 gc=0",
            stats.Summary());
    }

    [Fact]
    public void The_overlay_shows_the_last_frames_a_second_shown_and_their_work()
    {
        var live = new LiveFrameTimes();
        Assert.Equal(string.Empty, live.Text);

        // A slow stretch, then 120 frames 1/60 s apart: the overlay forgets the slow ones.
        for (int i = 0; i < 50; i++)
        {
            live.Add(40, i * 0.05);
        }

        // One frame in ten takes 12 ms, far more than one in a hundred, so the 99th percentile
        // lands on 12 while the median stays at 4.
        for (int i = 1; i <= LiveFrameTimes.Window; i++)
        {
            live.Add(i % 10 == 0 ? 12.0 : 4.0, 2.5 + (i / 60.0));
        }

        live.Refresh();

        Assert.Equal(60, live.FramesPerSecond, 3);
        Assert.Equal(4.0, live.MedianMilliseconds);
        Assert.Equal(12.0, live.P99Milliseconds);
        Assert.Equal("60 fps   frame 4.0 ms   p99 12.0 ms", live.Text);
    }
}

using Vorlan.Desktop.Hosting;

namespace Vorlan.EndToEnd.Tests.Host;

public sealed class FrameStatsTests
{
    [Fact]
    public void The_first_second_is_left_out_and_the_rest_summarised()
    {
        var stats = new FrameStats();

        // Start-up frames: slow, allocating, collecting; none of it counts.
        stats.Record(0.5, milliseconds: 500, allocated: 1_000_000, gcCount: 3);
        stats.Record(1.0, milliseconds: 400, allocated: 1_000_000, gcCount: 1);
        double[] costs = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];
        for (int i = 0; i < costs.Length; i++)
        {
            stats.Record(1.0 + ((i + 1) / 60.0), costs[i], allocated: 100 + (2 * i), gcCount: i == 4 ? 1 : 0);
        }

        Assert.Equal(10, stats.Frames);
        Assert.Equal(
            "stats: frames=10 cpu_ms_median=5.500 cpu_ms_p99=10.000 alloc_bytes_per_frame=109 gc=1", stats.Summary());
    }

    [Fact]
    public void The_99th_percentile_is_the_nearest_rank()
    {
        var stats = new FrameStats();
        for (int i = 1; i <= 200; i++)
        {
            stats.Record(2.0, i, 0, 0);
        }

        // Rank ceil(0.99 × 200) = 198 of 200; the median of an even count is the mean of the middle two.
        Assert.Equal(
            "stats: frames=200 cpu_ms_median=100.500 cpu_ms_p99=198.000 alloc_bytes_per_frame=0 gc=0", stats.Summary());
    }

    [Fact]
    public void A_run_shorter_than_a_second_reports_no_frames()
    {
        var stats = new FrameStats();
        stats.Record(0.9, 3, 10, 0);

        Assert.Equal(
            "stats: frames=0 cpu_ms_median=0.000 cpu_ms_p99=0.000 alloc_bytes_per_frame=0 gc=0", stats.Summary());
    }
}

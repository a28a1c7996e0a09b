using System.Diagnostics;
using System.Globalization;

namespace Vorlan.Desktop.Hosting;

/// <summary>
/// Per-frame cost of a run: CPU time of the frame's work (not the wait for the frame cap), bytes allocated
/// on the main thread and garbage collections. The first second is left out: it holds start-up and warm-up.
/// </summary>
public sealed class FrameStats
{
    public const double WarmUpSeconds = 1.0;

    private readonly List<double> frameMilliseconds;
    private long allocatedBytes;
    private int collections;

    public FrameStats(int expectedFrames = 1024)
    {
        frameMilliseconds = new List<double>(expectedFrames);
    }

    public int Frames => frameMilliseconds.Count;

    /// <summary>Records one frame that ended at <paramref name="runSeconds"/> into the run.</summary>
    public void Record(double runSeconds, double milliseconds, long allocated, int gcCount)
    {
        if (runSeconds <= WarmUpSeconds)
        {
            return;
        }

        frameMilliseconds.Add(milliseconds);
        allocatedBytes += allocated;
        collections += gcCount;
    }

    /// <summary>The one summary line printed at the end of a run with --stats.</summary>
    public string Summary()
    {
        int n = frameMilliseconds.Count;
        double median = 0;
        double p99 = 0;
        if (n > 0)
        {
            double[] sorted = frameMilliseconds.ToArray();
            Array.Sort(sorted);
            median = n % 2 == 1 ? sorted[n / 2] : (sorted[(n / 2) - 1] + sorted[n / 2]) / 2;
            p99 = sorted[Math.Max(0, (int)Math.Ceiling(0.99 * n) - 1)];
        }

        long perFrame = n == 0 ? 0 : (long)Math.Round((double)allocatedBytes / n);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"stats: frames={n} cpu_ms_median={median:0.000} cpu_ms_p99={p99:0.000} "
                + $"alloc_bytes_per_frame={perFrame} gc={collections}");
    }

    /// <summary>Measures one frame's work on the calling thread.</summary>
    public readonly struct Probe
    {
        private readonly long startTicks;
        private readonly long startBytes;
        private readonly int startCollections;

        private Probe(long ticks, long bytes, int gcs)
        {
            startTicks = ticks;
            startBytes = bytes;
            startCollections = gcs;
        }

        public static Probe Start() =>
            new(Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread(), GC.CollectionCount(0));

        public void Stop(FrameStats stats, double runSeconds) => stats.Record(
            runSeconds,
            Stopwatch.GetElapsedTime(startTicks).TotalMilliseconds,
            GC.GetAllocatedBytesForCurrentThread() - startBytes,
            GC.CollectionCount(0) - startCollections);
    }
}

using System.Diagnostics;
using System.Globalization;

namespace Vorlan.Desktop.Hosting;

/// <summary>
/// Per-frame cost of a run, kept in fixed memory: the time of the frame's whole work (in a window that includes
/// the drawing the driver finishes by the swap, but not the wait for the frame cap), the frames a second actually
/// shown, bytes allocated on the main thread and garbage collections. The first second is left out: it holds
/// start-up and warm-up.
/// </summary>
public sealed class FrameStats
{
    public const double WarmUpSeconds = 1.0;

    private readonly FrameTimeHistogram work = new();
    private long allocatedBytes;
    private int collections;
    private double firstEnd = double.NaN;
    private double lastEnd;

    public int Frames => (int)work.Count;

    /// <summary>Frames a second between the ends of the first and the last frame counted.</summary>
    public double FramesPerSecond => Frames < 2 || lastEnd <= firstEnd ? 0 : (Frames - 1) / (lastEnd - firstEnd);

    public double MedianMilliseconds => work.Quantile(0.5);

    public double P99Milliseconds => work.Quantile(0.99);

    /// <summary>
    /// Records one frame that ended at <paramref name="runSeconds"/> into the run (the run's own clock) and at
    /// <paramref name="wallSeconds"/> on the wall clock, after <paramref name="milliseconds"/> of work.
    /// </summary>
    public void Record(double runSeconds, double milliseconds, long allocated, int gcCount, double wallSeconds)
    {
        if (runSeconds <= WarmUpSeconds)
        {
            return;
        }

        work.Add(milliseconds);
        allocatedBytes += allocated;
        collections += gcCount;
        if (double.IsNaN(firstEnd))
        {
            firstEnd = wallSeconds;
        }

        lastEnd = wallSeconds;
    }

    /// <summary>The one summary line printed at the end of a run with --stats.</summary>
    public string Summary()
    {
        int n = Frames;
        long perFrame = n == 0 ? 0 : (long)Math.Round((double)allocatedBytes / n);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"stats: frames={n} fps={FramesPerSecond:0.0} frame_ms_median={MedianMilliseconds:0.000} "
            + $"frame_ms_p99={P99Milliseconds:0.000} alloc_bytes_per_frame={perFrame} gc={collections}");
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

        /// <summary>Milliseconds since the probe started.</summary>
        public double Elapsed => Stopwatch.GetElapsedTime(startTicks).TotalMilliseconds;

        public void Stop(FrameStats stats, double runSeconds) => stats.Record(
            runSeconds,
            Elapsed,
            GC.GetAllocatedBytesForCurrentThread() - startBytes,
            GC.CollectionCount(0) - startCollections,
            Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency);
    }
}

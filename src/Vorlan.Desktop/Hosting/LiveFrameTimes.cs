using System.Globalization;

namespace Vorlan.Desktop.Hosting;

/// <summary>
/// The figures of the frame-time overlay, over the last <see cref="Window"/> frames: frames a second shown and the
/// median and 99th percentile of the frame's work. Recomputed a few times a second into a fixed buffer.
/// </summary>
public sealed class LiveFrameTimes
{
    public const int Window = 120;
    public const double RefreshSeconds = 0.25;

    private readonly double[] work = new double[Window];
    private readonly double[] ends = new double[Window];
    private readonly double[] sorted = new double[Window];
    private int count;
    private int head;
    private double refreshedAt = double.NegativeInfinity;
    private string? text;

    public double FramesPerSecond { get; private set; }

    public double MedianMilliseconds { get; private set; }

    public double P99Milliseconds { get; private set; }

    /// <summary>The overlay's line, made only when asked for and the figures changed since.</summary>
    public string Text => text ??= count == 0
        ? string.Empty
        : string.Create(
            CultureInfo.InvariantCulture,
            $"{FramesPerSecond:0} fps   frame {MedianMilliseconds:0.0} ms   p99 {P99Milliseconds:0.0} ms");

    public void Add(double milliseconds, double wallSeconds)
    {
        work[head] = milliseconds;
        ends[head] = wallSeconds;
        head = (head + 1) % Window;
        count = Math.Min(count + 1, Window);
        if (wallSeconds - refreshedAt >= RefreshSeconds)
        {
            refreshedAt = wallSeconds;
            Refresh();
        }
    }

    /// <summary>Recomputes the figures now (<see cref="Add"/> does so every <see cref="RefreshSeconds"/>).</summary>
    public void Refresh()
    {
        int newest = (head - 1 + Window) % Window;
        int oldest = (head - count + Window) % Window;
        double span = ends[newest] - ends[oldest];
        FramesPerSecond = count > 1 && span > 0 ? (count - 1) / span : 0;
        Array.Copy(work, sorted, Window);
        Array.Sort(sorted, 0, count);
        MedianMilliseconds = count == 0 ? 0 : sorted[(count - 1) / 2];
        P99Milliseconds = count == 0 ? 0 : sorted[Math.Max(0, (int)Math.Ceiling(0.99 * count) - 1)];
        text = null;
    }
}

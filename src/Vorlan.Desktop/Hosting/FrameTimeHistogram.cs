namespace Vorlan.Desktop.Hosting;

/// <summary>
/// Frame times in a fixed amount of memory, however long the run: counts in bins one per cent wide on a log
/// scale, from a microsecond to a minute. A quantile is read to within that per cent.
/// </summary>
public sealed class FrameTimeHistogram
{
    private const double SmallestMilliseconds = 0.001;
    private const double LargestMilliseconds = 60_000;

    private static readonly double BinWidth = Math.Log(1.01);
    private static readonly int BinCount =
        (int)Math.Ceiling(Math.Log(LargestMilliseconds / SmallestMilliseconds) / BinWidth) + 1;

    private readonly long[] counts = new long[BinCount];

    public long Count { get; private set; }

    public void Add(double milliseconds)
    {
        int bin = milliseconds <= SmallestMilliseconds
            ? 0
            : Math.Min(BinCount - 1, (int)(Math.Log(milliseconds / SmallestMilliseconds) / BinWidth));
        counts[bin]++;
        Count++;
    }

    /// <summary>The nearest-rank quantile (0.5 the median, 0.99 the 99th percentile), 0 when empty.</summary>
    public double Quantile(double q)
    {
        if (Count == 0)
        {
            return 0;
        }

        long rank = Math.Max(1, (long)Math.Ceiling(q * Count));
        long seen = 0;
        for (int bin = 0; bin < counts.Length; bin++)
        {
            seen += counts[bin];
            if (seen >= rank)
            {
                // The bin's middle on the log scale.
                return SmallestMilliseconds * Math.Exp((bin + 0.5) * BinWidth);
            }
        }

        return LargestMilliseconds;
    }
}

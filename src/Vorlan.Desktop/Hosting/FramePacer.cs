using System.Diagnostics;
using Raylib_cs;

namespace Vorlan.Desktop.Hosting;

/// <summary>
/// The frame cap, kept by the host rather than inside raylib's frame end, so the frame's own work (the drawing
/// a software renderer finishes while the frame is swapped) can be timed apart from the wait. Frames are due on
/// a fixed schedule, so the cap holds on average: a frame that ran late is made up by the next ones, which start at
/// once, but at most one frame is ever owed. After a stall (a load, a hitch of many frames) the schedule starts
/// afresh rather than rushing to make it up.
/// </summary>
public sealed class FramePacer
{
    /// <summary>A frame this late (seconds) is a stall: nothing is made up for it.</summary>
    public const double StallSeconds = 0.1;

    private readonly double period;
    private readonly Func<double> now;
    private readonly Action<double> wait;
    private double next;

    /// <param name="cap">Most frames a second; 0 for none.</param>
    public FramePacer(int cap)
        : this(cap, SystemSeconds, Raylib.WaitTime)
    {
    }

    /// <param name="cap">Most frames a second; 0 for none.</param>
    /// <param name="now">The clock, in seconds.</param>
    /// <param name="wait">Waits the given seconds.</param>
    public FramePacer(int cap, Func<double> now, Action<double> wait)
    {
        period = cap > 0 ? 1.0 / cap : 0;
        this.now = now;
        this.wait = wait;

        // The first frame is due now: made before the loop, a load in the first frame is then a stall like any.
        next = now();
    }

    /// <summary>Waits, at the end of a frame, until the next one is due.</summary>
    public void Wait()
    {
        if (period <= 0)
        {
            return;
        }

        double time = now();
        next += period;
        double late = time - next;
        if (late > StallSeconds)
        {
            next = time;
        }
        else if (late > period)
        {
            next = time - period;
        }

        if (next > time)
        {
            wait(next - time);
        }
    }

    private static double SystemSeconds() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
}

using System.Diagnostics;
using Raylib_cs;

namespace Vorlan.Desktop.Hosting;

/// <summary>
/// The frame cap, kept by the host rather than inside raylib's EndDrawing, so the frame's own work (the drawing
/// a software renderer finishes while the frame is swapped) can be timed apart from the wait. A frame that ran
/// late starts the next one at once, without rushing to catch up.
/// </summary>
public sealed class FramePacer
{
    private readonly double period;
    private double next = double.NaN;

    /// <param name="cap">Most frames a second; 0 for none.</param>
    public FramePacer(int cap)
    {
        period = cap > 0 ? 1.0 / cap : 0;
    }

    /// <summary>Waits until the next frame is due.</summary>
    public void Wait()
    {
        if (period <= 0)
        {
            return;
        }

        double now = Now();
        next = double.IsNaN(next) ? now + period : next + period;
        if (next <= now)
        {
            next = now;
            return;
        }

        Raylib.WaitTime(next - now);
    }

    private static double Now() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
}

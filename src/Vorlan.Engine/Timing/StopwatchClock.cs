using System.Diagnostics;

namespace Vorlan.Engine.Timing;

/// <summary>Real time from the system's monotonic timer.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly long start = Stopwatch.GetTimestamp();

    public double Now => Stopwatch.GetElapsedTime(start).TotalSeconds;
}

using Vorlan.Engine.Timing;

namespace Vorlan.Desktop.Hosting;

/// <summary>
/// The real clock, held at zero until the window is up, so opening the window and loading fonts and shaders
/// take nothing from the first scene's time (its timers and the --at of a screenshot count from the first frame).
/// Set-up done after the first frame (the 3D renderer, the sound device) is held out the same way.
/// </summary>
public sealed class HeldClock : IClock
{
    private StopwatchClock? running;
    private double heldOut;
    private double? heldAt;

    public double Now => running is null ? 0 : (heldAt ?? running.Now) - heldOut;

    public void Start() => running ??= new StopwatchClock();

    /// <summary>Stops the clock until <see cref="Resume"/>; the time between is taken out of the run's time.</summary>
    public void Hold()
    {
        if (running is not null && heldAt is null)
        {
            heldAt = running.Now;
        }
    }

    public void Resume()
    {
        if (running is not null && heldAt is { } at)
        {
            heldOut += running.Now - at;
            heldAt = null;
        }
    }
}

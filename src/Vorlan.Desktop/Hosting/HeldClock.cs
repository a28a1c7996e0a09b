using Vorlan.Engine.Timing;

namespace Vorlan.Desktop.Hosting;

/// <summary>
/// The real clock, held at zero until the window is up, so opening the window and loading fonts and shaders
/// take nothing from the first scene's time (its timers and the --at of a screenshot count from the first frame).
/// </summary>
public sealed class HeldClock : IClock
{
    private StopwatchClock? running;

    public double Now => running?.Now ?? 0;

    public void Start() => running ??= new StopwatchClock();
}

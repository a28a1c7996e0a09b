namespace Vorlan.Engine.Timing;

/// <summary>Where a hand-driven run takes the length of each frame from.</summary>
public interface IFrameTimes
{
    /// <summary>Real seconds of the next frame.</summary>
    double Next();
}

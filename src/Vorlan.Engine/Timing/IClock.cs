namespace Vorlan.Engine.Timing;

/// <summary>The source of real time for the engine, in seconds from an arbitrary start.</summary>
public interface IClock
{
    double Now { get; }
}

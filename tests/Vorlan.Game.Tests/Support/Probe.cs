using Vorlan.Engine;

namespace Vorlan.Game.Tests.Support;

/// <summary>Records the messages its object receives, with a snapshot of some state taken at that moment.</summary>
public abstract class Probe : Component
{
    /// <summary>Shared between probes so the order across objects shows.</summary>
    public List<string> Journal = new();

    public string Label = string.Empty;

    /// <summary>State worth knowing when a message arrives (the log so far, a screen's text).</summary>
    public Func<string>? Snapshot;

    public List<string> Snapshots = new();

    protected void Record(string message)
    {
        Journal.Add($"{Name}{Label}:{message}");
        Snapshots.Add(Snapshot?.Invoke() ?? string.Empty);
    }
}

namespace Vorlan.Kit.AdNetworks;

/// <summary>One of a network's ad kinds and where it stands: loading, ready, showing, or failed with its
/// error.</summary>
public sealed class AdSlot
{
    public AdSlot(AdFormat format)
    {
        Format = format;
    }

    public AdFormat Format { get; }

    public SlotState State { get; internal set; }

    public string? Error { get; internal set; }

    /// <summary>Counts fetches, so an answer to an older fetch is told apart from the latest.</summary>
    internal int Fetches { get; set; }

    public override string ToString() => State == SlotState.Failed ? $"failed ({Error})"
        : State.ToString().ToLowerInvariant();
}

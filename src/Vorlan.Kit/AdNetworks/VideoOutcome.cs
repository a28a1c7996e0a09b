namespace Vorlan.Kit.AdNetworks;

/// <summary>What the simulated viewer does with a rewarded video when nobody presses its buttons.</summary>
public enum VideoOutcome
{
    Watched,
    Skipped,
    Fails,
}

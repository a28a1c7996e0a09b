namespace Vorlan.Kit.AdNetworks;

/// <summary>The reasons the ChartBoost network gives for a failed cache; the value names are printed.</summary>
public enum ChartBoostError
{
    NoAdFound,
    NetworkFailure,
    InternetUnavailable,
    TooManyConnections,
    Internal,
}

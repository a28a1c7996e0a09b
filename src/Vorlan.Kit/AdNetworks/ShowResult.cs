namespace Vorlan.Kit.AdNetworks;

/// <summary>How a shown video ended, with the numbers the TesselAd network reports.</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}

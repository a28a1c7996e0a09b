/*
 * Serves interstitials from a single slot that the game polls, since no callbacks are handed to
 * the base class. Init must name the interstitial unit before a load can fetch; a show then uses
 * up the ready ad.
 */
namespace Vorlan.Kit.AdNetworks.Ironsorce;

/// <summary>The simulated Ironsorce network: loads interstitials once set up with the interstitial unit.</summary>
public sealed class SimulatedIronsorce : SimulatedNetwork, IIronsorceSdk
{
    public const string InterstitialUnit = "INTERSTITIAL";
    public const string NotInitialized = "Init not called";

    internal SimulatedIronsorce(AdNetworkHub hub)
        : base(hub, AdNetworkId.Ironsorce)
    {
    }

    public int InitCalls { get; private set; }

    public string? AppKey { get; private set; }

    private bool InterstitialsOn { get; set; }

    public void Init(string appKey, IReadOnlyList<string> adUnits)
    {
        InitCalls++;
        AppKey = appKey;
        // Each call decides afresh, so a later Init without the unit turns loading off again.
        InterstitialsOn = adUnits.Contains(InterstitialUnit);
    }

    public void LoadInterstitial()
    {
        if (!InterstitialsOn)
        {
            Refuse(AdFormat.Interstitial, NotInitialized, null);
        }
        else if (Slot(AdFormat.Interstitial).State is not (SlotState.Loading or SlotState.Ready))
        {
            Fetch(AdFormat.Interstitial, null, null);
        }
    }

    /// <summary>
    /// The increment counts the query, and the slot's state then decides the answer.
    /// </summary>
    public bool IsInterstitialReady() => ++ReadinessQueries > 0 && Slot(AdFormat.Interstitial).State == SlotState.Ready;

    public void ShowInterstitial()
    {
        if (TakeReady(AdFormat.Interstitial))
        {
            Present(AdFormat.Interstitial, null, null);
        }
    }

    public override string Describe() => $"{Id}: interstitial {Slot(AdFormat.Interstitial)}";
}

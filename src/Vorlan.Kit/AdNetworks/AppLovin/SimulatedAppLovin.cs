/*
 * Keeps AppLovin's single interstitial slot behind an initialization check, using the base class
 * to fetch and present. It passes no callbacks, so a caller learns the outcome by polling
 * HasPreloadedInterstitial.
 */
namespace Vorlan.Kit.AdNetworks.AppLovin;

/// <summary>The simulated AppLovin network: preloads one interstitial at a time once set up.</summary>
public sealed class SimulatedAppLovin : SimulatedNetwork, IAppLovinSdk
{
    public const string NotInitialized = "SDK_NOT_INITIALIZED";

    internal SimulatedAppLovin(AdNetworkHub hub)
        : base(hub, AdNetworkId.AppLovin)
    {
    }

    public int InitializeCalls { get; private set; }

    public void InitializeSdk() => InitializeCalls++;

    public void PreloadInterstitial()
    {
        if (InitializeCalls == 0)
        {
            Refuse(AdFormat.Interstitial, NotInitialized, null);
        }
        else if (Slot(AdFormat.Interstitial).State is not (SlotState.Loading or SlotState.Ready))
        {
            // Reached when the slot is neither loading nor ready, so a failed preload can be tried
            // again while repeated calls do not start a second fetch.
            Fetch(AdFormat.Interstitial, null, null);
        }
    }

    /// <summary>
    /// The increment stands first so that the query is counted whatever the slot's state.
    /// </summary>
    public bool HasPreloadedInterstitial() => ++ReadinessQueries > 0
        && Slot(AdFormat.Interstitial).State == SlotState.Ready;

    public void ShowInterstitial()
    {
        if (TakeReady(AdFormat.Interstitial))
        {
            Present(AdFormat.Interstitial, null, null);
        }
    }

    public override string Describe() => $"{Id}: interstitial {Slot(AdFormat.Interstitial)}";
}

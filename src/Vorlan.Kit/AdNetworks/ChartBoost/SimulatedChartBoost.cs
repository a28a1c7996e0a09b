/*
 * Maps ChartBoost's calls onto the base class's fetch and present steps, and turns their results
 * into events that carry the caller's location. A cache call ends in a cached or failed event; a
 * show call goes ahead only if TakeReady grants the ad. Slots are chosen by format alone, so the
 * location serves only to label the events. The Raise methods fire the same events directly,
 * without touching a slot.
 */
namespace Vorlan.Kit.AdNetworks.ChartBoost;

/// <summary>The simulated ChartBoost network: caches on request and answers through its events.</summary>
public sealed class SimulatedChartBoost : SimulatedNetwork, IChartBoostSdk
{
    public const string DefaultLocation = "Default";

    internal SimulatedChartBoost(AdNetworkHub hub)
        : base(hub, AdNetworkId.ChartBoost)
    {
    }

    public event Action<string>? DidCacheInterstitial;

    public event Action<string, ChartBoostError>? DidFailToLoadInterstitial;

    public event Action<string>? DidCacheRewardedVideo;

    public event Action<string, ChartBoostError>? DidFailToLoadRewardedVideo;

    public event Action<string, int>? DidCompleteRewardedVideo;

    /// <summary>How many handlers each event has now, for the overlay and for tests of unsubscribing.</summary>
    public int HandlerCount =>
        (DidCacheInterstitial?.GetInvocationList().Length ?? 0)
            + (DidFailToLoadInterstitial?.GetInvocationList().Length ?? 0)
        + (DidCacheRewardedVideo?.GetInvocationList().Length ?? 0)
            + (DidFailToLoadRewardedVideo?.GetInvocationList().Length ?? 0)
        + (DidCompleteRewardedVideo?.GetInvocationList().Length ?? 0);

    /// <summary>
    /// The lambdas read the events when the answer arrives, so handlers added or removed after the
    /// request count, and having none is harmless. The location is the one given to this call.
    /// </summary>
    public void CacheInterstitial(string location) => Fetch(
        AdFormat.Interstitial,
        () => DidCacheInterstitial?.Invoke(location),
        error => DidFailToLoadInterstitial?.Invoke(location, ErrorNamed(error)));

    public void ShowInterstitial(string location)
    {
        if (TakeReady(AdFormat.Interstitial))
        {
            Present(AdFormat.Interstitial, null, null);
        }
    }

    public void CacheRewardedVideo(string location) => Fetch(
        AdFormat.RewardedVideo,
        () => DidCacheRewardedVideo?.Invoke(location),
        error => DidFailToLoadRewardedVideo?.Invoke(location, ErrorNamed(error)));

    public void ShowRewardedVideo(string location)
    {
        if (!TakeReady(AdFormat.RewardedVideo))
        {
            return;
        }

        // Read before the video starts, so a settings change while it plays does not alter the
        // reward reported at its end.
        int amount = Behaviour.RewardAmount;
        Present(AdFormat.RewardedVideo, null, result =>
        {
            // Any other result raises no event, so a handler that grants rewards hears only of
            // finished videos.
            if (result == ShowResult.Finished)
            {
                DidCompleteRewardedVideo?.Invoke(location, amount);
            }
        });
    }

    /// <summary>Raises the completion event as the network does, for tests of a completion told twice.</summary>
    public void RaiseRewardedVideoCompleted(string location, int amount) => DidCompleteRewardedVideo?.Invoke(location,
        amount);

    /// <summary>Raises a cache event, for tests that drive the controller's handlers directly.</summary>
    public void RaiseCached(AdFormat format, string location)
    {
        // Any format other than Interstitial, Banner included, raises the rewarded video event.
        if (format == AdFormat.Interstitial)
        {
            DidCacheInterstitial?.Invoke(location);
        }
        else
        {
            DidCacheRewardedVideo?.Invoke(location);
        }
    }

    public void RaiseFailed(AdFormat format, string location, ChartBoostError error)
    {
        if (format == AdFormat.Interstitial)
        {
            DidFailToLoadInterstitial?.Invoke(location, error);
        }
        else
        {
            DidFailToLoadRewardedVideo?.Invoke(location, error);
        }
    }

    /// <summary>
    /// Behaviours hold the error as text, while the events need the enum. "NoAdFound" maps to its
    /// value; a text that names none, such as "No fill", becomes Internal.
    /// </summary>
    private static ChartBoostError ErrorNamed(string name) =>
        Enum.TryParse(name, out ChartBoostError error) ? error : ChartBoostError.Internal;
}

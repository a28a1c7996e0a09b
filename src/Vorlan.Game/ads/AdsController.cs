/*
 * Walks two fixed lists of networks to load, show and set up ads through the adapters that
 * NetworkFactory returns, and turns ChartBoost events into adapter readiness and rewards. Screens
 * reach it through Monotization, whose messages name LoadAd, LoadAd_Rewards, ShowAd and
 * ShowAd_Reward as strings, so renaming one of these breaks the call. The lists are static and
 * enumerated without dequeuing, so their order survives scene changes and repeated calls. Event
 * handlers are attached in OnEnable and detached in OnDisable or OnDestroy, with the subscribed
 * field marking whether they are attached.
 */
using Vorlan.Engine;
using Vorlan.Engine.UI;
using Vorlan.Kit.AdNetworks;
using Vorlan.Kit.AdNetworks.ChartBoost;

namespace Vorlan.Game.Ads;

/// <summary>
/// The mediation: loads from every network of the order lists and shows from the first one with an ad ready.
/// The lists, the adapters and their readiness are process-wide; each scene that shows ads carries its own
/// controller on the object "AdsController", next to the reward handler.
/// </summary>
public sealed class AdsController : Component
{
    public const string Separator = "##################";

    private static readonly string[] SimpleLines = BuildSimpleLines();
    private static Queue<NetworkType>? _NetWorks;
    private static Queue<NetworkType>? R_NetWorks;

    /// <summary>Optional on-screen label for debug lines.</summary>
    public Text? text;

    private IChartBoostSdk? subscribed;

    /// <summary>The interstitial order, made once per process by the first controller that needs it.</summary>
    public static IReadOnlyCollection<NetworkType> InterstitialOrder
        => _NetWorks ??= new Queue<NetworkType>(AdsConfig.NetWorks());

    public static IReadOnlyCollection<NetworkType> RewardedOrder
        => R_NetWorks ??= new Queue<NetworkType>(AdsConfig.RewardsNetWorks());

    private static Queue<NetworkType> NetWorks => _NetWorks ??= new Queue<NetworkType>(AdsConfig.NetWorks());

    private static Queue<NetworkType> RNetWorks => R_NetWorks ??= new Queue<NetworkType>(AdsConfig.RewardsNetWorks());

    public void LoadAd()
    {
        // Every network is asked, not just the first, so a later one can stand in when an earlier
        // one has nothing ready.
        foreach (NetworkType network in NetWorks)
        {
            NetworkFactory.Network(network, GameObject).LoadAds();
        }
    }

    public void LoadAd_Rewards()
    {
        foreach (NetworkType network in RNetWorks)
        {
            NetworkFactory.Network_Rewards(network, GameObject).LoadAds();
        }
    }

    public void ShowAd()
    {
        // Stops at the first ready network in list order: if Facebook is not ready but TesselAd
        // is, TesselAd shows and the rest are not asked. With none ready, nothing happens.
        foreach (NetworkType network in NetWorks)
        {
            if (NetworkFactory.Network(network, GameObject).IsAviableIntersitial())
            {
                NetworkFactory.Network(network, GameObject).ShowAds();
                Show(SimpleLine(network));
                return;
            }
        }
    }

    public void ShowAd_Reward()
    {
        foreach (NetworkType network in RNetWorks)
        {
            // Readiness here comes from the rewarded adapters, which keep it apart from the
            // interstitial ones: a cached ChartBoost interstitial does not set R_ChartBoost's
            // flag.
            if (NetworkFactory.Network_Rewards(network, GameObject).IsAviableIntersitial())
            {
                NetworkFactory.Network_Rewards(network, GameObject).ShowAds();
                Show(SimpleLine(network));
                return;
            }
        }
    }

    public void printQueuePeek()
    {
        foreach (NetworkType network in NetWorks)
        {
            World.Log.Info(QueuePeekLine(network, NetworkFactory.Network(network, GameObject).IsAviableIntersitial()));
        }
    }

    /// <summary>
    /// For Facebook and true this gives "Facebook has ad =True"; the overlay prints the same line.
    /// </summary>
    public static string QueuePeekLine(NetworkType network, bool ready)
        => $"{network} has ad ={(ready ? "True" : "False")}";

    internal static void ResetState()
    {
        _NetWorks = null;
        R_NetWorks = null;
    }

    protected override void Start()
    {
        foreach (NetworkType network in NetWorks)
        {
            NetworkFactory.Network(network, GameObject).ini();
        }

        foreach (NetworkType network in RNetWorks)
        {
            NetworkFactory.Network_Rewards(network, GameObject).ini();
        }

        // Rewards left waiting for a controller are handed over once this scene has one and its
        // networks are set up.
        RewardPayout.DeliverPending();
    }

    protected override void OnEnable()
    {
        // A second enable without a disable between would attach the handlers twice, and one
        // completed video would then run the payout handler twice.
        if (subscribed is not null)
        {
            return;
        }

        subscribed = AdNetworkHub.For(World).ChartBoost;
        subscribed.DidCacheInterstitial += didCacheInterstitial;
        subscribed.DidFailToLoadInterstitial += didFailToLoadInterstitial;
        subscribed.DidCacheRewardedVideo += didCacheRewardedVideo;
        subscribed.DidFailToLoadRewardedVideo += didFailToLoadRewardedVideo;
        subscribed.DidCompleteRewardedVideo += didCompleteRewardedVideo;
    }

    // Each controller takes its handlers away with it, so a ChartBoost event runs once however many scenes went by.
    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private static string SimpleLine(NetworkType network) =>
        (int)network >= 0 && (int)network < SimpleLines.Length ? SimpleLines[(int)network] : "simple" + network;

    private static string[] BuildSimpleLines()
    {
        NetworkType[] values = Enum.GetValues<NetworkType>();
        var lines = new string[values.Length];
        foreach (NetworkType value in values)
        {
            // Needs enum values running from 0 to the count minus one; a value beyond that throws
            // here, while the static field is being set up.
            lines[(int)value] = "simple" + value;
        }

        return lines;
    }

    private void Unsubscribe()
    {
        // OnDisable and OnDestroy can both arrive here; the second finds null and does nothing.
        if (subscribed is null)
        {
            return;
        }

        subscribed.DidCacheInterstitial -= didCacheInterstitial;
        subscribed.DidFailToLoadInterstitial -= didFailToLoadInterstitial;
        subscribed.DidCacheRewardedVideo -= didCacheRewardedVideo;
        subscribed.DidFailToLoadRewardedVideo -= didFailToLoadRewardedVideo;
        subscribed.DidCompleteRewardedVideo -= didCompleteRewardedVideo;
        subscribed = null;
    }

    private void Show(string msg)
    {
        if (text is null)
        {
            return;
        }

        // Each call adds two lines, the message and the separator.
        text.Value = text.Value + "\n" + msg;
        text.Value = text.Value + "\n" + Separator;
    }

    private void didCacheInterstitial(string location)
    {
        // ShowAd reads this flag through IsAviableIntersitial, so the network becomes eligible
        // once this event arrives.
        N_ChartBoost.Instance().hasAd = true;
        Show("didCacheInterstitial");
    }

    private void didFailToLoadInterstitial(string location, ChartBoostError error) => Show("didFailToLoadInterstitial"
        + error);

    private void didCacheRewardedVideo(string location) => R_ChartBoost.Instance().hasAd = true;

    private void didFailToLoadRewardedVideo(string location, ChartBoostError error)
        => Show("didFailToLoadRewardedVideo" + error);

    private void didCompleteRewardedVideo(string location, int reward)
    {
        // Pays only when the ledger grants the claim; a refused claim ends here without payment.
        if (R_ChartBoost.Instance().Ledger.TryClaim())
        {
            RewardPayout.Pay(nameof(NetworkType.ChartBoost), reward);
        }
    }
}

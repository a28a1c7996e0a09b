/*
 * Shows TesselAd rewarded videos through one shared adapter and settles each one itself. ShowAds
 * opens a claim and hands the SDK a callback; HandleShowResult then pays the claim or writes it
 * off.
 */
using Vorlan.Engine;
using Vorlan.Kit.AdNetworks;
using Vorlan.Kit.AdNetworks.TesselAd;

namespace Vorlan.Game.Ads;

/// <summary>TesselAd rewarded videos: readiness asked of the network; its show result decides the reward.</summary>
public sealed class R_TesselAds : IAds
{
    private static R_TesselAds? _instance;

    public bool hasAd;

    public string myPlacementId = SimulatedTesselAd.RewardedPlacement;

    private readonly Action<ShowResult> resultHandler;

    private R_TesselAds()
    {
        resultHandler = HandleShowResult;
    }

    public RewardLedger Ledger { get; } = new();

    private static ITesselAdSdk Sdk => AdNetworkHub.Current.TesselAd;

    public static R_TesselAds Instance() => _instance ??= new R_TesselAds();

    public void ini()
    {
    }

    public void LoadAds()
    {
    }

    public void ShowAds()
    {
        // Must come before Show: a result reported from inside that call would otherwise find no
        // open claim and pay nothing.
        Ledger.Begin();
        Sdk.Show(myPlacementId, resultHandler);
    }

    public bool IsAviableIntersitial()
    {
        // The field only keeps the latest answer; ShowAds does not read or clear it.
        hasAd = Sdk.IsReady(myPlacementId);
        return hasAd;
    }

    internal static void ResetState() => _instance = null;

    private void HandleShowResult(ShowResult result)
    {
        Engine.Logging.Log log = GameWorld.Current.Log;
        // A value other than 0, 1 or 2 matches no case, so the claim stays open and nothing is
        // logged.
        switch ((int)result)
        {
            case 0:
                Ledger.WriteOff();
                log.Error("The ad failed to be shown.");
                break;
            case 1:
                Ledger.WriteOff();
                log.Info("The ad was skipped before reaching the end.");
                break;
            case 2:
                // If result 2 arrives twice for one show, the first closes the claim and pays; the
                // second gets false and only logs.
                if (Ledger.TryClaim())
                {
                    RewardPayout.Pay(nameof(NetworkType.TesselAd),
                        AdNetworkHub.Current.Settings.For(AdNetworkId.TesselAd).RewardAmount);
                }

                log.Info("The ad was successfully shown.");
                break;
        }
    }
}

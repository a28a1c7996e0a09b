using Vorlan.Engine;

namespace Vorlan.Game.Ads;

/// <summary>
/// The one door every screen uses to ask for ads. It knows the ads and banner controllers only by their
/// object names and talks to them by message, so screens work in scenes that have neither.
/// </summary>
public sealed class Monotization : Component
{
    public const string AdsControllerName = "AdsController";
    public const string BannerControllerName = "BannerController";

    public static void LoadAds()
    {
        Deliver(AdsControllerName, "LoadAd");
        LoadRewardAds();
    }

    public static void LoadRewardAds() => Deliver(AdsControllerName, "LoadAd_Rewards");

    public static void ShowAds() => Deliver(AdsControllerName, "ShowAd");

    public static void ShowRewardAds()
    {
        GameWorld.Current.Log.Info("ShowRewardAds");
        Deliver(AdsControllerName, "ShowAd_Reward");
    }

    public static void ShowBannerAd()
    {
        GameWorld.Current.Log.Info("Banner - Show");
        Deliver(BannerControllerName, "showBanner");
    }

    public static void HideBannerAd()
    {
        GameWorld.Current.Log.Info("Banner - Hide");
        Deliver(BannerControllerName, "hideBanner");
    }

    public static void BroadcastReward() => Deliver(AdsControllerName, "HandleShowResult");

    // Looked up on every call: the ads controller is rebuilt with each scene, so a cached object would go stale.
    // Scenes without a controller (the loading screens before the ads layer exists) are normal, so a missing
    // object is not worth a log line on every call.
    private static void Deliver(string objectName, string message) =>
        GameWorld.Current.Find(objectName)?.SendMessage(message);
}

namespace Vorlan.Kit.AdNetworks.TesselAd;

/// <summary>The TesselAd network as the game calls it. There is no set-up or load call: it fetches by itself.</summary>
public interface ITesselAdSdk
{
    /// <summary>The default placement, the interstitial, is ready.</summary>
    bool IsReady();

    /// <summary>A named placement ("rewardedVideo", "banner") is ready.</summary>
    bool IsReady(string placementId);

    /// <summary>Shows the default placement, with no result.</summary>
    void Show();

    /// <summary>Shows a named placement; <paramref name="resultCallback"/> gets how it ended.</summary>
    void Show(string placementId, Action<ShowResult> resultCallback);
}

namespace Vorlan.Kit.AdNetworks.Ironsorce;

/// <summary>The Ironsorce network as the game calls it; nothing loads before <see cref="Init"/>.</summary>
public interface IIronsorceSdk
{
    /// <summary>Sets the network up for an application key and the ad units the game uses.</summary>
    void Init(string appKey, IReadOnlyList<string> adUnits);

    void LoadInterstitial();

    bool IsInterstitialReady();

    void ShowInterstitial();
}

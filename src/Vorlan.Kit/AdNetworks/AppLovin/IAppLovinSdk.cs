namespace Vorlan.Kit.AdNetworks.AppLovin;

/// <summary>The AppLovin network as the game calls it; nothing loads before <see cref="InitializeSdk"/>.</summary>
public interface IAppLovinSdk
{
    void InitializeSdk();

    void PreloadInterstitial();

    bool HasPreloadedInterstitial();

    void ShowInterstitial();
}

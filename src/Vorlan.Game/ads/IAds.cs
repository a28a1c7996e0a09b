namespace Vorlan.Game.Ads;

/// <summary>An interstitial or rewarded adapter: one network behind the four calls the ads controller makes.</summary>
public interface IAds
{
    /// <summary>One-time network set-up; the controller calls it at every start, so it must bear repeats.</summary>
    void ini();

    /// <summary>Asks the network for an ad, unless one is known to be ready.</summary>
    void LoadAds();

    void ShowAds();

    /// <summary>An ad of this adapter's kind can be shown now.</summary>
    bool IsAviableIntersitial();
}

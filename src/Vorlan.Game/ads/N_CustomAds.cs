namespace Vorlan.Game.Ads;

/// <summary>The last fallback of the interstitial order: ready from any load request until shown, and shows
/// nothing.</summary>
public sealed class N_CustomAds : IAds
{
    private static N_CustomAds? _instance;

    public bool hasAd;

    private N_CustomAds()
    {
    }

    public static N_CustomAds Instance() => _instance ??= new N_CustomAds();

    public void ini()
    {
    }

    public void LoadAds() => hasAd = true;

    public void ShowAds() => hasAd = false;

    public bool IsAviableIntersitial() => hasAd;

    internal static void ResetState() => _instance = null;
}

namespace Vorlan.Game.Tests.Support;

/// <summary>Stands in for the ads controller: the four requests, handled privately as the facade allows.</summary>
public sealed class AdsControllerProbe : Probe
{
    private void LoadAd() => Record(nameof(LoadAd));

    private void LoadAd_Rewards() => Record(nameof(LoadAd_Rewards));

    private void ShowAd() => Record(nameof(ShowAd));

    private void ShowAd_Reward() => Record(nameof(ShowAd_Reward));
}

using Vorlan.Engine;

namespace Vorlan.Scenes.MainMenu;

/// <summary>
/// Takes the ads requests on the menu's "AdsController" object until the ads controller itself sits there:
/// each is noted in the log and nothing is shown, so no video completes and no reward is paid.
/// </summary>
public sealed class AdsStandIn : Component
{
    public const string IgnoredPrefix = "No ads controller in this build; ignored: ";

    private void LoadAd() => Ignore(nameof(LoadAd));

    private void LoadAd_Rewards() => Ignore(nameof(LoadAd_Rewards));

    private void ShowAd() => Ignore(nameof(ShowAd));

    private void ShowAd_Reward() => Ignore(nameof(ShowAd_Reward));

    private void Ignore(string request) => World.Log.Info(IgnoredPrefix + request);
}

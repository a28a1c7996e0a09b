using Vorlan.Game.Ads;

namespace Vorlan.Game.Menus;

/// <summary>
/// The play loading screen: 5-second steps, then the gameplay scene (build index 3); loads ads at once
/// and asks for an interstitial while the level loads.
/// </summary>
public sealed class loding1 : LoadingScreen
{
    public static readonly LoadingScreenSettings Constants = new(
        StepSeconds: 5f,
        TargetSceneIndex: 3,
        AdsBeforeFirstText: Monotization.LoadAds,
        AdsWhenLoadStarts: Monotization.ShowAds);

    public loding1()
        : base(Constants)
    {
    }
}

using Vorlan.Game.Ads;

namespace Vorlan.Game.Menus;

// The game's own name for this component, kept letter for letter.
#pragma warning disable CS8981

/// <summary>The menu loading screen: 3-second steps, then the menu (build index 1); shows the banner.</summary>
public sealed class loding : LoadingScreen
{
    public static readonly LoadingScreenSettings Constants = new(
        StepSeconds: 3f,
        TargetSceneIndex: 1,
        AdsAfterFirstText: Monotization.ShowBannerAd);

    public loding()
        : base(Constants)
    {
    }
}
#pragma warning restore CS8981

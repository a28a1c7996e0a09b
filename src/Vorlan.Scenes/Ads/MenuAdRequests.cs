using Vorlan.Engine;
using Vorlan.Game.Ads;

namespace Vorlan.Scenes.Ads;

/// <summary>The main menu's ad requests when it first runs: rewarded videos, then interstitials and videos.</summary>
public sealed class MenuAdRequests : Component
{
    protected override void Start()
    {
        Monotization.LoadRewardAds();
        Monotization.LoadAds();
    }
}

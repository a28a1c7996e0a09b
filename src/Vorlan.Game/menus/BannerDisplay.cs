using Vorlan.Engine;
using Vorlan.Game.Ads;

namespace Vorlan.Game.Menus;

/// <summary>Asks for the banner when its object first runs.</summary>
public sealed class BannerDisplay : Component
{
    protected override void Start() => Monotization.ShowBannerAd();
}

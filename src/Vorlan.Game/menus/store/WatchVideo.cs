using System.Globalization;
using Vorlan.Engine;
using Vorlan.Engine.UI;
using Vorlan.Game.Ads;

namespace Vorlan.Game.Menus;

/// <summary>A button that shows an interstitial and pays 100 cash at once, shown or not; and its cash label.</summary>
public sealed class WatchVideo : Component
{
    public const int Payment = 100;

    public Text? rewardTxt;

    private int? shownCash;

    public void advideo()
    {
        Monotization.ShowAds();
        World.Prefs.SetInt(PrefKeys.TotalCash, World.Prefs.GetInt(PrefKeys.TotalCash) + Payment);
    }

    protected override void Start() => Monotization.LoadAds();

    protected override void Update()
    {
        int cash = World.Prefs.GetInt(PrefKeys.TotalCash);
        if (rewardTxt is not null && cash != shownCash)
        {
            shownCash = cash;
            rewardTxt.Value = cash.ToString(CultureInfo.InvariantCulture);
        }
    }
}

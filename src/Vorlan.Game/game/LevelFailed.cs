using System.Globalization;
using Vorlan.Engine;
using Vorlan.Engine.UI;
using Vorlan.Game.Ads;

namespace Vorlan.Game;

/// <summary>The failure panel: half the reward (nothing is paid), an interstitial after 2 s, its buttons 2 s later.</summary>
public sealed class LevelFailed : Component
{
    public const float StepSeconds = 2f;

    public Text? CashReward;
    public GameObject? Button1;
    public GameObject? Button2;

    public void Delayads()
    {
        Monotization.ShowAds();
        Invoke(nameof(Delaybuttons), StepSeconds);
    }

    public void Delaybuttons()
    {
        Button1?.SetActive(true);
        Button2?.SetActive(true);
    }

    protected override void OnEnable()
    {
        Button1?.SetActive(false);
        Button2?.SetActive(false);
        if (CashReward is not null)
        {
            CashReward.Value = ((PlayedLevel.Find(World)?.reward ?? 0) / 2).ToString(CultureInfo.InvariantCulture);
        }

        World.Log.Info("levelFailed");
        Invoke(nameof(Delayads), StepSeconds);
    }
}

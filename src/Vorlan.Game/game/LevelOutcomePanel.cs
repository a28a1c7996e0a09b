using System.Globalization;
using Vorlan.Engine;
using Vorlan.Engine.UI;
using Vorlan.Game.Ads;

namespace Vorlan.Game;

/// <summary>
/// The end-of-level panels' shared rhythm: an amount shown at once, buttons hidden, an interstitial after
/// 2 s of game time, and the buttons 2 s after that.
/// </summary>
public abstract class LevelOutcomePanel : Component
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

    /// <summary>The amount the panel shows for the level's reward.</summary>
    protected abstract int ShownAmount(int reward);

    /// <summary>Runs once the amount is shown, before the delayed steps are scheduled.</summary>
    protected virtual void Opened()
    {
    }

    protected override void OnEnable()
    {
        Button1?.SetActive(false);
        Button2?.SetActive(false);
        if (CashReward is not null)
        {
            CashReward.Value = ShownAmount(PlayedLevel.Find(World)?.reward ?? 0).ToString(CultureInfo.InvariantCulture);
        }

        Opened();
        Invoke(nameof(Delayads), StepSeconds);
    }
}

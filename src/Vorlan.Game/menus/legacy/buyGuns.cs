/*
 * Sells two guns for coins, keeping the balance and the purchase marks in World.Prefs, which both
 * the buy handler and the refresh read. gunBuyButton charges, marks the gun and raises
 * checkGunsBtns; the next Update swaps buy buttons for select buttons and lowers the flag. Start
 * raises the same flag, so purchases stored earlier show on the first pass.
 */
using System.Globalization;
using Vorlan.Engine;
using Vorlan.Engine.UI;

namespace Vorlan.Game.Menus;

/// <summary>The legacy gun screen: two guns for coins, each opening its select button and the way on.</summary>
public sealed class buyGuns : Component
{
    public const int Gun1Price = 500;
    public const int Gun2Price = 1000;

    private bool checkGunsBtns;
    public GameObject? gunsbuy1Btn;
    public GameObject? gunsbuy2Btn;
    public GameObject? gunsbuy3Btn;
    public GameObject? gun1SelectBtn;
    public GameObject? gun2SelectBtn;
    public GameObject? gun3SelectBtn;
    public GameObject? NextButton;
    public GameObject? lookimg1;
    public GameObject? lookimg2;
    public Text? moneyDisplay;

    public void gunBuyButton(int any)
    {
        int coins = World.Prefs.GetInt(LegacyKeys.HighScoreCoin);
        // The price is inclusive: with exactly 500 coins gun 1 is sold and 0 remain. Too few
        // coins, or a number other than 1 or 2, reaches the last branch, which returns with
        // nothing charged or changed.
        if (any == 1 && coins >= Gun1Price)
        {
            World.Prefs.SetInt(LegacyKeys.HighScoreCoin, coins - Gun1Price);
            World.Prefs.SetInt(LegacyKeys.Gun1Bought, 1);
            World.Log.Info("gun1 Bought" + Bought(LegacyKeys.Gun1Bought));
            lookimg1?.SetActive(false);
        }
        else if (any == 2 && coins >= Gun2Price)
        {
            World.Prefs.SetInt(LegacyKeys.HighScoreCoin, coins - Gun2Price);
            World.Prefs.SetInt(LegacyKeys.Gun2Bought, 1);
            World.Log.Info("gun2 Bought" + Bought(LegacyKeys.Gun2Bought));
            lookimg2?.SetActive(false);
        }
        else
        {
            return;
        }

        NextButton?.SetActive(true);
        // Raised once the mark is stored, because the button pass in Update reads that mark.
        checkGunsBtns = true;
    }

    protected override void Start()
    {
        checkGunsBtns = true;
        if (World.Prefs.GetInt(LegacyKeys.Gun1Bought) == 1)
        {
            NextButton?.SetActive(true);
            lookimg1?.SetActive(false);
            gunsbuy2Btn?.SetActive(false);
            gun2SelectBtn?.SetActive(true);
        }

        if (World.Prefs.GetInt(LegacyKeys.Gun2Bought) == 1)
        {
            NextButton?.SetActive(true);
            lookimg2?.SetActive(false);
            gunsbuy3Btn?.SetActive(false);
            gun3SelectBtn?.SetActive(true);
        }
    }

    protected override void Update()
    {
        // Done before the flag check, so the label follows the balance even on frames with no
        // buttons to refresh.
        if (moneyDisplay is not null)
        {
            moneyDisplay.Value = World.Prefs.GetInt(LegacyKeys.HighScoreCoin).ToString(CultureInfo.InvariantCulture);
        }

        if (!checkGunsBtns)
        {
            return;
        }

        if (World.Prefs.GetInt(LegacyKeys.Gun1Bought) == 1)
        {
            gunsbuy1Btn?.SetActive(false);
            gun1SelectBtn?.SetActive(true);
        }

        if (World.Prefs.GetInt(LegacyKeys.Gun2Bought) == 1)
        {
            gunsbuy2Btn?.SetActive(false);
            gun2SelectBtn?.SetActive(true);
        }

        // Lowered so the button pass runs once per request rather than every frame.
        checkGunsBtns = false;
    }

    private string Bought(string key) => World.Prefs.GetInt(key).ToString(CultureInfo.InvariantCulture);
}

using System.Globalization;
using Vorlan.Engine;
using Vorlan.Engine.UI;

namespace Vorlan.Game.Menus;

/// <summary>
/// The weapon store's screen of the main menu: the cash balance and one submenu at a time, faded in. For now
/// it is the frame the store's items go into: its first submenu is "Categories", where the menu's Back lands.
/// </summary>
public sealed class StoreUIManager : Component
{
    public const string CategoriesSubmenu = "Categories";
    public const int StartingCash = 15;
    public const float FadeSpeed = 5f;

    public List<CanvasGroup> Submenues = new();
    public CanvasGroup? CurrentMenuCG;
    public string currentSubmenu = CategoriesSubmenu;
    public bool canShowMenu;
    public Text? TotalPlayerCashTxt;

    private int? shownCash;

    public void OpenSubmenu(string Name)
    {
        foreach (CanvasGroup group in Submenues)
        {
            if (group.Name == Name)
            {
                CurrentMenuCG = group;
                currentSubmenu = Name;
                canShowMenu = true;
            }
            else
            {
                group.Alpha = 0f;
                group.Interactable = false;
                group.BlocksRaycasts = false;
            }
        }
    }

    protected override void Start()
    {
        if (!World.Prefs.HasKey(PrefKeys.TotalCash))
        {
            World.Prefs.SetInt(PrefKeys.TotalCash, StartingCash);
        }

        foreach (string key in new[]
                 {
                     PrefKeys.MP5, PrefKeys.Shotgun, PrefKeys.M4Rifle, PrefKeys.AK47, PrefKeys.SniperRifle,
                     PrefKeys.Grenades, PrefKeys.UnlockAllGuns,
                 })
        {
            if (!World.Prefs.HasKey(key))
            {
                World.Prefs.SetInt(key, 0);
            }
        }

        ShowCash();
        OpenSubmenu(CategoriesSubmenu);
    }

    protected override void Update()
    {
        ShowCash();
        if (!canShowMenu || CurrentMenuCG is null)
        {
            return;
        }

        if (CurrentMenuCG.Alpha == 1f)
        {
            CurrentMenuCG.Interactable = true;
            CurrentMenuCG.BlocksRaycasts = true;
            canShowMenu = false;
            return;
        }

        CurrentMenuCG.Alpha = MathF.Min(1f, CurrentMenuCG.Alpha + (FadeSpeed * World.Time.DeltaTime));
    }

    // Written only when the balance changed, so the label costs nothing on a quiet frame.
    private void ShowCash()
    {
        int cash = World.Prefs.GetInt(PrefKeys.TotalCash);
        if (TotalPlayerCashTxt is not null && cash != shownCash)
        {
            shownCash = cash;
            TotalPlayerCashTxt.Value = cash.ToString(CultureInfo.InvariantCulture);
        }
    }
}

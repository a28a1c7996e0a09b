using System.Globalization;
using Vorlan.Engine;
using Vorlan.Engine.UI;

namespace Vorlan.Game.Menus;

/// <summary>
/// The weapon store's screen of the main menu: the cash balance, one submenu at a time faded in ("Categories"
/// and the item pages it leads to), the items for sale with their buy-with-cash buttons, and the grants of
/// weapons won through rewarded videos. A sale or grant only marks the item owned; the loadout hands the
/// weapons over when a level starts.
/// </summary>
public sealed class StoreUIManager : Component
{
    public const string CategoriesSubmenu = "Categories";
    public const int StartingCash = 15;
    public const float FadeSpeed = 5f;
    public const float NoticeSeconds = 2f;
    public const string PurchasingPrefix = "Purchasing by ";
    public const string NotEnoughCashLine = "You dont have enough cash! play game or watch video to earn cash!";
    public const string NothingToGrantPrefix = "Nothing to buy, no charge: ";

    // The order the keys are created in on the first visit.
    private static readonly string[] CreatedKeys =
    [
        PrefKeys.MP5, PrefKeys.Shotgun, PrefKeys.M4Rifle, PrefKeys.AK47, PrefKeys.SniperRifle, PrefKeys.Grenades,
        PrefKeys.UnlockAllGuns,
    ];

    public List<CanvasGroup> Submenues = new();
    public GameObject? ImageCOin;
    public CanvasGroup? CurrentMenuCG;
    public string currentSubmenu = CategoriesSubmenu;
    public bool canShowMenu;
    public Text? TotalPlayerCashTxt;
    public List<Purchaseables> totalPurchaseables = new();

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

    public void buyFromLocal(int value, string nameOfItem)
    {
        World.Log.Info(PurchasingPrefix + value.ToString(CultureInfo.InvariantCulture));
        if (World.Prefs.GetInt(PrefKeys.TotalCash) < value)
        {
            // A second refusal restarts the notice's time rather than being cut short by the first one's.
            ImageCOin?.SetActive(true);
            CancelInvoke(nameof(startAgain));
            Invoke(nameof(startAgain), NoticeSeconds);
            World.Log.Info(NotEnoughCashLine);
            return;
        }

        // Charging for an unknown identifier or for something the player already has would take cash for nothing.
        StoreItem? item = StoreItem.Find(nameOfItem);
        if (item is null || Owns(item))
        {
            World.Log.Info(NothingToGrantPrefix + nameOfItem);
            return;
        }

        Grant(item);
        UpdateCash(-value);
    }

    public void UpdateCash(int value)
    {
        World.Prefs.SetInt(PrefKeys.TotalCash, World.Prefs.GetInt(PrefKeys.TotalCash) + value);
        ShowCash();
    }

    public void startAgain() => ImageCOin?.SetActive(false);

    public void mp5() => Grant(StoreItem.Mp5);

    public void ak47() => Grant(StoreItem.Ak47);

    public void shotgun() => Grant(StoreItem.Shotgun);

    public void m4rifle() => Grant(StoreItem.M4Rifle);

    public void sniperrifle() => Grant(StoreItem.SniperRifle);

    public void grenades() => Grant(StoreItem.Grenades);

    /// <summary>The item's key is 1, or for a single gun the all-guns grant is.</summary>
    public bool Owns(StoreItem item) =>
        World.Prefs.GetInt(item.Key) == 1
        || (item.CoveredByAllGuns && World.Prefs.GetInt(PrefKeys.UnlockAllGuns) == 1);

    protected override void Start()
    {
        foreach (StoreItem item in StoreItem.All)
        {
            if (World.Prefs.GetInt(item.Key) == 1)
            {
                HideOffer(item);
            }
        }

        if (!World.Prefs.HasKey(PrefKeys.TotalCash))
        {
            World.Prefs.SetInt(PrefKeys.TotalCash, StartingCash);
        }

        ShowCash();
        foreach (string key in CreatedKeys)
        {
            if (!World.Prefs.HasKey(key))
            {
                World.Prefs.SetInt(key, 0);
            }
        }

        OpenSubmenu(CategoriesSubmenu);
        foreach (Purchaseables item in totalPurchaseables)
        {
            SetUp(item);
        }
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

    private void SetUp(Purchaseables item)
    {
        if (item.nameTxt is not null)
        {
            item.nameTxt.Value = item.name;
        }

        if (item.detaiksTxt is not null)
        {
            item.detaiksTxt.Value = item.details;
        }

        if (item.localPriceTxt is not null)
        {
            item.localPriceTxt.Value = item.LocalValue.ToString(CultureInfo.InvariantCulture);
        }

        if (item.buyLocalBtn is not null)
        {
            // The price and identifier as they are now: a later change to the record does not reach the button.
            int price = item.LocalValue;
            string id = item.ProductID;
            item.buyLocalBtn.OnClick.RemoveAllListeners();
            item.buyLocalBtn.OnClick.AddListener(() => buyFromLocal(price, id));
        }
    }

    private void Grant(StoreItem item)
    {
        World.Prefs.SetInt(item.Key, 1);
        HideOffer(item);
    }

    private void HideOffer(StoreItem item) => World.FindWithTag(item.Tag)?.SetActive(false);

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

/*
 * Extends a MenuRig with a store whose items, labels and buttons a test can reach directly. Start
 * builds the menu without a store, fills the store panel, adds the StoreUIManager, and only then
 * adds the reward handler, which needs both the menu and the store. Tests act through OpenItemPage
 * and CompleteVideo, step time through the menu rig's driver, and read results from the
 * preferences or the objects' active flags.
 */
using Vorlan.Engine;
using Vorlan.Engine.Storage;
using Vorlan.Engine.UI;
using Vorlan.Game.Ads;
using Vorlan.Game.Menus;
using Vorlan.Scenes.Ui;
using Color = Vorlan.Engine.Mathematics.Color;

namespace Vorlan.Game.Tests.Support;

/// <summary>
/// The store made in code inside a <see cref="MenuRig"/>: submenus "Categories" and "Rifles", an offer object
/// tagged "gun1" to "gun7" per item, one priced item per identifier with its labels and buy button, the
/// not-enough-cash notice, and the reward handler on "AdsController" beside a probe of the ads controller.
/// </summary>
internal sealed class StoreRig
{
    private StoreRig(MenuRig menu)
    {
        Menu = menu;
    }

    public MenuRig Menu { get; }

    public GameWorld World => Menu.World;

    public PreferenceStore Prefs => World.Prefs;

    public StoreUIManager Store { get; private set; } = null!;

    public TesselRewardedVideoCalling Rewards { get; private set; } = null!;

    public AdsControllerProbe Ads { get; private set; } = null!;

    public Text Cash { get; private set; } = null!;

    public GameObject Notice { get; private set; } = null!;

    /// <summary>
    /// Keyed by the item's tag, while Items is keyed by its product identifier.
    /// </summary>
    public Dictionary<string, GameObject> Offers { get; } = new();

    public Dictionary<string, Purchaseables> Items { get; } = new();

    public GameObject[] OfferButtons { get; } = new GameObject[5];

    public static StoreRig Start(Action<PreferenceStore>? prefs = null, Func<string, int>? price = null)
    {
        // The menu rig must not add its own store here, or the panel would carry two
        // StoreUIManager components. Menu.Store therefore stays null, and tests use this rig's
        // Store.
        var rig = new StoreRig(MenuRig.Start(prefs: prefs, withStore: false));
        GameWorld world = rig.World;
        RectTransform root = rig.Menu.Panels[UIManager.StorePanel].GetComponent<RectTransform>()!;
        rig.Cash = UiFactory.Text(root, "TotalPlayerCashTxt", string.Empty, 20f, Color.White);
        rig.Notice = UiFactory.Panel(root, "ImageCOin").GameObject;
        // Starts hidden, so a test that finds the notice active knows the store raised it.
        rig.Notice.SetActive(false);
        var submenus = new List<CanvasGroup>();
        foreach (string name in new[] { StoreUIManager.CategoriesSubmenu, "Rifles" })
        {
            submenus.Add(UiFactory.Panel(root, name).GameObject.AddComponent<CanvasGroup>());
        }

        // Index 1 is "Rifles" because of the order of the names in the loop above; changing that
        // order would put the offers on the categories page.
        RectTransform page = submenus[1].GetComponent<RectTransform>()!;
        var items = new List<Purchaseables>();
        // Goes through the game's own item list, so the offers follow that list. An item costs 500
        // unless the price function is given, which then decides for every item.
        foreach (StoreItem item in StoreItem.All)
        {
            RectTransform offer = UiFactory.Panel(page, "Offer " + item.ProductID);
            offer.GameObject.Tag = item.Tag;
            rig.Offers[item.Tag] = offer.GameObject;
            var record = new Purchaseables
            {
                name = "Name of " + item.ProductID,
                details = "About " + item.ProductID,
                LocalValue = price?.Invoke(item.ProductID) ?? 500,
                ProductID = item.ProductID,
                nameTxt = UiFactory.Text(offer, "Name", string.Empty, 20f, Color.White),
                detaiksTxt = UiFactory.Text(offer, "Details", string.Empty, 20f, Color.White),
                localPriceTxt = UiFactory.Text(offer, "Price", string.Empty, 20f, Color.White),
                buyLocalBtn = UiFactory.Button(offer, "Buy", "BUY", Color.White, Color.White, 20f, () => { }),
            };
            rig.Items[item.ProductID] = record;
            items.Add(record);
        }

        // The labels and buttons exist by now, so the store receives complete item records when it
        // is set up.
        rig.Store = root.GameObject.AddComponent<StoreUIManager>(s =>
        {
            s.Submenues.AddRange(submenus);
            s.ImageCOin = rig.Notice;
            s.TotalPlayerCashTxt = rig.Cash;
            s.totalPurchaseables = items;
        });

        for (int i = 0; i < rig.OfferButtons.Length; i++)
        {
            rig.OfferButtons[i] = UiFactory.Panel(root, $"Video offer {i + 1}").GameObject;
        }

        // The object carries the name the ads layer defines for its controller, and the probe and
        // the reward handler sit on it together, so messages sent to that object can reach both.
        GameObject ads = world.CreateObject(Monotization.AdsControllerName);
        rig.Ads = ads.AddComponent<AdsControllerProbe>();
        rig.Rewards = ads.AddComponent<TesselRewardedVideoCalling>(r =>
        {
            r.prefname = "VideoWatched";
            r.mUimanager = rig.Menu.Menu;
            r.mStoreUIManager = rig.Store;
            r.rewardBtn = rig.OfferButtons;
        });
        return rig;
    }

    public void Frame() => Menu.Frame();

    /// <summary>The store panel open on the item page, faded in and taking input.</summary>
    public void OpenItemPage()
    {
        // The panel is opened before its submenu, and 1.5 simulated seconds then let the fades
        // finish. A click sent earlier could meet a page that does not take input yet.
        Menu.Menu.OpenMenu(UIManager.StorePanel);
        Store.OpenSubmenu("Rifles");
        Run(1.5);
    }

    public void Run(double seconds) => Menu.Run(seconds);

    /// <summary>
    /// Reads the stored amount and not the Cash label, so a test can check the balance and its
    /// display separately.
    /// </summary>
    public int TotalCash => Prefs.GetInt(PrefKeys.TotalCash);

    /// <summary>
    /// Looks only at the offer's own active flag, so it can be true while the store panel is closed
    /// or transparent.
    /// </summary>
    public bool OfferShown(string tag) => Offers[tag].ActiveSelf;

    /// <summary>
    /// Offers are numbered from 1 to 5, one above their index in OfferButtons.
    /// </summary>
    public bool VideoOfferShown(int offer) => OfferButtons[offer - 1].ActiveSelf;

    /// <summary>The ads layer reporting one completed rewarded video.</summary>
    public void CompleteVideo() => Monotization.BroadcastReward();
}

using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.UI;
using Vorlan.Game.Ads;
using Vorlan.Game.Menus;
using Vorlan.Scenes.Ui;

namespace Vorlan.Scenes.MainMenu;

/// <summary>
/// The "Store" panel: header and Back, the "Categories" page with a tile per item and the free rewards, a page
/// per item with its picture, texts, price and buy button, and the not-enough-cash notice. The rewarded
/// videos' handler joins the scene's "AdsController", where the ads layer's completion message arrives.
/// </summary>
public static class StorePanelBuilder
{
    public const string StoreName = "StoreUIManager";
    public const string NoticeName = "ImageCOin";
    public const string CashVideoName = "CashVideoButton";
    public const string WatchVideoName = "WatchVideoButton";

    public static readonly Vector2 CardPosition = new(0f, 150f);
    public static readonly Vector2 CardSize = new(1180f, 520f);

    public static string TileName(StoreStock stock) => "StoreTile " + stock.Item.ProductID;

    public static string BuyButtonName(StoreStock stock) => "BuyButton " + stock.Item.ProductID;

    public static string VideoOfferName(int offer) => $"VideoOffer {offer}";

    public static CanvasGroup Build(Component canvas, UIManager menu)
    {
        CanvasGroup panel = MenuLook.Panel(canvas, UIManager.StorePanel);
        UiFactory.Image(panel, "Shade", MenuLook.Shade, catchesPointer: true).Filling();
        MenuLook.Button(
            panel, "BackButton", "BACK", primary: false, menu.Back, MenuLook.TopLeft, new Vector2(48f, 72f),
            new Vector2(150f, 50f));
        MenuLook.Label(
            panel, "Title", "WEAPON STORE", 44f, GameUi.TextPrimary, MenuLook.TopLeft, new Vector2(220f, 70f),
            new Vector2(600f, 56f), bold: true);

        StoreUIManager store = panel.GameObject.AddComponent<StoreUIManager>();
        TesselRewardedVideoCalling rewards = RewardsObject(canvas.World, menu, store);

        CategoriesParts categories = CategoriesPageBuilder.Build(panel, store, rewards);
        store.Submenues.Add(categories.Page);
        store.TotalPlayerCashTxt = categories.CashTxt;
        foreach (StoreStock stock in StoreStock.Items)
        {
            (CanvasGroup page, Purchaseables item) = ItemPageBuilder.Build(panel, store, stock);
            store.Submenues.Add(page);
            store.totalPurchaseables.Add(item);
        }

        store.ImageCOin = Notice(panel);
        return panel;
    }

    // On the scene's ads controller object, where the completion message of a rewarded video is delivered.
    private static TesselRewardedVideoCalling RewardsObject(GameWorld world, UIManager menu, StoreUIManager store)
    {
        GameObject ads = world.Find(Monotization.AdsControllerName)
            ?? world.CreateObject(Monotization.AdsControllerName);
        ads.AddComponent<VideoTasks>();
        return ads.AddComponent<TesselRewardedVideoCalling>(r =>
        {
            r.mUimanager = menu;
            r.mStoreUIManager = store;
            r.prefname = "RewardedVideoWatched";
        });
    }

    private static GameObject Notice(CanvasGroup panel)
    {
        // Beside an item page's way back to the categories, under its buy button.
        Image notice = UiFactory.Image(panel, NoticeName, GameUi.Danger)
            .At(MenuLook.TopLeft, new Vector2(410f, 582f), new Vector2(796f, 64f), MenuLook.TopLeft);
        notice.CornerRadius = 12f;
        UiFactory.Text(notice, "Text", "NOT ENOUGH CASH: play a level or watch a video to earn more", 24f,
            GameUi.TextPrimary, bold: true).Filling();
        notice.GameObject.SetActive(false);
        return notice.GameObject;
    }
}

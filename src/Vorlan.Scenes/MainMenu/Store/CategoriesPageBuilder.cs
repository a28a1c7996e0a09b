/*
 * Lays out one card of the store, with a grid of item tiles on the left and a column of reward
 * buttons on the right. Build makes the card, calls Tile for each StoreStock entry and then
 * Rewards, which returns the cash label handed out with the page. Tile clicks go to the store
 * manager and offer clicks to the rewarded-video handler, so both must exist before Build is
 * called. StorePanelBuilder then registers the returned page and label with the store.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.UI;
using Vorlan.Game.Menus;
using Vorlan.Scenes.Ui;

namespace Vorlan.Scenes.MainMenu;

/// <summary>The store's "Categories" page and what it hands the store: the page and its cash label.</summary>
public sealed record CategoriesParts(CanvasGroup Page, Text CashTxt);

/// <summary>
/// "Categories": a tile per item leading to its page, and the free rewards beside them — the five weapon
/// videos, the cash video and the ad break — with the cash balance.
/// </summary>
public static class CategoriesPageBuilder
{
    /// <summary>
    /// Four tiles and three gaps take 4 × 172 + 3 × 12 = 724 units, so from the left margin of 24
    /// they end at 748, short of the rewards column at 780. Recheck that sum when changing the
    /// count, width or gap.
    /// </summary>
    private const int TilesPerRow = 4;
    private static readonly Vector2 TileSize = new(172f, 196f);
    private const float Gap = 12f;
    private const float RewardsLeft = 780f;
    private const float RewardsWidth = 376f;

    /// <summary>The weapon video offers in their order; the third is the M4 rifle, the fourth the shotgun.</summary>
    private static readonly string[] OfferTitles =
        ["WIN THE MP5", "WIN THE AK47", "WIN THE M4 RIFLE", "WIN THE SHOTGUN", "WIN THE SNIPER"];

    public static CategoriesParts Build(CanvasGroup panel, StoreUIManager store, TesselRewardedVideoCalling rewards)
    {
        Image card = MenuLook.Card(
            panel, StoreUIManager.CategoriesSubmenu, GameUi.Top, StorePanelBuilder.CardPosition,
            StorePanelBuilder.CardSize, new Vector2(0.5f, 0f));
        // The group keeps its defaults here, whereas ItemPageBuilder starts its groups at alpha 0
        // with input off, so this page is not hidden by its builder.
        CanvasGroup page = card.GameObject.AddComponent<CanvasGroup>();
        MenuLook.Label(
            card, "Heading", "CATEGORIES", 24f, GameUi.TextMuted, MenuLook.TopLeft, new Vector2(24f, 18f),
            new Vector2(400f, 30f), bold: true);
        for (int i = 0; i < StoreStock.Items.Count; i++)
        {
            StoreStock stock = StoreStock.Items[i];
            // The remainder gives the column and the quotient the row: index 5 falls in column 1,
            // row 1, at x = 24 + 184 = 208 and y = 60 + 208 = 268.
            Vector2 at = new(
                24f + ((i % TilesPerRow) * (TileSize.X + Gap)), 60f + ((i / TilesPerRow) * (TileSize.Y + Gap)));
            Tile(card, store, stock, at);
        }

        Text cash = Rewards(card, rewards);
        return new CategoriesParts(page, cash);
    }

    private static void Tile(Image card, StoreUIManager store, StoreStock stock, Vector2 at)
    {
        Button tile = MenuLook.Button(
            card, StorePanelBuilder.TileName(stock), string.Empty, primary: false, () => store.OpenSubmenu(stock.Page),
            MenuLook.TopLeft, at, TileSize);
        WeaponPicture.Tile(tile, "Picture", new Vector2(8f, 8f), new Vector2(TileSize.X - 16f, 120f), stock);
        MenuLook.Label(
            tile, "Name", stock.Title, 20f, GameUi.TextPrimary, MenuLook.TopLeft, new Vector2(8f, 136f),
            new Vector2(TileSize.X - 16f, 26f), TextAlignment.Center, bold: true);
        MenuLook.Label(
            tile, "Price", stock.Price + " CASH", 17f, GameUi.Accent, MenuLook.TopLeft, new Vector2(8f, 164f),
            new Vector2(TileSize.X - 16f, 22f), TextAlignment.Center, bold: true);
    }

    private static Text Rewards(Image card, TesselRewardedVideoCalling rewards)
    {
        MenuLook.Label(
            card, "RewardsHeading", "FREE REWARDS", 24f, GameUi.TextMuted, MenuLook.TopLeft,
            new Vector2(RewardsLeft, 18f), new Vector2(RewardsWidth, 30f), bold: true);
        var offers = new GameObject[OfferTitles.Length];
        for (int i = 0; i < OfferTitles.Length; i++)
        {
            // A fresh copy per pass, because the click handler would otherwise share the loop's i
            // and see its final value. Offers count from 1, so the title at index 2 is offer 3.
            int offer = i + 1;
            offers[i] = MenuLook.Button(
                card, StorePanelBuilder.VideoOfferName(offer), "VIDEO: " + OfferTitles[i], primary: false,
                () => rewards.RequestOffer(offer), MenuLook.TopLeft, new Vector2(RewardsLeft, 60f + (i * 50f)),
                new Vector2(RewardsWidth, 42f), fontSize: 20f).GameObject;
        }

        // Same order as OfferTitles, so the button of offer n sits at index n - 1.
        rewards.rewardBtn = offers;
        MenuLook.Button(
            card, StorePanelBuilder.CashVideoName, "WATCH A VIDEO  +200 CASH", primary: true,
            () =>
            {
                rewards.menuVideos();
                rewards.ShowRewardedAd();
            },
            MenuLook.TopLeft, new Vector2(RewardsLeft, 320f), new Vector2(RewardsWidth, 46f), fontSize: 20f);
        // Made without a click action because the handler belongs to WatchVideo, which can be
        // added only once the button's object exists; the listener follows below.
        Button adBreak = MenuLook.Button(
            card, StorePanelBuilder.WatchVideoName, "AD BREAK  +100 CASH", primary: true, null, MenuLook.TopLeft,
            new Vector2(RewardsLeft, 374f), new Vector2(RewardsWidth, 46f), fontSize: 20f);
        WatchVideo watch = adBreak.GameObject.AddComponent<WatchVideo>();
        adBreak.OnClick.AddPersistentListener(watch.advideo);

        MenuLook.Label(
            card, "CashLabel", "YOUR CASH", 20f, GameUi.TextMuted, MenuLook.TopLeft, new Vector2(RewardsLeft, 446f),
            new Vector2(180f, 40f), bold: true);
        return MenuLook.Label(
            card, "TotalPlayerCashTxt", "0", 34f, GameUi.Accent, MenuLook.TopLeft,
            new Vector2(RewardsLeft + 180f, 440f), new Vector2(RewardsWidth - 180f, 46f), TextAlignment.Right,
            bold: true);
    }
}

/*
 * Builds one hidden store page from a StoreStock entry and pairs it with the Purchaseables object
 * the store works with. Build puts the picture and the way back on the left, the texts and offer
 * on the right, and keeps the labels and buy button in that object as it makes them.
 * StorePanelBuilder calls it once per entry and adds both results to the store's lists.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.UI;
using Vorlan.Game.Menus;
using Vorlan.Scenes.Ui;

namespace Vorlan.Scenes.MainMenu;

/// <summary>
/// One item's page: its picture, name, description and price, and its offer — the buy button, in the object
/// tagged for the item, which the store hides once the item is owned to show "OWNED" beneath.
/// </summary>
public static class ItemPageBuilder
{
    public static (CanvasGroup Page, Purchaseables Item) Build(
        CanvasGroup panel, StoreUIManager store, StoreStock stock)
    {
        Image card = MenuLook.Card(
            panel, stock.Page, GameUi.Top, StorePanelBuilder.CardPosition, StorePanelBuilder.CardSize,
            new Vector2(0.5f, 0f));
        CanvasGroup page = card.GameObject.AddComponent<CanvasGroup>(g =>
        {
            // Item pages share one position and size, so a page that is not open must be invisible
            // and also leave clicks to the one that is.
            g.Alpha = 0f;
            g.Interactable = false;
            g.BlocksRaycasts = false;
        });
        WeaponPicture.Tile(card, "Picture", new Vector2(24f, 24f), new Vector2(560f, 380f), stock);
        MenuLook.Button(
            card, "CategoriesButton", "< CATEGORIES", primary: false,
            () => store.OpenSubmenu(StoreUIManager.CategoriesSubmenu), MenuLook.TopLeft, new Vector2(24f, 428f),
            new Vector2(260f, 60f), fontSize: 22f);

        // The values go into fields while the name and details labels start empty; nothing in this
        // method writes one to the other.
        var item = new Purchaseables
        {
            name = stock.Title,
            details = stock.Details,
            LocalValue = stock.Price,
            ProductID = stock.Item.ProductID,
            nameTxt = MenuLook.Label(
                card, "Name", string.Empty, 44f, GameUi.TextPrimary, MenuLook.TopLeft, new Vector2(620f, 30f),
                new Vector2(530f, 56f), bold: true),
            detaiksTxt = MenuLook.Label(
                card, "Details", string.Empty, 22f, GameUi.TextMuted, MenuLook.TopLeft, new Vector2(620f, 100f),
                new Vector2(530f, 110f)),
        };
        MenuLook.Label(
            card, "PriceLabel", "PRICE", 20f, GameUi.TextMuted, MenuLook.TopLeft, new Vector2(620f, 236f),
            new Vector2(120f, 40f), bold: true);
        item.localPriceTxt = MenuLook.Label(
            card, "Price", string.Empty, 40f, GameUi.Accent, MenuLook.TopLeft, new Vector2(740f, 228f),
            new Vector2(200f, 52f), bold: true);

        // Beneath the offer: what shows once it is hidden.
        MenuLook.Label(
            card, "Owned", "OWNED", 32f, GameUi.Success, MenuLook.TopLeft, new Vector2(620f, 316f),
            new Vector2(320f, 70f), TextAlignment.Center, bold: true);
        // Created after the OWNED label to lie on top of it, and larger: it spans y 310 to 392
        // against the label's 316 to 386, so the cover hides it fully.
        GameObject offer = MenuLook.Slot(
            card, "Offer", MenuLook.TopLeft, new Vector2(620f, 310f), new Vector2(320f, 82f)).GameObject;
        // The tag sits on the parent of both cover and button, so hiding this one object takes
        // both away.
        offer.Tag = stock.Item.Tag;
        UiFactory.Image(offer.GetComponent<RectTransform>()!, "Cover", GameUi.Card).Filling();
        item.buyLocalBtn = MenuLook.Button(
            offer.GetComponent<RectTransform>()!, StorePanelBuilder.BuyButtonName(stock), "BUY", primary: true, null,
            MenuLook.TopLeft, Vector2.Zero, new Vector2(320f, 82f), fontSize: 32f);
        return (page, item);
    }
}

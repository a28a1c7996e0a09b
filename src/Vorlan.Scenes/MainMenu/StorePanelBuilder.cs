/*
 * Builds the store panel under the given canvas and returns its CanvasGroup. Build adds the shade,
 * Back button and title first, then a card whose own group holds a heading and a fixed line of
 * text. That group becomes the one submenu of the StoreUIManager placed on the panel, while the
 * UIManager passed in only supplies the Back action.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.UI;
using Vorlan.Game.Menus;
using Vorlan.Scenes.Ui;

namespace Vorlan.Scenes.MainMenu;

/// <summary>
/// The "Store" panel: its header, the cash balance, Back, and the store's first submenu "Categories", where the
/// weapon offers go.
/// </summary>
public static class StorePanelBuilder
{
    public const string StoreName = "StoreUIManager";

    public static CanvasGroup Build(Component canvas, UIManager menu)
    {
        CanvasGroup panel = MenuLook.Panel(canvas, UIManager.StorePanel);
        // Added before the other children so that it lies behind them; it catches the pointer,
        // which keeps clicks off whatever is under the panel.
        UiFactory.Image(panel, "Shade", MenuLook.Shade, catchesPointer: true).Filling();
        MenuLook.Button(
            panel,
            "BackButton",
            "BACK",
            primary: false,
            menu.Back,
            MenuLook.TopLeft,
            new Vector2(48f, 72f),
            new Vector2(150f, 50f));
        MenuLook.Label(
            panel,
            "Title",
            "WEAPON STORE",
            44f,
            GameUi.TextPrimary,
            MenuLook.TopLeft,
            new Vector2(220f, 70f),
            new Vector2(600f, 56f),
            bold: true);

        Image card = MenuLook.Card(
            panel, "Categories", GameUi.Top, new Vector2(0f, 160f), new Vector2(1180f, 500f), new Vector2(0.5f, 0f));
        CanvasGroup categories = card.GameObject.AddComponent<CanvasGroup>();
        GameUi.Line(categories, "Heading", "CATEGORIES", 30f, 24f, GameUi.TextMuted, bold: true, width: 1100f);
        GameUi.Line(
            categories,
            "Stocking",
            "The armoury is being stocked: rifles, shotguns, the sniper rifle and grenades arrive here.",
            200f,
            24f,
            GameUi.TextPrimary,
            width: 1000f);

        // Comes last because the manager needs the finished categories group to put in its list of
        // submenus.
        panel.GameObject.AddComponent<StoreUIManager>(s => s.Submenues.Add(categories));
        return panel;
    }
}

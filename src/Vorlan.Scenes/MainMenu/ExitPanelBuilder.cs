/*
 * Builds the exit question over a shaded full-screen background and returns its CanvasGroup. The
 * two buttons go straight to the UIManager, quitApplication for QUIT and Back for STAY, so the
 * panel holds no logic or state of its own. The splash slot is left empty and has a public name by
 * which it can be found.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.UI;
using Vorlan.Game.Menus;
using Vorlan.Scenes.Ui;

namespace Vorlan.Scenes.MainMenu;

/// <summary>
/// The exit panel "ExitMenu": quit (progress is saved on the way out) or stay; the promotion splash sits above it.
/// </summary>
public static class ExitPanelBuilder
{
    public const string QuitButtonName = "QuitButton";
    public const string StayButtonName = "StayButton";
    public const string SplashSlotName = "ExitSplashSlot";

    public static CanvasGroup Build(Component canvas, UIManager menu)
    {
        CanvasGroup panel = MenuLook.Panel(canvas, UIManager.ExitMenuPanel);
        // Catches the pointer so that clicks beside the card do not reach whatever lies behind the
        // panel.
        UiFactory.Image(panel, "Shade", GameUi.Backdrop, catchesPointer: true).Filling();
        // The slot spans y = 70 to 250, which leaves 30 above the card at 280.
        MenuLook.Slot(
            panel, SplashSlotName, GameUi.Top, new Vector2(0f, 70f), new Vector2(640f, 180f), new Vector2(0.5f, 0f));

        Image card = MenuLook.Card(
            panel, "Card", GameUi.Top, new Vector2(0f, 280f), new Vector2(600f, 300f), new Vector2(0.5f, 0f));
        UiFactory.Image(card, "Stripe", GameUi.Danger)
            .At(GameUi.Top, Vector2.Zero, new Vector2(560f, 6f), new Vector2(0.5f, 0f)).CornerRadius = 3f;
        GameUi.Line(card, "Title", "LEAVE THE FRONT?", 40f, 44f, GameUi.TextPrimary, bold: true);
        GameUi.Line(card, "Hint", "Your progress and cash are saved.", 110f, 22f, GameUi.TextMuted);
        // The two buttons mirror each other about the card's middle: centres at -125 and 125 with
        // a width of 220 leave 30 between them.
        MenuLook.Button(
            card,
            QuitButtonName,
            "QUIT",
            primary: true,
            menu.quitApplication,
            GameUi.Top,
            new Vector2(-125f, 190f),
            new Vector2(220f, 62f),
            pivot: new Vector2(0.5f, 0f));
        MenuLook.Button(
            card,
            StayButtonName,
            "STAY",
            primary: false,
            menu.Back,
            GameUi.Top,
            new Vector2(125f, 190f),
            new Vector2(220f, 62f),
            pivot: new Vector2(0.5f, 0f));
        return panel;
    }
}

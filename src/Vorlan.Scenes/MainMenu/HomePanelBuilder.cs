/*
 * Builds the menu's first panel from top to bottom: title, mission texts, four main buttons, then
 * a row of links at the lower right. Clicks go to the UIManager, which opens the other panels by
 * name, except SHARE, which goes to FbLogger. The mission texts are created empty and returned in
 * HomeParts with the panel, so the caller must fill them. The promotion slots are not returned and
 * can be reached only by their names.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.UI;
using Vorlan.Game.Menus;
using Vorlan.Game.Promo;
using Vorlan.Scenes.Ui;

namespace Vorlan.Scenes.MainMenu;

/// <summary>
/// The home panel "MainMenu": the title over a shaded left side, the mission, the main buttons, the link row,
/// and the empty places the cross-promotion icon and header panel go into.
/// </summary>
public static class HomePanelBuilder
{
    public const string Title = "VORLAN";
    /// <summary>
    /// Public names, so that other code can find these objects; change the constant and not the
    /// text at a point of use.
    /// </summary>
    public const string PlayButtonName = "PlayButton";
    public const string PromoIconSlotName = "PromoIconSlot";
    public const string PromoHeaderSlotName = "PromoHeaderSlot";

    public static HomeParts Build(Component canvas, UIManager menu)
    {
        CanvasGroup panel = MenuLook.Panel(canvas, UIManager.MainMenuPanel);
        // Added before the texts and buttons, as the background they stand on; they all fit within
        // its width of 600.
        UiFactory.Image(panel, "SideShade", MenuLook.SideShade)
            .At(MenuLook.TopLeft, Vector2.Zero, new Vector2(600f, 720f), MenuLook.TopLeft);

        MenuLook.Label(
            panel,
            "Title",
            Title,
            112f,
            GameUi.TextPrimary,
            MenuLook.TopLeft,
            new Vector2(56f, 70f),
            new Vector2(520f, 120f),
            bold: true);
        UiFactory.Image(panel, "TitleRule", GameUi.Accent)
            .At(MenuLook.TopLeft, new Vector2(62f, 190f), new Vector2(120f, 5f), MenuLook.TopLeft);
        // Empty until the caller sets it through the returned HomeParts; the same holds for the
        // description below.
        Text mission = MenuLook.Label(
            panel,
            "MissionTitleTxt",
            string.Empty,
            30f,
            GameUi.Accent,
            MenuLook.TopLeft,
            new Vector2(60f, 210f),
            new Vector2(500f, 40f),
            bold: true);
        Text description = MenuLook.Label(
            panel,
            "MissionDescriptionTxt",
            string.Empty,
            21f,
            GameUi.TextMuted,
            MenuLook.TopLeft,
            new Vector2(60f, 252f),
            new Vector2(500f, 130f));

        // Shared by the three secondary buttons, which step down by 68 and so leave 12 between
        // them: 478 + 56 = 534, and the next starts at 546. PLAY is taller and keeps its own size.
        Vector2 size = new(400f, 56f);
        MenuLook.Button(
            panel,
            PlayButtonName,
            "PLAY",
            primary: true,
            () => menu.OpenMenu(UIManager.LevelSelectionPanel),
            MenuLook.TopLeft,
            new Vector2(60f, 398f),
            new Vector2(400f, 66f),
            34f);
        MenuLook.Button(
            panel,
            "StoreButton",
            "WEAPON STORE",
            primary: false,
            () => menu.OpenMenu(UIManager.StorePanel),
            MenuLook.TopLeft,
            new Vector2(60f, 478f),
            size);
        MenuLook.Button(
            panel,
            "SettingsButton",
            "SETTINGS",
            primary: false,
            () => menu.OpenMenu(UIManager.SettingsPanel),
            MenuLook.TopLeft,
            new Vector2(60f, 546f),
            size);
        // EXIT calls the same Back as the exit panel's STAY, so a change to Back affects both
        // buttons.
        MenuLook.Button(
            panel, "ExitButton", "EXIT", primary: false, menu.Back, MenuLook.TopLeft, new Vector2(60f, 614f), size);

        (string Name, string Label, Action Click)[] links =
        [
            ("RateButton", "RATE US", () => menu.OnButtonClick("Rateus")),
            ("MoreGamesButton", "MORE GAMES", () => menu.OnButtonClick("MoreGames")),
            ("PrivacyButton", "PRIVACY", () => menu.OnButtonClick("Privacy")),
            ("ShareButton", "SHARE", () => FbLogger.Instance().ShareAapp()),
        ];
        // Places the row from the right edge, so the last link always ends up at -40 and added
        // links extend it to the left. With four links, the first is at -40 - 3 * 150 = -490; a
        // width of 140 leaves 10 between neighbours.
        for (int i = 0; i < links.Length; i++)
        {
            // The handler is read from the array right here, so no lambda captures i and no copy
            // of it is needed.
            MenuLook.Button(
                panel,
                links[i].Name,
                links[i].Label,
                primary: false,
                links[i].Click,
                new Vector2(1f, 1f),
                new Vector2(-40f - ((links.Length - 1 - i) * 150f), -36f),
                new Vector2(140f, 40f),
                17f);
        }

        // Cross-promotion fills these: its rotating icon and its header panel.
        MenuLook.Slot(panel, PromoHeaderSlotName, MenuLook.TopRight, new Vector2(-40f, 140f), new Vector2(380f, 220f));
        // Sits above the link row, which reaches 36 + 40 = 76 up from the bottom edge; the offset
        // of 96 leaves 20 free. More height or another row of links needs this moved as well.
        MenuLook.Slot(panel, PromoIconSlotName, new Vector2(1f, 1f), new Vector2(-40f, -96f), new Vector2(132f, 132f));
        return new HomeParts(panel, mission, description);
    }
}

/*
 * Gives the classic pages their common frame and pieces, so that they differ only in content.
 * Panel makes a full-canvas object with a titled card and returns both: the object to switch on
 * and off, the card to place things on. Button and Badge place their pieces by offsets from the
 * parent's top left corner.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.UI;
using Vorlan.Scenes.MainMenu;
using Vorlan.Scenes.Ui;

namespace Vorlan.Scenes.LegacyMenu;

/// <summary>The legacy screens' pieces: a full-screen panel with a titled card, and buttons on it.</summary>
internal static class LegacyLook
{
    /// <summary>
    /// The pages' fixed offsets assume this size: a button at x = 860 and 200 wide ends at 1060,
    /// inside the 1100.
    /// </summary>
    public static readonly Vector2 CardSize = new(1100f, 560f);

    /// <summary>A panel object over the whole canvas holding a card; hidden unless <paramref name="shown"/>.</summary>
    public static (GameObject Panel, Image Card) Panel(Canvas canvas, string name, string title, bool shown = false)
    {
        GameObject panel = canvas.World.CreateObject(name, canvas.Transform);
        panel.AddComponent<RectTransform>().Stretch();
        Image card = MenuLook.Card(
            panel.GetComponent<RectTransform>()!, "Card", GameUi.Top, new Vector2(0f, 120f), CardSize,
            new Vector2(0.5f, 0f));
        MenuLook.Label(
            card, "Title", title, 36f, GameUi.TextPrimary, MenuLook.TopLeft, new Vector2(32f, 24f),
            new Vector2(800f, 48f), bold: true);
        panel.SetActive(shown);
        return (panel, card);
    }

    /// <summary>
    /// A null onClick is allowed and used for the button of the free gun.
    /// </summary>
    public static Button Button(
        Component parent, string name, string label, Action? onClick, Vector2 at, Vector2 size, bool primary = true) =>
        MenuLook.Button(parent, name, label, primary, onClick, MenuLook.TopLeft, at, size, fontSize: 22f);

    /// <summary>
    /// Returns the object and not the image, because callers keep badges to switch them on and off
    /// as lock covers or info plates.
    /// </summary>
    public static GameObject Badge(Component parent, string name, string text, Vector2 at, Vector2 size)
    {
        Image badge = UiFactory.Image(parent, name, MenuLook.CoverShade)
            .At(MenuLook.TopLeft, at, size, MenuLook.TopLeft);
        badge.CornerRadius = 10f;
        UiFactory.Text(badge, "Text", text, 22f, GameUi.TextMuted, bold: true).Filling();
        return badge.GameObject;
    }
}

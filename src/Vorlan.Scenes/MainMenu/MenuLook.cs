using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Audio;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.UI;
using Vorlan.Scenes.Ui;

namespace Vorlan.Scenes.MainMenu;

/// <summary>The menu's look, shared with the level panels: dark cards, an orange accent, bold labels.</summary>
public static class MenuLook
{
    /// <summary>The object whose interface sound every menu button plays.</summary>
    public const string InterfaceSoundsName = "InterfaceSounds";

    public static readonly Color Shade = new(0.02f, 0.03f, 0.05f, 0.55f);
    public static readonly Color SideShade = new(0.02f, 0.03f, 0.05f, 0.72f);
    public static readonly Color Tile = new(0.16f, 0.19f, 0.24f, 1f);
    public static readonly Color CoverShade = new(0.03f, 0.04f, 0.06f, 0.78f);

    public static readonly Vector2 TopLeft = Vector2.Zero;
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);

    /// <summary>
    /// A full-screen panel the menu fades: a canvas group over the whole canvas, hidden until opened.
    /// </summary>
    public static CanvasGroup Panel(Component parent, string name)
    {
        RectTransform rect = UiFactory.Panel(parent, name);
        return rect.GameObject.AddComponent<CanvasGroup>(g =>
        {
            g.Alpha = 0f;
            g.Interactable = false;
            g.BlocksRaycasts = false;
        });
    }

    /// <summary>A full-screen menu panel over a shade, with BACK and its title at the top left.</summary>
    public static CanvasGroup TitledPanel(Component parent, string name, string title, Action back)
    {
        CanvasGroup panel = Panel(parent, name);
        UiFactory.Image(panel, "Shade", Shade, catchesPointer: true).Filling();
        Button(
            panel, "BackButton", "BACK", primary: false, back, TopLeft, new Vector2(44f, 76f), new Vector2(150f, 50f));
        Label(
            panel,
            "Title",
            title,
            44f,
            GameUi.TextPrimary,
            TopLeft,
            new Vector2(216f, 72f),
            new Vector2(420f, 58f),
            bold: true);
        return panel;
    }

    /// <summary>A rounded dark card placed by its top-left corner.</summary>
    public static Image Card(
        Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        Image card = UiFactory.Image(parent, name, GameUi.Card, catchesPointer: true)
            .At(anchor, position, size, pivot ?? anchor);
        card.CornerRadius = 16f;
        return card;
    }

    /// <summary>A button placed in its parent by anchor and pivot; primary ones wear the accent.</summary>
    public static Button Button(
        Component parent,
        string name,
        string label,
        bool primary,
        Action? onClick,
        Vector2 anchor,
        Vector2 position,
        Vector2 size,
        float fontSize = 26f,
        Vector2? pivot = null)
    {
        Image face = UiFactory.Image(parent, name, primary ? GameUi.Accent : GameUi.Secondary, catchesPointer: true)
            .At(anchor, position, size, pivot ?? anchor);
        face.CornerRadius = 10f;
        Button button = face.GameObject.AddComponent<Button>(b => b.TargetGraphic = face);
        GameWorld world = parent.World;
        button.OnClick.AddPersistentListener(
            () => world.Find(InterfaceSoundsName)?.GetComponent<AudioSource>()?.Play());
        if (onClick is not null)
        {
            button.OnClick.AddPersistentListener(onClick);
        }

        UiFactory.Text(face, "Label", label, fontSize, primary ? GameUi.AccentText : GameUi.TextPrimary, bold: true)
            .Filling();
        return button;
    }

    /// <summary>A text label placed by anchor and pivot.</summary>
    public static Text Label(
        Component parent,
        string name,
        string value,
        float fontSize,
        Color color,
        Vector2 anchor,
        Vector2 position,
        Vector2 size,
        TextAlignment alignment = TextAlignment.Left,
        bool bold = false,
        Vector2? pivot = null) =>
        UiFactory.Text(parent, name, value, fontSize, color, alignment, bold)
            .At(anchor, position, size, pivot ?? anchor);

    /// <summary>An empty rectangle another screen element (promotion, banner) is placed into later.</summary>
    public static RectTransform Slot(
        Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        GameObject obj = parent.World.CreateObject(name, parent.Transform);
        return obj.AddComponent<RectTransform>().Anchor(anchor, position, size, pivot ?? anchor);
    }
}

using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.UI;

namespace Vorlan.Scenes.Ui;

/// <summary>The gameplay scene's look: colours, dark translucent cards, titles and buttons.</summary>
public static class GameUi
{
    public static readonly Color Accent = new(1.0f, 0.62f, 0.12f);
    public static readonly Color AccentText = new(0.07f, 0.08f, 0.10f);
    public static readonly Color Card = new(0.06f, 0.08f, 0.11f, 0.96f);
    public static readonly Color CardEdge = new(1f, 1f, 1f, 0.06f);
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.55f);
    public static readonly Color SolidCard = new(0.06f, 0.08f, 0.11f, 1f);
    public static readonly Color DeepBackdrop = new(0f, 0f, 0f, 0.85f);
    public static readonly Color TextPrimary = new(0.96f, 0.96f, 0.94f);
    public static readonly Color TextMuted = new(0.66f, 0.70f, 0.75f);
    public static readonly Color Secondary = new(0.22f, 0.25f, 0.30f, 0.95f);
    public static readonly Color Success = new(0.42f, 0.85f, 0.45f);
    public static readonly Color Danger = new(0.92f, 0.30f, 0.24f);
    public static readonly Color HudPlate = new(0.04f, 0.05f, 0.07f, 0.55f);

    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// A panel over the whole screen: a dimmed backdrop that catches the pointer, and a card on it. An opaque
    /// one hides whatever panel it opens over.
    /// </summary>
    public static Image Panel(
        Canvas canvas, string name, Vector2 cardSize, Color stripe, out GameObject panel, bool opaque = false)
    {
        panel = canvas.World.CreateObject(name, canvas.Transform);
        panel.AddComponent<RectTransform>().Stretch();
        UiFactory.Image(
            panel.GetComponent<RectTransform>()!, "Backdrop", opaque ? DeepBackdrop : Backdrop, catchesPointer: true)
            .Filling();
        Image card = UiFactory.Image(
            panel.GetComponent<RectTransform>()!, "Card", opaque ? SolidCard : Card, catchesPointer: true)
            .At(Centre, Vector2.Zero, cardSize);
        card.CornerRadius = 18f;
        UiFactory.Image(card, "Stripe", stripe).At(
            Top, new Vector2(0f, 0f), new Vector2(cardSize.X - 36f, 6f), new Vector2(0.5f, 0f)).CornerRadius = 3f;
        return card;
    }

    /// <summary>A line of text centred at a height within the card.</summary>
    public static Text Line(
        Component parent, string name, string value, float y, float fontSize, Color color, bool bold = false,
        float width = 560f, float height = 0f)
    {
        return UiFactory.Text(parent, name, value, fontSize, color, bold: bold)
            .At(Top, new Vector2(0f, y), new Vector2(width, height > 0f ? height : fontSize * 1.4f),
                new Vector2(0.5f, 0f));
    }

    /// <summary>
    /// A big filled button (accent) or a quiet one (secondary), hanging from a height of the card. Without
    /// <paramref name="onClick"/> it gets no scene listener, for buttons whose action is added at run time.
    /// </summary>
    public static Button Action(
        Component parent, string name, string label, bool primary, Action? onClick, Vector2 position, Vector2 size)
    {
        Image face = UiFactory.Image(parent, name, primary ? Accent : Secondary, catchesPointer: true)
            .At(Top, position, size, new Vector2(0.5f, 0f));
        face.CornerRadius = 10f;
        Button button = face.GameObject.AddComponent<Button>(b => b.TargetGraphic = face);
        if (onClick is not null)
        {
            button.OnClick.AddPersistentListener(onClick);
        }

        UiFactory.Text(face, "Label", label, 26f, primary ? AccentText : TextPrimary, bold: true).Filling();
        return button;
    }
}

/*
 * Builds a share panel from UiFactory and GameUi pieces on each call to Share. No field remembers
 * the open panel: it is found in the world by its canvas name and destroyed before the next is
 * built. The button handlers capture that call's text, notice and canvas, so they keep working
 * after Share returns.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Platform;
using Vorlan.Engine.UI;

namespace Vorlan.Scenes.Ui;

/// <summary>
/// The desktop's answer to the phone's share sheet: a panel drawn over the current scene with the text that
/// would be shared and a button that copies it to the clipboard. It is made when asked for and closes itself.
/// </summary>
public sealed class SharePanel : IShareSheet
{
    public const string CanvasName = "SharePanel";
    public const string TextName = "ShareText";
    public const string CopyButtonName = "CopyButton";
    public const string CloseButtonName = "CloseButton";
    public const string CopiedNotice = "Copied to the clipboard.";
    public const string CopyLine = "Share text copied to the clipboard.";

    private readonly GameWorld world;

    public SharePanel(GameWorld world)
    {
        this.world = world;
    }

    public void Share(string title, string mimeType, string text)
    {
        // The lookup goes by name alone, so no other object in the world may be called CanvasName,
        // or it could be destroyed here.
        if (world.Find(CanvasName) is { } open)
        {
            world.Destroy(open);
        }

        Canvas canvas = UiFactory.Canvas(world, CanvasName, sortOrder: 40);
        // The full-screen shade takes the pointer, which keeps clicks beside the card from
        // reaching controls beneath it.
        UiFactory.Image(canvas, "Shade", GameUi.Backdrop, catchesPointer: true).Filling();
        Image card = UiFactory.Image(canvas, "Card", GameUi.Card, catchesPointer: true)
            .At(GameUi.Centre, Vector2.Zero, new Vector2(680f, 360f));
        card.CornerRadius = 18f;
        // 640 of the card's 680 units leaves 20 on each side, just clear of the 18-unit rounded
        // corners.
        UiFactory.Image(card, "Stripe", GameUi.Accent)
            .At(GameUi.Top, Vector2.Zero, new Vector2(640f, 6f), new Vector2(0.5f, 0f)).CornerRadius = 3f;
        GameUi.Line(card, "Title", title.ToUpperInvariant(), 28f, 38f, GameUi.TextPrimary, bold: true);
        Image box = UiFactory.Image(card, "TextBox", new Engine.Mathematics.Color(1f, 1f, 1f, 0.06f))
            .At(GameUi.Top, new Vector2(0f, 92f), new Vector2(600f, 130f), new Vector2(0.5f, 0f));
        box.CornerRadius = 8f;
        UiFactory.Text(box, TextName, text, 22f, GameUi.TextPrimary, TextAlignment.Center).Filling(12f);
        // Starts empty and is filled by the copy handler; it sits 8 units below the text box,
        // which ends at 92 + 130 = 222.
        Text notice = GameUi.Line(card, "Notice", string.Empty, 230f, 18f, GameUi.Success);
        GameUi.Action(card, CopyButtonName, "COPY TEXT", primary: true, () =>
        {
            world.Services.Get<IClipboard>()?.SetText(text);
            notice.Value = CopiedNotice;
            world.Log.Info(CopyLine);
        }, new Vector2(-130f, 272f), new Vector2(240f, 58f));
        // With centres at -130 and 130 and widths of 240, the buttons span -250 to -10 and 10 to
        // 250, leaving a 20-unit gap.
        GameUi.Action(
            card,
            CloseButtonName,
            "CLOSE",
            primary: false,
            () => world.Destroy(canvas.GameObject),
            new Vector2(130f, 272f),
            new Vector2(240f, 58f));
    }
}

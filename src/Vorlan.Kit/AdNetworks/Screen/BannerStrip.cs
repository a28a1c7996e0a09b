/*
 * Keeps one hidden strip that is built once and refilled each time a network shows its banner.
 * Show picks an advert, stores the click handler and turns the canvas on; Hide drops the handler
 * and turns it off. There is only one strip, so a second Show replaces the first banner.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Randomness;
using Vorlan.Engine.UI;

namespace Vorlan.Kit.AdNetworks.Screen;

/// <summary>The banner: a strip across the top of the screen, over the menus and the HUD but under full-screen
/// ads.</summary>
internal sealed class BannerStrip
{
    /// <summary>
    /// Below AdScreenView's 1000, so a full-screen ad covers the banner.
    /// </summary>
    public const int SortOrder = 900;
    public const string CanvasName = "Banner strip";

    private readonly Canvas canvas;
    private readonly Image strip;
    private readonly Text advert;
    private readonly Text network;
    private Action? clicked;

    public BannerStrip(GameWorld world)
    {
        canvas = AdUi.SurvivingCanvas(world, CanvasName, SortOrder);
        strip = AdUi.Box(canvas, "Strip", Color.White, Vector2.Zero, Vector2.Zero, new Vector2(Canvas.ReferenceWidth,
            50f), blocks: true);
        // Anchored from the left edge to the right with a width delta of 0, the strip follows the
        // canvas's width; only its height is set in units.
        strip.RectTransform.AnchorMax = new Vector2(1f, 0f);
        strip.RectTransform.SizeDelta = new Vector2(0f, 50f);
        Button button = strip.GameObject.AddComponent<Button>(b => b.TargetGraphic = strip);
        // Registered once and reads the field at each click, so showing another banner swaps the
        // handler without piling up listeners.
        button.OnClick.AddPersistentListener(() => clicked?.Invoke());
        AdUi.Box(strip, "Tag", new Color(1f, 0.78f, 0.2f), new Vector2(0f, 0.5f), new Vector2(10f, 0f),
            new Vector2(44f, 26f)).CornerRadius = 4f;
        AdUi.Label(strip, "Ad", "AD", 18f, Color.Black, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(44f,
            26f), bold: true);
        advert = AdUi.Label(strip, "Advert", string.Empty, 24f, Color.White, new Vector2(0f, 0.5f), new Vector2(70f,
            0f), new Vector2(900f, 40f), TextAlignment.Left, bold: true);
        network = AdUi.Label(strip, "Network", string.Empty, 18f, new Color(1f, 1f, 1f, 0.75f), new Vector2(1f, 0.5f),
            new Vector2(-14f, 0f), new Vector2(300f, 30f), TextAlignment.Right);
        canvas.GameObject.SetActive(false);
    }

    public void Show(string networkName, float height, Action onClick, EngineRandom random)
    {
        MadeUpAdverts.Advert pick = MadeUpAdverts.Pick(random);
        clicked = onClick;
        strip.Color = pick.Backdrop with { A = 0.96f };
        // The width delta must stay 0 here to keep the full width; only the height changes.
        strip.RectTransform.SizeDelta = new Vector2(0f, height);
        advert.Value = $"{pick.Title}  -  {pick.Tagline}  Play free!";
        network.Value = $"Ads by {networkName}";
        canvas.GameObject.SetActive(true);
    }

    public void Hide()
    {
        clicked = null;
        canvas.GameObject.SetActive(false);
    }
}

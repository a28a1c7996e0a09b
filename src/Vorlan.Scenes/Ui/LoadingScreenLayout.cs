using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.UI;
using Vorlan.Game.Menus;

namespace Vorlan.Scenes.Ui;

/// <summary>
/// The look shared by both loading screens: a dark full-screen backdrop, the title in the top third, a
/// tagline, and the progress bar near the bottom with the percentage under it. The bar's rectangle is a
/// fixed contract (canvas x 240..1040, y 600..632) that the window tests read pixels from.
/// </summary>
public static class LoadingScreenLayout
{
    public const string Title = "VORLAN";
    public const string ScreenObjectName = "LoadingScreen";
    public const string TrackObjectName = "ProgressBar";
    public const string FillObjectName = "Slider";
    public const string TextObjectName = "ProgressText";

    public static readonly Color Background = new(0.07f, 0.08f, 0.10f);
    public static readonly Color TrackColor = new(0.16f, 0.17f, 0.20f);
    public static readonly Color FillColor = new(1.0f, 0.62f, 0.12f);
    public static readonly Color TitleColor = new(0.94f, 0.95f, 0.97f);
    public static readonly Color TaglineColor = new(0.60f, 0.63f, 0.68f);
    public static readonly Color PercentColor = new(0.85f, 0.87f, 0.90f);

    /// <summary>The bar sits on the bottom edge's centre, lifted by 104 units, 800 by 32.</summary>
    public static readonly Vector2 BarAnchor = new(0.5f, 1f);
    public static readonly Vector2 BarPivot = new(0.5f, 0.5f);
    public static readonly Vector2 BarPosition = new(0f, -104f);
    public static readonly Vector2 BarSize = new(800f, 32f);

    /// <summary>Builds the screen's UI and a <typeparamref name="TScreen"/> wired to its bar and text.</summary>
    public static TScreen Build<TScreen>(GameWorld world, string tagline)
        where TScreen : LoadingScreen, new()
    {
        Canvas canvas = UiFactory.Canvas(world);
        UiFactory.Image(canvas, "Background", Background).Filling();

        UiFactory.Text(canvas, "Title", Title, 132f, TitleColor, bold: true)
            .At(new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(1100f, 160f));
        UiFactory.Image(canvas, "TitleRule", FillColor)
            .At(new Vector2(0.5f, 0f), new Vector2(0f, 318f), new Vector2(120f, 4f));
        UiFactory.Text(canvas, "Tagline", tagline, 30f, TaglineColor)
            .At(new Vector2(0.5f, 0f), new Vector2(0f, 362f), new Vector2(1100f, 44f));

        UiFactory.Text(canvas, "LoadingLabel", "LOADING", 22f, TaglineColor, TextAlignment.Left, bold: true)
            .At(BarAnchor, new Vector2(-300f, -136f), new Vector2(200f, 26f));
        UiFactory.Image(canvas, TrackObjectName, TrackColor)
            .At(BarAnchor, BarPosition, BarSize, BarPivot);
        Image fill = UiFactory.FilledImage(canvas, FillObjectName, FillColor)
            .At(BarAnchor, BarPosition, BarSize, BarPivot);
        Text percent = UiFactory.Text(canvas, TextObjectName, string.Empty, 28f, PercentColor, bold: true)
            .At(BarAnchor, new Vector2(0f, -62f), new Vector2(240f, 36f));

        GameObject screen = world.CreateObject(ScreenObjectName);
        return screen.AddComponent<TScreen>(s =>
        {
            s.slider = fill;
            s.progressText = percent;
        });
    }
}

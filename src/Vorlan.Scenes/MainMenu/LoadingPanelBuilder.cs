/*
 * Builds the loading overlay once, hidden, and returns the panel object that MainMenuScene stores
 * in the menu's loadingPanel2. Build stacks the background, texts, track and fill on a canvas of
 * its own, then attaches the timer that drives the fill. Colours, title and bar geometry come from
 * LoadingScreenLayout.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.UI;
using Vorlan.Game.Menus;
using Vorlan.Scenes.Ui;

namespace Vorlan.Scenes.MainMenu;

/// <summary>
/// "loadingPanel2", over everything on its own canvas: the loading screens' look, with a bar that fills while
/// the menu takes the way back to the level list after Continue.
/// </summary>
public static class LoadingPanelBuilder
{
    public const string PanelName = "loadingPanel2";
    public const string Tagline = "Mission accomplished. Back to base.";

    public static GameObject Build(GameWorld world)
    {
        Canvas canvas = UiFactory.Canvas(world, "LoadingCanvas", sortOrder: 30);
        RectTransform panel = UiFactory.Panel(canvas, PanelName);
        // Covers the screen and catches the pointer, so clicks do not reach the menu underneath
        // while the panel is shown.
        UiFactory.Image(panel, "Background", LoadingScreenLayout.Background, catchesPointer: true).Filling();
        UiFactory.Text(panel, "Title", LoadingScreenLayout.Title, 132f, LoadingScreenLayout.TitleColor, bold: true)
            .At(new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(1100f, 160f));
        UiFactory.Image(panel, "TitleRule", LoadingScreenLayout.FillColor)
            .At(new Vector2(0.5f, 0f), new Vector2(0f, 318f), new Vector2(120f, 4f));
        UiFactory.Text(panel, "Tagline", Tagline, 30f, LoadingScreenLayout.TaglineColor)
            .At(new Vector2(0.5f, 0f), new Vector2(0f, 362f), new Vector2(1100f, 44f));
        UiFactory.Image(panel, "Track", LoadingScreenLayout.TrackColor)
            .At(
                LoadingScreenLayout.BarAnchor,
                LoadingScreenLayout.BarPosition,
                LoadingScreenLayout.BarSize,
                LoadingScreenLayout.BarPivot);
        // Uses the same anchor, position, size and pivot as the track; change both together or the
        // bar will no longer line up.
        Image fill = UiFactory.FilledImage(panel, "Fill", LoadingScreenLayout.FillColor)
            .At(
                LoadingScreenLayout.BarAnchor,
                LoadingScreenLayout.BarPosition,
                LoadingScreenLayout.BarSize,
                LoadingScreenLayout.BarPivot);
        panel.GameObject.AddComponent<TimedFill>(t =>
        {
            t.Bar = fill;
            // The sum of the menu's two delays, so the bar's duration follows if either constant
            // changes.
            t.Seconds = UIManager.LoadingPanelSeconds + UIManager.AfterAdSeconds;
        });
        // Only the panel is switched off; its canvas stays active, so activating the returned
        // object is enough.
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}

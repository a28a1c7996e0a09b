/*
 * Builds the menu on a single canvas, which is created first because the background, title, Play
 * button and promotion elements are all placed on it. Build only sets things up; the click action
 * it hands to the button later loads the PlayLoading scene through the same world.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.UI;
using Vorlan.Scenes.Promo;
using Vorlan.Scenes.Ui;

namespace Vorlan.Scenes.Builders;

/// <summary>Scene 1, "MainMenu", for now a plain stand-in: the product name and a Play button into "Loading 1".</summary>
public static class MainMenuSceneBuilder
{
    public const string ProductName = "Vorlan";
    public const string PlayButtonName = "PlayButton";

    private static readonly Color ButtonFace = new(1.0f, 0.62f, 0.12f);
    private static readonly Color ButtonLabel = new(0.07f, 0.08f, 0.10f);

    public static void Build(GameWorld world)
    {
        Canvas canvas = UiFactory.Canvas(world);
        UiFactory.Image(canvas, "Background", new Color(0.09f, 0.10f, 0.13f)).Filling();
        UiFactory.Text(canvas, "ProductName", ProductName, 110f, LoadingScreenLayout.TitleColor, bold: true)
            .At(new Vector2(0.5f, 0f), new Vector2(0f, 220f), new Vector2(1000f, 140f));

        Button play = UiFactory.Button(
            canvas,
            PlayButtonName,
            "PLAY",
            ButtonFace,
            ButtonLabel,
            36f,
            () => world.Scenes.LoadScene(SceneNames.PlayLoading));
        // Placement goes through the button's Image; the ! merely quiets the compiler, so this
        // relies on UiFactory.Button having added one.
        play.GetComponent<Image>()!.At(new Vector2(0.5f, 0f), new Vector2(0f, 440f), new Vector2(320f, 80f));
        PromoElements.AddToMenu(canvas);
    }
}

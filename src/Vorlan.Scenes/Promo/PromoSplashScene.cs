using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.UI;
using Vorlan.Scenes.Ui;

namespace Vorlan.Scenes.Promo;

/// <summary>
/// A stand-in for the exit panel until the menu has one: the menu's backdrop with the cross-promotion splash
/// over it (<c>--scene PromoSplash</c>).
/// </summary>
public static class PromoSplashScene
{
    public const string Name = "PromoSplash";

    public static SceneDefinition Definition() => new(Name, Build);

    private static void Build(GameWorld world)
    {
        Canvas canvas = UiFactory.Canvas(world);
        UiFactory.Image(canvas, "Background", new Color(0.09f, 0.10f, 0.13f)).Filling();
        PromoElements.Splash(canvas);
    }
}

using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.UI;
using Vorlan.Scenes.Ui;

namespace Vorlan.Scenes.Promo;

/// <summary>
/// The cross-promotion splash on its own, full-screen over a plain backdrop (<c>--scene PromoSplash</c>); the
/// menu's exit panel carries a compact one.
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

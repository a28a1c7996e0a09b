using Vorlan.Engine;
using Vorlan.Engine.UI;
using Vorlan.Game.Ads;
using Vorlan.Game.Menus;

namespace Vorlan.Scenes.Ads;

/// <summary>
/// The ads objects a scene carries: its own "AdsController" (with a debug label that is kept but not drawn), and,
/// once per run, the surviving "BannerController" with its banner template and the ads debug overlay.
/// </summary>
public static class AdsObjects
{
    public const string BannerTemplateName = "Banner";
    public const string OverlayName = "Ads debug";
    public const string DebugLabelName = "Ads debug text";

    /// <summary>Adds the scene's controller; call first in a scene's build, so screens find it when they
    /// wake.</summary>
    public static AdsController AddTo(GameWorld world)
    {
        GameObject controllerObj = world.CreateObject(Monotization.AdsControllerName);
        Text debug = world.CreateObject(DebugLabelName, controllerObj.Transform).AddComponent<Text>(t
            => t.RaycastTarget = false);
        AdsController controller = controllerObj.AddComponent<AdsController>(c => c.text = debug);

        if (world.Find(Monotization.BannerControllerName) is null)
        {
            GameObject bannerObj = world.CreateObject(Monotization.BannerControllerName);
            GameObject template = world.CreateObject(BannerTemplateName, bannerObj.Transform);
            template.SetActive(false);
            bannerObj.AddComponent<BannerController>(b => b.Banner = template);
        }

        if (world.FindObjectOfType<AdsDebugOverlay>(includeInactive: true) is null)
        {
            world.CreateObject(OverlayName).AddComponent<AdsDebugOverlay>();
        }

        return controller;
    }

    /// <summary>The menu's share: the controller and the banner shown when the menu first runs (the menu's own
    /// controller makes the load requests).</summary>
    public static AdsController AddToMenu(GameWorld world)
    {
        AdsController controller = AddTo(world);
        controller.GameObject.AddComponent<BannerDisplay>();
        return controller;
    }
}

/*
 * Drives the icon promotion through real pointer input instead of calling its click methods. The
 * stub server supplies the list, the menu canvas gets its promotion elements, and Tap presses and
 * releases the left button at a point on the screen. Hit testing, button wiring and the opened
 * address are thus checked together.
 */
using System.Numerics;
using Vorlan.Engine.Input;
using Vorlan.Engine.UI;
using Vorlan.Game.Promo;
using Vorlan.Game.Tests.Support;
using Vorlan.Scenes.Promo;

namespace Vorlan.Game.Tests.Promo;

/// <summary>
/// The menu's promotion as a player meets it: a pointer on the picture opens the app, on the cross closes.
/// </summary>
public sealed class PromoTapTests : IDisposable
{
    private readonly PromoRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_tap_on_the_icon_picture_opens_its_app_and_a_tap_on_its_cross_closes_it_without_opening()
    {
        rig.Stub.List(PromoRig.AppId, 3);
        PromoElements.AddToMenu(rig.Canvas);
        rig.Driver.Frame();
        crossPromo_IconAd icon = rig.Test.World.FindObjectOfType<crossPromo_IconAd>()!;
        // Before the list arrives there is no model, and a tap would have no app to open.
        rig.Until("shown", () => icon.model is not null);

        Tap(Centre(icon.button!.GetComponent<RectTransform>()!));
        Assert.Equal(["https://store.example/store/apps/details?id=" + icon.model!.Package], rig.Opened);

        RectTransform cross = icon.Transform.Find("Close")!.GameObject.GetComponent<RectTransform>()!;
        Tap(Centre(cross));
        Assert.True(icon.GameObject.IsDestroyed);
        // The one address is still that of the first tap, so the tap on the cross did not also
        // reach the picture's button.
        Assert.Single(rig.Opened);
    }

    /// <summary>
    /// ScreenRect gives a corner and a size, so half the size is added: X 100 and width 40 give
    /// 120.
    /// </summary>
    private static Vector2 Centre(RectTransform rect)
    {
        Engine.Mathematics.Rect box = rect.ScreenRect;
        return new Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f));
    }

    /// <summary>
    /// Press and release fall in separate frames, so that the UI sees the button go down and then
    /// come up; set within one frame, the press would be gone before input was read.
    /// </summary>
    private void Tap(Vector2 at)
    {
        rig.Test.World.Input.MousePosition = at;
        rig.Test.World.Input.SetMouseButton(PointerButton.Left, true);
        rig.Driver.Frame();
        rig.Test.World.Input.SetMouseButton(PointerButton.Left, false);
        rig.Driver.Frame();
    }
}

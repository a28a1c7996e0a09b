/*
 * Checks how the splash promotion is built into the main menu's exit panel when no reply comes.
 * The menu scene is loaded with its real builders, then the splash is compared with its slot in
 * parent, size and place, and its parts are checked for wiring, position and visibility.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.UI;
using Vorlan.Game.Promo;
using Vorlan.Game.Tests.Support;
using Vorlan.Scenes;
using Vorlan.Scenes.MainMenu;
using Vorlan.Scenes.Promo;

namespace Vorlan.Game.Tests.Scenes;

public sealed class ExitPanelSplashTests
{
    [Fact]
    public void The_exit_panel_s_slot_holds_the_splash_at_the_slot_s_size_hidden_while_no_server_answers()
    {
        var test = TestWorld.WithGameScenes();
        // Set before the scene loads, because the splash makes its request once it is running.
        crosspromoHelper.Api = string.Empty;
        test.World.Scenes.LoadImmediately(SceneNames.MainMenu);
        test.Driver.Run(1.0);

        RectTransform slot = test.World.Find(ExitPanelBuilder.SplashSlotName)!.GetComponent<RectTransform>()!;
        crossPromo_splashAd splash = test.World.FindObjectOfType<crossPromo_splashAd>()!;
        RectTransform root = splash.GetComponent<RectTransform>()!;
        Assert.Same(slot.Transform, splash.Transform.Parent);
        Assert.Equal(new Vector2(640f, 180f), slot.SizeDelta);
        Assert.Equal(slot.SizeDelta, root.SizeDelta);
        // Equal sizes would not reveal a shifted anchor or pivot; the screen rectangles compare
        // position as well.
        Assert.Equal(slot.ScreenRect, root.ScreenRect);

        // Its parts are wired to the element and sit inside the slot.
        Image header = Assert.IsType<Image>(splash.button!.TargetGraphic);
        // Found by its object name, so renaming the button's object in the builder breaks this
        // lookup.
        Button get = splash.Transform.Find("Play")!.GameObject.GetComponent<Button>()!;
        foreach (RectTransform part in new Component[] { header, splash.Game_Icon!, splash.Game_Name!, get }
            .Select(c => c.GetComponent<RectTransform>()!))
        {
            Rect r = part.ScreenRect, s = slot.ScreenRect;
            // Touching the slot's edge is allowed: a part as large as the slot itself passes, and
            // one reaching a single unit beyond fails.
            Assert.True(r.X >= s.X && r.Y >= s.Y && r.X + r.Width <= s.X + s.Width && r.Y + r.Height <= s.Y + s.Height,
                $"{part.GameObject.Name} at {r} outside the slot {s}");
        }

        // The parts are switched off until a reply comes, so the search must include inactive
        // objects or it would find no text.
        Assert.Equal("GET", get.GetComponentInChildren<Text>(includeInactive: true)!.Value);
        // Hiding is done on the children and not on the element's own object, which has to keep
        // running to receive its reply.
        Assert.All(splash.Transform.Children, c => Assert.False(c.GameObject.ActiveSelf, c.GameObject.Name));
        Assert.Null(splash.model);
        Assert.Empty(test.Errors);
    }
}

/*
 * Follows one share from the main menu's button to the copied text and the closed panel, in a
 * single test. The app identity, a recording clipboard and the share panel are registered as
 * services before the menu scene loads. Press works the panel's buttons through simulated mouse
 * input.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Platform;
using Vorlan.Engine.Platform.Links;
using Vorlan.Engine.UI;
using Vorlan.Game.Promo;
using Vorlan.Game.Tests.Support;
using Vorlan.Scenes;
using Vorlan.Scenes.MainMenu;
using Vorlan.Scenes.Ui;

namespace Vorlan.Game.Tests.Menus;

/// <summary>Share on the desktop: a panel in the window with the phone's share text and a copy button.</summary>
public sealed class SharePanelTests
{
    [Fact]
    public void The_menu_s_share_button_opens_the_panel_whose_copy_button_puts_the_exact_text_on_the_clipboard()
    {
        TestWorld test = TestWorld.WithGameScenes();
        GameWorld world = test.World;
        var clipboard = new RecordingClipboard();
        var app = new AppIdentity(
            "org.example.game", "Storm Front", "https://store.example.org", "Maker", "https://example.org/p");
        world.Services.Set(app);
        world.Services.Set<IClipboard>(clipboard);
        world.Services.Set<IShareSheet>(new SharePanel(world));
        world.Scenes.LoadImmediately(SceneNames.MainMenuIndex);
        test.Driver.Run(1.0);

        world.Find("ShareButton")!.GetComponent<Button>()!.Click();
        test.Driver.Frame();

        // The space before the line break is part of the text and is compared exactly.
        string expected = "Check out Storm Front? \nhttps://store.example.org/store/apps/details?id=org.example.game";
        Assert.Equal(ShareText.For(app), expected);
        Assert.Equal(expected, world.Find(SharePanel.TextName)!.GetComponent<Text>()!.Value);
        // Opening the panel must leave the clipboard alone; only the copy button writes to it.
        Assert.Null(clipboard.Text);

        Press(test, SharePanel.CopyButtonName);
        Assert.Equal(expected, clipboard.Text);
        Assert.Contains(SharePanel.CopyLine, test.Infos);

        // A second share replaces the panel rather than stacking another.
        FbLogger.Instance().ShareAapp();
        test.Driver.Frame();
        // Counts canvases by name over the whole world, so an old panel left beneath the new one
        // would fail.
        Assert.Single(world.AllObjects(), o => o.Name == SharePanel.CanvasName);

        Press(test, SharePanel.CloseButtonName);
        Assert.Null(world.Find(SharePanel.CanvasName));
        Assert.Empty(test.Errors);
    }

    // Through the pointer, so the panel is shown to be on top of the menu.
    private static void Press(TestWorld test, string name)
    {
        Engine.Mathematics.Rect rect = test.World.Find(name)!.GetComponent<RectTransform>()!.ScreenRect;
        // Aims at the middle of the button's screen rectangle. The button down and the button up
        // each get a frame of their own, so the interface sees both the press and the release that
        // make a click.
        test.World.Input.MousePosition = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        test.World.Input.SetMouseButton(Engine.Input.PointerButton.Left, true);
        test.Driver.Frame();
        test.World.Input.SetMouseButton(Engine.Input.PointerButton.Left, false);
        test.Driver.Frame();
    }
}

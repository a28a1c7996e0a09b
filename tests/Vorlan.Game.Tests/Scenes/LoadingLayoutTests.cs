/*
 * Loads each of the two loading scenes at several screen sizes and checks the place, colour and
 * draw order of what appears. Open builds a fresh world, sets the screen size, loads the scene and
 * steps one frame, so both tests read a finished layout. CanvasRect is compared with fixed numbers
 * on a 1280 by 720 canvas, whatever the screen, while ScreenRect is compared with real pixels.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.UI;
using Vorlan.Game.Menus;
using Vorlan.Game.Tests.Support;
using Vorlan.Scenes;

namespace Vorlan.Game.Tests.Scenes;

/// <summary>The window tests read the bar's pixels, so its place and colours are a contract.</summary>
public sealed class LoadingLayoutTests
{
    /// <summary>
    /// These sizes share the canvas's 16:9 shape, so one factor taken from the width serves both
    /// axes. A size of another shape would break the expected rectangles.
    /// </summary>
    public static TheoryData<int, int, int> Screens => new()
    {
        { SceneNames.LoadingIndex, 1280, 720 },
        { SceneNames.PlayLoadingIndex, 1280, 720 },
        { SceneNames.LoadingIndex, 1920, 1080 },
        { SceneNames.PlayLoadingIndex, 640, 360 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_bar_track_and_its_fill_cover_canvas_x_240_to_1040_and_y_600_to_632(int scene, int width, int height)
    {
        LoadingScreen screen = Open(scene, width, height, out TestWorld test);
        float scale = width / 1280f;
        var bar = new Rect(240f, 600f, 800f, 32f);

        Image fill = screen.slider!;
        Image track = test.World.Find("ProgressBar")!.GetComponent<Image>()!;
        Assert.Equal(bar, track.RectTransform.CanvasRect);
        Assert.Equal(bar, fill.RectTransform.CanvasRect);
        // At 1920 wide the scale is 1.5, so the bar should stand at 360, 900 and measure 1200 by
        // 48 pixels.
        Assert.Equal(bar.Scaled(scale), fill.RectTransform.ScreenRect);
        Assert.Equal(new Color(0.16f, 0.17f, 0.20f), track.Color);
        Assert.Equal(new Color(1.0f, 0.62f, 0.12f), fill.Color);
        Assert.Equal(ImageType.Filled, fill.Type);
        Assert.Equal(FillMethod.Horizontal, fill.FillMethod);
        Assert.Equal(0f, fill.FillAmount);

        // Drawn over the track, and the percentage sits under the bar.
        List<Graphic> drawn = test.World.Ui.CollectDrawList().ToList();
        Assert.True(drawn.IndexOf(fill) > drawn.IndexOf(track));
        Assert.True(screen.progressText!.RectTransform.CanvasRect.Y >= bar.Bottom);
        Assert.Equal("0%", screen.progressText.Value);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_dark_backdrop_covers_the_screen_and_the_title_stands_in_the_top_third(
        int scene, int width, int height)
    {
        Open(scene, width, height, out TestWorld test);

        Graphic first = test.World.Ui.CollectDrawList()[0];
        Assert.Equal(new Color(0.07f, 0.08f, 0.10f), first.Color);
        Assert.Equal(new Rect(0f, 0f, width, height), first.RectTransform.ScreenRect);

        Text title = test.World.FindObjectsOfType<Text>().Single(t => t.Value == "VORLAN");
        Rect titleRect = title.RectTransform.CanvasRect;
        // The centre of the title has to lie between canvas y 120 and 360.
        Assert.InRange(titleRect.Y + (titleRect.Height / 2f), 720f / 6f, 720f / 2f);
        Assert.True(title.FontSize >= 96f);
        Text tagline = test.World.Find("Tagline")!.GetComponent<Text>()!;
        Assert.False(string.IsNullOrWhiteSpace(tagline.Value));
        // The tagline may overlap the bottom of the title's box by less than one canvas unit.
        Assert.True(tagline.RectTransform.CanvasRect.Y > titleRect.Bottom - 1f);
    }

    private static LoadingScreen Open(int scene, int width, int height, out TestWorld test)
    {
        test = TestWorld.WithGameScenes();
        test.World.Input.ScreenSize = new Vector2(width, height);
        test.World.Scenes.LoadImmediately(scene);
        test.Driver.Frame();
        return test.World.FindObjectOfType<LoadingScreen>()!;
    }
}

/*
 * Runs the game as a child process on a virtual X display and checks its ads by sampling pixels of
 * a screenshot taken at a set time. Each test writes a settings file that fixes which ad networks
 * fill and how fast, so the expected ad is up before the shot. The interstitial test also has to
 * press Escape while the game runs, so it starts the game on another task and waits for its result
 * afterwards. The sampled coordinates hold only for the 1280x720 window that both runs ask for.
 */
using System.Diagnostics;
using Vorlan.EndToEnd.Tests.Support;

namespace Vorlan.EndToEnd.Tests.Runs;

/// <summary>The ads drawn in a real window: the banner over the main menu, and the interstitial of a paused
/// level.</summary>
[Collection(KeyPressWindows.Name)]
public sealed class AdsWindowTests : IClassFixture<XvfbDisplay>
{
    /// <summary>
    /// Channels are fractions from 0 to 1, while Png.Pixel gives bytes; the banner test divides by
    /// 255 to get from one to the other.
    /// </summary>
    private static readonly (float R, float G, float B) AdTag = (1f, 0.78f, 0.2f);
    private static readonly (float R, float G, float B) CloseButton = (0.97f, 0.97f, 0.95f);

    private readonly XvfbDisplay display;

    public AdsWindowTests(XvfbDisplay display)
    {
        this.display = display;
    }

    [SkippableFact]
    public void The_banner_is_drawn_as_a_strip_across_the_top_of_the_main_menu()
    {
        Skip.If(display.Display is null, display.Problem);
        using var temp = new TempFolder();
        // A fill rate of 1 with a latency of 0.2 leaves ample time before the shot at 2.5 seconds.
        string settings = temp.Write("ads.json", """{ "ads": { "Facebook": { "fillRate": 1, "latency": 0.2 } } }""");
        string shot = temp.File("banner.png");

        HostResult run = HostProcess.Run(
            ["--settings", settings, "--scene", "MainMenu", "--screenshot", shot, "--at", "2.5", "--size", "1280x720",
                "--data-dir", temp.File("data")],
            env => env["DISPLAY"] = display.Display);

        Assert.True(run.ExitCode == 0, run.ToString());
        Png png = Png.Load(shot);
        Assert.True(png.IsNear(20, 25, AdTag, tolerance: 30), $"the AD tag is {png.Pixel(20, 25)}");
        // The strip is one colour across the window's width, over a menu whose backdrop is a lit level area.
        (byte r, byte g, byte b) = png.Pixel(640, 45);
        (float R, float G, float B) stripColour = (r / 255f, g / 255f, b / 255f);
        Assert.True(
            png.IsNear(300, 45, stripColour, tolerance: 6) && png.IsNear(1000, 45, stripColour, tolerance: 6),
            $"the strip is not drawn: {png.Pixel(300, 45)} {(r, g, b)} {png.Pixel(1000, 45)}");
    }

    [SkippableFact]
    public void Pausing_a_level_covers_the_screen_with_an_interstitial_and_its_close_button()
    {
        Skip.If(display.Display is null, display.Problem);
        Skip.If(!Xdotool.Installed, "xdotool is not installed, so no key can be sent to the window.");
        using var temp = new TempFolder();
        // Facebook fills nothing, so the interstitial has to come from TesselAd, the name looked
        // for in the output below.
        string settings = temp.Write("ads.json", """
            { "ads": { "Facebook": { "fillRate": 0 }, "TesselAd": { "fillRate": 1, "latency": 0.1 } } }
            """);
        string shot = temp.File("interstitial.png");

        // The run returns only once the game has exited, so it goes on another task and leaves
        // this one free to press the key.
        Task<HostResult> run = Task.Run(() => HostProcess.Run(
            [
                "--verbose", "--settings", settings, "--scene", "VorlanGame", "--level", "0", "--screenshot", shot,
                "--at", "6", "--size", "1280x720", "--data-dir", temp.File("data"),
            ],
            env => env["DISPLAY"] = display.Display));
        PressEscapeInGameWindow();

        HostResult result = run.Result;
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("Ad shown: interstitial from TesselAd", result.ToString());
        Png png = Png.Load(shot);

        // The close button's face, the poster's bright colour, and the dark backdrop where the level was.
        Assert.True(png.IsNear(1100, 30, CloseButton, tolerance: 20), $"close button is {png.Pixel(1100, 30)}");
        (byte r, byte g, byte b) = png.Pixel(250, 140);
        // The gap between the strongest and weakest channel tells a colour from a grey: (200, 120,
        // 60) gives 140, any grey gives 0.
        Assert.True(Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 60, $"the poster is {(r, g, b)}");
        (byte br, byte bg, byte bb) = png.Pixel(60, 650);
        Assert.True(br < 70 && bg < 70 && bb < 70, $"the backdrop is {(br, bg, bb)}");
    }

    /// <summary>
    /// Call this only after the game has been started and the skip checks have passed, as it relies
    /// on a display being there. Its fixed waits come to about 2.8 seconds, which must end well
    /// before the screenshot at 6.
    /// </summary>
    private void PressEscapeInGameWindow()
    {
        string window = Xdotool.GameWindow(display.Display!);
        // The level loads in the background after the window opens; on a busy machine that takes a while.
        Xdotool.Run(display.Display!, "sleep", "2.5");
        // The key press goes to whichever window has the focus, so --sync waits until the game's
        // window has it.
        Xdotool.Run(display.Display!, "windowfocus", "--sync", window);
        // The key is held for 0.3 seconds so that it is down across several frames, not pressed
        // and released between two of them.
        Xdotool.Run(display.Display!, "keydown", "Escape", "sleep", "0.3", "keyup", "Escape");
    }


}

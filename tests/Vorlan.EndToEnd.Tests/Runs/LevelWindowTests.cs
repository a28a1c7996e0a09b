using System.Diagnostics;
using Vorlan.EndToEnd.Tests.Support;

namespace Vorlan.EndToEnd.Tests.Runs;

/// <summary>Levels opened with --level in a real window: the objective panel over the level, and the pause
/// panel.</summary>
[Collection(KeyPressWindows.Name)]
public sealed class LevelWindowTests : IClassFixture<XvfbDisplay>
{
    private const int NormalLevel = 0;
    private const int SniperLevel = 3;

    private static readonly (float R, float G, float B) Orange = (1.0f, 0.62f, 0.12f);
    private static readonly (int X, int Y) JoystickKnob = (170, 550);

    private readonly XvfbDisplay display;

    public LevelWindowTests(XvfbDisplay display)
    {
        this.display = display;
    }

    [SkippableFact]
    public void A_normal_and_a_sniper_level_open_with_the_objective_over_the_level()
    {
        Skip.If(display.Display is null, display.Problem);
        using var temp = new TempFolder();
        Png normal = Shoot(temp, NormalLevel, "normal.png");
        Png sniper = Shoot(temp, SniperLevel, "sniper.png");

        foreach (Png shot in new[] { normal, sniper })
        {
            // The card's accent stripe and its bright title.
            Assert.True(shot.IsNear(640, 148, Orange, tolerance: 30), $"stripe is {shot.Pixel(640, 148)}");
            Assert.True(BrightPixels(shot, 440, 210, 840, 250) > 400, "the objective title is not drawn");

            // Around the card the level itself is drawn: not one flat colour.
            Assert.True(DistinctColours(shot, 0, 600, 1280, 720) > 8, "the level below the panel looks empty");
        }

        // The sniper level has no movement joystick where the normal level shows its knob.
        Assert.True(
            Distance(normal.Pixel(JoystickKnob.X, JoystickKnob.Y), sniper.Pixel(JoystickKnob.X, JoystickKnob.Y)) > 20,
            $"joystick area: normal {normal.Pixel(JoystickKnob.X, JoystickKnob.Y)}, "
                + $"sniper {sniper.Pixel(JoystickKnob.X, JoystickKnob.Y)}");
    }

    [SkippableFact]
    public void Escape_opens_the_pause_panel_with_the_sensitivity_slider()
    {
        Skip.If(display.Display is null, display.Problem);
        Skip.If(!Xdotool.Installed, "xdotool is not installed, so no key can be sent to the window.");
        using var temp = new TempFolder();
        string shot = temp.File("pause.png");

        // No network fills, so the pause's interstitial request finds nothing to cover the panel with.
        string noAds = temp.Write("no-ads.json", """
            { "ads": { "Facebook": { "fillRate": 0 }, "TesselAd": { "fillRate": 0 }, "ChartBoost": { "fillRate": 0 },
              "AppLovin": { "fillRate": 0 }, "Ironsorce": { "fillRate": 0 } } }
            """);

        Task<HostResult> run = Task.Run(() => HostProcess.Run(
            [
                "--settings", noAds, "--scene", "VorlanGame", "--level", NormalLevel.ToString(), "--screenshot", shot,
                "--at", "8", "--size", "1280x720", "--data-dir", temp.File("data"),
            ],
            env => env["DISPLAY"] = display.Display));
        // The shot comes well after the key press, which waits for the window and xdotool's own starts: on a
        // loaded machine those took longer than the three seconds this once allowed.
        // Esc also waits for the level itself: on a busy machine the window shows well before the scene is built.
        HostLog.WaitForLine(temp.File("data"), "Scene 'VorlanGame' loaded.", run);
        PressEscapeInGameWindow();

        HostResult result = run.Result;
        Assert.True(result.ExitCode == 0, result.ToString());
        Png png = Png.Load(shot);

        // "PAUSED" in bright letters and the slider's orange fill at the stored default of 3.0.
        Assert.True(BrightPixels(png, 540, 175, 740, 215) > 300, "the pause title is not drawn");
        Assert.True(png.IsNear(480, 427, Orange, tolerance: 30), $"slider fill is {png.Pixel(480, 427)}");
    }

    private Png Shoot(TempFolder temp, int level, string name)
    {
        string shot = temp.File(name);
        HostResult run = HostProcess.Run(
            ["--scene", "VorlanGame", "--level", level.ToString(), "--screenshot", shot, "--at", "2", "--size",
                "1280x720", "--data-dir", temp.File("data-" + level)],
            env => env["DISPLAY"] = display.Display);
        Assert.True(run.ExitCode == 0, run.ToString());
        return Png.Load(shot);
    }

    private void PressEscapeInGameWindow()
    {
        // Waits for the window and its first frames, gives it the keyboard, and holds Esc through the X test
        // extension for a few frames: the game reads held keys once a frame.
        string window = Xdotool.GameWindow(display.Display!);

        // The level loads in the background after the window opens; on a busy machine that takes a while.
        Xdotool.Run(display.Display!, "sleep", "2.5");
        Xdotool.Run(display.Display!, "windowfocus", "--sync", window);
        Xdotool.Run(display.Display!, "keydown", "Escape", "sleep", "0.3", "keyup", "Escape");
    }

    private static int BrightPixels(Png png, int x0, int y0, int x1, int y1) =>
        new PngRegion(png, x0, y0, x1, y1).Bright();

    private static int DistinctColours(Png png, int x0, int y0, int x1, int y1) =>
        new PngRegion(png, x0, y0, x1, y1).Distinct();

    private static double Distance((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Sqrt(Math.Pow(a.R - b.R, 2) + Math.Pow(a.G - b.G, 2) + Math.Pow(a.B - b.B, 2));
}

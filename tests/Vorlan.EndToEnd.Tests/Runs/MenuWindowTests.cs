/*
 * Runs the main menu on a virtual X display and judges it by measuring pixels in fixed regions of
 * the 1280x720 screenshot the game writes. Each test gives Shoot a shot time and the points to
 * click. Shoot runs the host on a worker task, clicks through xdotool meanwhile, waits for the
 * exit and loads the picture. Click points and regions are window pixels, so they hold only for
 * this window size and menu layout. Without a display, or without xdotool where a test clicks, the
 * test is skipped.
 */
using System.Diagnostics;
using Vorlan.EndToEnd.Tests.Support;

namespace Vorlan.EndToEnd.Tests.Runs;

/// <summary>
/// The main menu in a real window, clicked through with the pointer: the home panel over the moving backdrop,
/// the level list with its locks and a typed briefing with the start button, and the settings panel.
/// </summary>
public sealed class MenuWindowTests : IClassFixture<XvfbDisplay>
{
    /// <summary>
    /// Names the same scene that Shoot passes to --scene; if the two differ, the clicks wait for a
    /// line that does not come.
    /// </summary>
    private const string MenuLoaded = "Scene 'MainMenu' loaded.";
    /// <summary>
    /// Channels run from 0 to 1 here; CountNear scales them by 255 before it compares them with
    /// pixel bytes.
    /// </summary>
    private static readonly (float R, float G, float B) Orange = (1.0f, 0.62f, 0.12f);
    private static readonly (int X, int Y) PlayButton = (260, 431);
    private static readonly (int X, int Y) SettingsButton = (260, 574);
    private static readonly (int X, int Y) SecondLevelTile = (206, 205);

    /// <summary>
    /// One display serves the whole class. xUnit runs the tests of a class one after another, so
    /// they do not compete for the pointer.
    /// </summary>
    private readonly XvfbDisplay display;

    public MenuWindowTests(XvfbDisplay display)
    {
        this.display = display;
    }

    [SkippableFact]
    public void The_home_panel_shows_the_title_the_mission_the_buttons_and_the_cash_over_the_level_behind()
    {
        Skip.If(display.Display is null, display.Problem);
        using var temp = new TempFolder();
        Png home = Shoot(temp, "home.png", 3, []);

        Assert.True(Bright(home, 60, 90, 500, 170) > 3000, "the title is not drawn");
        // Samples (260, 411), 20 pixels above the point that the other test clicks.
        Assert.True(
            home.IsNear(PlayButton.X, PlayButton.Y - 20, Orange, tolerance: 30),
            $"PLAY is {home.Pixel(PlayButton.X, PlayButton.Y - 20)}");
        Assert.True(CountNear(home, 1180, 80, 1230, 115, Orange) > 20, "the cash balance is not drawn");
        Assert.True(Distinct(home, 640, 250, 1280, 620) > 10, "the level behind the menu looks empty");
    }

    [SkippableFact]
    public void The_level_list_shows_its_locks_and_a_chosen_level_s_typed_briefing_with_the_start_button()
    {
        Skip.If(display.Display is null, display.Problem);
        Skip.If(!Xdotool.Installed, "xdotool is not installed, so the window cannot be clicked.");
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.File("data"));
        // Must be written before Shoot starts the host, and into the same data folder that Shoot
        // passes as --data-dir.
        temp.Write(
            "data/prefs.json",
            """{ "ints": { "TotalLevels": 2, "SelectedLevel": 0, "TotalCash": 450 }, "floats": {}, "strings": {} }""");
        // The four clicks take at least 4 x 1.45 = 5.8 s after the menu has loaded; the late shot
        // at 22 s leaves the rest for a slow start and for the briefing to type itself out.
        Png list = Shoot(temp, "list.png", 22, [PlayButton, PlayButton, PlayButton, SecondLevelTile]);

        // Levels 1 and 2 open, level 3 on under its padlock with its orange unlock button.
        Assert.True(Bright(list, 60, 165, 130, 215) > 150, "level 1's number is not drawn");
        Assert.True(Bright(list, 290, 180, 346, 215) > 60, "level 3's padlock is not drawn");
        Assert.True(list.IsNear(300, 238, Orange, tolerance: 40), $"the unlock button is {list.Pixel(300, 238)}");
        Assert.True(Bright(list, 858, 270, 1212, 420) > 800, "the briefing is not typed");
        Assert.True(CountNear(list, 870, 570, 1200, 630, Orange) > 5000, "the start button is not shown");
    }

    [SkippableFact]
    public void The_settings_panel_shows_its_sliders_toggles_and_key_bindings()
    {
        Skip.If(display.Display is null, display.Problem);
        Skip.If(!Xdotool.Installed, "xdotool is not installed, so the window cannot be clicked.");
        using var temp = new TempFolder();
        Png settings = Shoot(temp, "settings.png", 8, [SettingsButton, SettingsButton, SettingsButton]);

        Assert.True(Bright(settings, 216, 76, 430, 126) > 1500, "the title is not drawn");
        // A band only 12 pixels high, about 2950 pixels in all, so over a third of it has to be
        // orange.
        Assert.True(CountNear(settings, 294, 190, 540, 202, Orange) > 1000, "the volume sliders are not drawn");
        Assert.True(Bright(settings, 740, 215, 900, 600) > 2000, "the key bindings are not listed");
    }

    // Clicks wait for the menu's own log line, then for its panels to fade in, so a slow start does not miss them.
    // A button is clicked again where the next panel has nothing under it, in case a busy machine was still fading.
    private Png Shoot(TempFolder temp, string name, double at, (int X, int Y)[] clicks)
    {
        string shot = temp.File(name);
        string data = temp.File("data");
        // The call returns only with the finished run's result, so it goes on a worker task to
        // leave this thread free to click while the window is open.
        Task<HostResult> run = Task.Run(() => HostProcess.Run(
            ["--scene", "MainMenu", "--screenshot", shot, "--at", at.ToString(
                System.Globalization.CultureInfo.InvariantCulture), "--size", "1280x720", "--data-dir", data],
            env => env["DISPLAY"] = display.Display));
        // With no clicks xdotool is not touched, which is why the home panel test needs only a
        // display.
        if (clicks.Length > 0)
        {
            HostLog.WaitForLine(data, MenuLoaded, run);
            string window = Xdotool.GameWindow(display.Display!);
            Xdotool.Run(display.Display!, "windowfocus", "--sync", window);
            foreach ((int x, int y) in clicks)
            {
                // One xdotool call runs the whole chain: wait 1.2 s, move to a point relative to
                // the window, press, hold 0.25 s, release. Each click therefore takes at least
                // 1.45 s, which the shot time has to allow for.
                Xdotool.Run(
                display.Display!, "sleep",
                    "1.2",
                    "mousemove",
                    "--window",
                    window,
                    x.ToString(),
                    y.ToString(),
                    "mousedown",
                    "1",
                    "sleep",
                    "0.25",
                    "mouseup",
                    "1");
            }
        }

        // Blocks until the host exits. The exit code is checked before the picture is loaded, so a
        // failed run reports its own output and not a missing file.
        HostResult result = run.Result;
        Assert.True(result.ExitCode == 0, result.ToString());
        if (Environment.GetEnvironmentVariable("VORLAN_KEEP_SHOTS") is { Length: > 0 } keep)
        {
            // File.Copy does not create folders, so the folder named by the variable must already
            // exist.
            File.Copy(shot, Path.Combine(keep, name), overwrite: true);
        }

        return Png.Load(shot);
    }

    private static int Bright(Png png, int x0, int y0, int x1, int y1) => new PngRegion(png, x0, y0, x1, y1).Bright();

    /// <summary>
    /// Each channel must differ by less than 40. For Orange, scaled to (255, 158.1, 30.6), that
    /// accepts red from 216, green 119 to 198 and blue up to 70.
    /// </summary>
    private static int CountNear(Png png, int x0, int y0, int x1, int y1, (float R, float G, float B) colour) =>
        Count(png, x0, y0, x1, y1, p =>
            Math.Abs(
                p.R - (
                    colour.R * 255)) < 40 && Math.Abs(
                        p.G - (colour.G * 255)) < 40 && Math.Abs(p.B - (colour.B * 255)) < 40);

    private static int Count(Png png, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> match) =>
        new PngRegion(png, x0, y0, x1, y1).Count(match);

    private static int Distinct(Png png, int x0, int y0, int x1, int y1) =>
        new PngRegion(png, x0, y0, x1, y1).Distinct();
}

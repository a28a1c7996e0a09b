using Vorlan.EndToEnd.Tests.Support;

namespace Vorlan.EndToEnd.Tests.Runs;

/// <summary>The 3D world in a real window, judged loosely by region and colour from the screenshots it
/// writes.</summary>
public sealed class WorldWindowTests : IClassFixture<XvfbDisplay>
{
    private readonly XvfbDisplay display;

    public WorldWindowTests(XvfbDisplay display)
    {
        this.display = display;
    }

    [SkippableFact]
    public void The_showcase_draws_a_sky_over_lit_textured_ground_with_figures_and_their_health_bars()
    {
        Skip.If(display.Display is null, display.Problem);
        using var temp = new TempFolder();
        Png png = Shoot(temp, "Showcase", 2.2, "showcase.png");

        // The top is sky: blue above, brighter towards the horizon, with some cloud.
        (double R, double G, double B) sky = new PngRegion(png, 400, 10, 1250, 90).Mean();
        Assert.True(sky.B > sky.R + 40 && sky.B > 170, $"sky is {sky}");

        // The bottom is the lit outpost floor and the sand: bright, not blue, and textured rather than flat.
        var floor = new PngRegion(png, 0, 620, 1280, 716);
        (double R, double G, double B) ground = floor.Mean();
        Assert.True(ground.R >= ground.B && (ground.R + ground.G + ground.B) / 3 > 110, $"ground is {ground}");
        Assert.True(floor.BrightnessSpread() > 6, $"ground looks flat: spread {floor.BrightnessSpread():0.0}");

        // The sand to the right is warm.
        (double R, double G, double B) sand = new PngRegion(png, 1180, 560, 1280, 716).Mean();
        Assert.True(sand.R > sand.B + 40, $"sand is {sand}");

        // Brick, red against the sky's blue, stands in the middle of the picture.
        Assert.True(new PngRegion(png, 520, 270, 820, 390).Share(p => p.R > p.B + 40) > 0.4, "no brick house");

        // The guard standing before the house hides the brick behind him.
        static bool Brick((byte R, byte G, byte B) p) => p.R > p.B + 40 && p.R > 110;
        Assert.True(
            new PngRegion(png, 620, 345, 640, 395).Share(Brick) > 0.6, "the wall beside the guard is not brick");
        Assert.True(new PngRegion(png, 660, 345, 674, 395).Share(Brick) < 0.4, "no guard before the wall");

        // Figures: each carries a green health bar over its head, and at least five stand in view.
        int green = new PngRegion(png, 0, 200, 1280, 480).Count(p => p.G > 170 && p.R < 130 && p.B < 130);
        Assert.True(green > 5 * 20, $"health bar pixels: {green}");
    }

    [SkippableFact]
    public void The_test_range_shows_the_yard_under_its_sky_with_the_hud_and_touch_controls()
    {
        Skip.If(display.Display is null, display.Problem);
        using var temp = new TempFolder();

        // Early, while the player stands at the start looking down the yard.
        Png png = Shoot(temp, "TestRange", 0.6, "range.png");

        (double R, double G, double B) sky = new PngRegion(png, 300, 60, 1000, 200).Mean();
        Assert.True(sky.B > sky.R + 40, $"sky is {sky}");
        (double R, double G, double B) ground = new PngRegion(png, 300, 660, 560, 716).Mean();
        Assert.True(ground.B < ground.R + 15 && (ground.R + ground.G + ground.B) / 3 > 60, $"ground is {ground}");

        // The joystick's knob over its ring, the fire button's label, and the crosshair in the middle.
        Assert.True(
            new PngRegion(png, 260, 420, 300, 460).Share(p => p.R > 200 && p.G > 200 && p.B > 200) > 0.9,
            "no joystick knob");
        (double R, double G, double B) ring = new PngRegion(png, 200, 480, 220, 500).Mean();
        (double R, double G, double B) beside = new PngRegion(png, 560, 480, 600, 500).Mean();
        Assert.True(ring.R > beside.R + 25, $"joystick ring {ring} against {beside}");
        Assert.True(
            new PngRegion(png, 1075, 492, 1135, 516).Count(p => p.R > 230 && p.G > 230 && p.B > 230) > 30,
            "no FIRE label");
        Assert.True(
            new PngRegion(png, 620, 340, 660, 380).Count(p => p.R > 230 && p.G > 230 && p.B > 230) > 20,
            "no crosshair");

        // The yard's figures stand in the distance, between the sky and the ground.
        Assert.True(new PngRegion(png, 420, 340, 860, 400).BrightnessSpread() > 12, "the yard looks empty");
    }

    private Png Shoot(TempFolder temp, string scene, double at, string name)
    {
        string shot = temp.File(name);
        HostResult run = HostProcess.Run(
            ["--scene", scene, "--screenshot", shot, "--at",
                at.ToString(System.Globalization.CultureInfo.InvariantCulture), "--size", "1280x720", "--data-dir",
                temp.File("data")],
            env => env["DISPLAY"] = display.Display);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(run.StderrLines);
        Png png = Png.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        return png;
    }
}

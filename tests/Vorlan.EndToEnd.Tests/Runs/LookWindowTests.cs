using Vorlan.EndToEnd.Tests.Support;

namespace Vorlan.EndToEnd.Tests.Runs;

/// <summary>
/// Levels in a real window with the bot playing: each drawn as a place, the weapon in hand with its sleeve and
/// grip in view, and in the sniper level no edge arrow drawn over the HUD's plates. In the test range, each
/// kind of weapon in hand, and the burst at its muzzle in the frame it fires.
/// </summary>
[Collection(LevelSmokeWindowTests.WindowSmoke)]
public sealed class LookWindowTests : IClassFixture<XvfbDisplay>
{
    // The HUD's plates at 1280 x 720: health, targets, weapon and rounds, pause.
    private static readonly (int X0, int Y0, int X1, int Y1)[] Plates =
    [
        (24, 24, 324, 82), (540, 20, 740, 104), (906, 24, 1176, 88), (1192, 24, 1256, 88),
    ];

    private readonly XvfbDisplay display;

    public LookWindowTests(XvfbDisplay display)
    {
        this.display = display;
    }

    [SkippableTheory]
    [InlineData(0, "1")]
    [InlineData(7, "2")]
    [InlineData(16, "3")]
    public void A_level_is_drawn_as_a_place_with_the_weapon_held_in_gloved_hands(int level, string seed)
    {
        Skip.If(display.Display is null, display.Problem);
        using var temp = new TempFolder();
        Png shot = Shoot(temp, level, seed, "3");

        // The view is the level: many colours, not near black.
        var view = new PngRegion(shot, 0, 130, 1280, 500);
        Assert.True(view.Mean() is var (r, g, b) && r + g + b > 120, $"the level is near black: {view.Mean()}");
        Assert.True(view.BrightnessSpread() > 8, "the level looks flat");

        // The weapon below the crosshair to the right: the sleeve's olive and the weapon's dark metal.
        var hand = new PngRegion(shot, 640, 480, 960, 720);
        int sleeve = hand.Count(p => Math.Abs(p.R - p.G) < 22 && p.G > p.B + 18 && p.G > 50);
        int metal = hand.Count(p => p.R < 70 && p.G < 70 && p.B < 80);
        Assert.True(sleeve > 1500, $"no forearm in view ({sleeve} olive pixels)");
        Assert.True(metal > 600, $"no weapon in view ({metal} dark pixels)");
    }

    [SkippableTheory]
    [InlineData("2")]
    [InlineData("5")]
    public void In_the_sniper_level_no_arrow_covers_a_HUD_plate(string seed)
    {
        Skip.If(display.Display is null, display.Problem);
        using var temp = new TempFolder();
        Png shot = Shoot(temp, 3, seed, "5");

        foreach ((int x0, int y0, int x1, int y1) in Plates)
        {
            int red = new PngRegion(shot, x0, y0, x1, y1).Count(p => p.R > 190 && p.G < 110 && p.B < 110);
            Assert.True(red < 20, $"an enemy arrow is drawn on the plate at ({x0}, {y0}): {red} red pixels");
        }
    }

    [SkippableTheory]
    [InlineData("Pistol", true)]
    [InlineData("Shotgun", true)]
    [InlineData("AK47", true)]
    [InlineData("SniperRifle", true)]
    [InlineData("AK47", false)]
    [InlineData("Knife", false)]
    public void A_weapon_in_hand_shows_its_muzzle_burst_in_the_frame_it_fires(string weapon, bool fired)
    {
        Skip.If(display.Display is null, display.Problem);
        using var temp = new TempFolder();
        string shot = temp.File($"{weapon}.png");
        List<string> args =
        [
            "--scene", "TestRange", "--weapon", weapon, "--screenshot", shot, "--at", "2", "--size", "1280x720",
            "--data-dir", temp.File("data"),
        ];
        if (fired)
        {
            args.AddRange(["--fire-at", "2"]);
        }

        HostResult run = HostProcess.RunWindowed(args, env => env["DISPLAY"] = display.Display);
        Assert.True(run.ExitCode == 0, run.ToString());
        Png png = Png.Load(shot);

        // The burst: hot yellow over the grey yard, up and left of the weapon, towards the crosshair.
        int burst = new PngRegion(png, 600, 340, 880, 580).Count(p => p.R > 225 && p.G > 150 && p.R - p.B > 50);
        if (fired)
        {
            Assert.True(burst > 150, $"{weapon}: no muzzle burst in the frame it fired ({burst} hot pixels)");
        }
        else
        {
            Assert.True(burst < 60, $"{weapon}: a burst with no shot ({burst} hot pixels)");
        }

        var hand = new PngRegion(png, 640, 480, 960, 720);
        int sleeve = hand.Count(p => Math.Abs(p.R - p.G) < 22 && p.G > p.B + 18 && p.G > 50);
        int dark = hand.Count(p => p.R < 70 && p.G < 70 && p.B < 80);
        Assert.True(sleeve > 1500, $"{weapon}: no forearm in view ({sleeve} olive pixels)");
        Assert.True(dark > 600, $"{weapon}: no glove or weapon in view ({dark} dark pixels)");
    }

    private Png Shoot(TempFolder temp, int level, string seed, string at)
    {
        string shot = temp.File($"level{level}.png");
        HostResult run = HostProcess.Run(
            ["--scene", "VorlanGame", "--level", level.ToString(), "--autoplay", "--seed", seed, "--screenshot", shot,
                "--at", at, "--size", "1280x720", "--data-dir", temp.File("data")],
            env => env["DISPLAY"] = display.Display);
        Assert.True(run.ExitCode == 0, run.ToString());
        return Png.Load(shot);
    }
}

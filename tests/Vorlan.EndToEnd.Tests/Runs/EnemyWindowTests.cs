using Vorlan.EndToEnd.Tests.Support;
using Vorlan.Game;

namespace Vorlan.EndToEnd.Tests.Runs;

/// <summary>The bot fighting real enemies in a real window: hit by their fire, and the bullet camera in
/// flight.</summary>
public sealed class EnemyWindowTests : IClassFixture<XvfbDisplay>
{
    private readonly XvfbDisplay display;

    public EnemyWindowTests(XvfbDisplay display)
    {
        this.display = display;
    }

    [SkippableFact]
    public void Enemies_shoot_the_bot_in_a_level_drawn_in_the_window()
    {
        Skip.If(display.Display is null, display.Problem);
        using var temp = new TempFolder();

        (HostResult run, Png shot) = Shoot(temp, level: 4, at: 14.0);

        Assert.Contains(run.StdoutLines, l => l.EndsWith("Remaining Health", StringComparison.Ordinal));
        AssertDrawn(shot);
    }

    [SkippableFact]
    public void The_bullet_camera_follows_a_sniper_kill_in_the_window()
    {
        Skip.If(display.Display is null, display.Problem);
        using var temp = new TempFolder();

        // The first flight starts about 4.5 s into the level; a loaded machine draws fewer frames, so game time lags.
        (HostResult run, Png shot) = Shoot(temp, level: 3, at: 9.0);

        Assert.Contains(RealisticBulletEffect.FollowingText, run.StdoutLines);

        // The shot may land after the flight, back in the scope, whose mask darkens the edges: the middle shows
        // the level either way.
        AssertDrawn(shot, 440, 160, 840, 560);
    }

    private (HostResult Run, Png Shot) Shoot(TempFolder temp, int level, double at)
    {
        string shot = temp.File($"level{level}.png");
        HostResult run = HostProcess.Run(
            ["--level", level.ToString(), "--autoplay", "--verbose", "--seed", "1", "--screenshot", shot, "--at",
                at.ToString(System.Globalization.CultureInfo.InvariantCulture), "--size", "1280x720", "--data-dir",
                temp.File("data")],
            env => env["DISPLAY"] = display.Display);
        Assert.True(run.ExitCode == 0, run.ToString());
        return (run, Png.Load(shot));
    }

    /// <summary>A level, not a flat or dark frame: many colours and a fair brightness across the picture or the
    /// part of it given.</summary>
    private static void AssertDrawn(Png png, int x0 = 0, int y0 = 0, int x1 = 1280, int y1 = 720)
    {
        var seen = new HashSet<(int, int, int)>();
        long brightness = 0;
        int samples = 0;
        for (int y = y0; y < y1; y += 8)
        {
            for (int x = x0; x < x1; x += 8)
            {
                (byte r, byte g, byte b) = png.Pixel(x, y);
                seen.Add((r / 16, g / 16, b / 16));
                brightness += r + g + b;
                samples++;
            }
        }

        Assert.True(seen.Count > 30, $"only {seen.Count} colours: the level looks empty");
        Assert.True(brightness / (3 * samples) > 50, "the picture is nearly black");
    }
}

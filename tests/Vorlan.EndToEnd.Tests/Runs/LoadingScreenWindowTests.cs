using Vorlan.EndToEnd.Tests.Support;

namespace Vorlan.EndToEnd.Tests.Runs;

/// <summary>The real game in a real window, judged by the screenshot it writes.</summary>
public sealed class LoadingScreenWindowTests : IClassFixture<XvfbDisplay>
{
    // The loading bar on the 1280x720 reference canvas: the track, and the fill over it.
    private static readonly (float R, float G, float B) Track = (0.16f, 0.17f, 0.20f);
    private static readonly (float R, float G, float B) Orange = (1.0f, 0.62f, 0.12f);
    private const int BarMiddleY = 616;

    private readonly XvfbDisplay display;

    public LoadingScreenWindowTests(XvfbDisplay display)
    {
        this.display = display;
    }

    [SkippableFact]
    public void After_the_first_timed_step_the_bar_is_filled_to_17_percent()
    {
        Skip.If(display.Display is null, display.Problem);
        using var temp = new TempFolder();
        string shot = temp.File("loading.png");

        HostResult run = HostProcess.Run(
            ["--scene", "0", "--screenshot", shot, "--at", "3.6", "--size", "1280x720", "--data-dir",
                temp.File("data")],
            env => env["DISPLAY"] = display.Display);

        Assert.True(run.ExitCode == 0, run.ToString());
        Png png = Png.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));

        // 0.17 of the 800-unit track is orange: x 240..376; the rest is still track.
        for (int x = 250; x <= 370; x += 10)
        {
            Assert.True(png.IsNear(x, BarMiddleY, Orange), $"x={x} should be orange, is {png.Pixel(x, BarMiddleY)}");
        }

        for (int x = 450; x <= 1000; x += 25)
        {
            Assert.True(png.IsNear(x, BarMiddleY, Track), $"x={x} should be track, is {png.Pixel(x, BarMiddleY)}");
        }
    }
}

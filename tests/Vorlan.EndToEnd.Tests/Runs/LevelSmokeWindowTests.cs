using System.Collections.Concurrent;
using System.Globalization;
using Vorlan.EndToEnd.Tests.Support;
using Vorlan.Scenes.VorlanGame;
using Xunit.Abstractions;

namespace Vorlan.EndToEnd.Tests.Runs;

/// <summary>
/// Every level opened in a real window with the bot playing for a few seconds, where the frame times are the
/// display's own: the player stays in the level's area and the view shows the level, not the sky under it.
/// </summary>
[Collection(WindowSmoke)]
public sealed class LevelSmokeWindowTests : IClassFixture<XvfbDisplay>
{
    public const string WindowSmoke = "Window smoke";

    private const int Levels = 20;
    private const int AtOnce = 4;
    private const string ShotAt = "3.5";
    private const double MinGroundTexture = 0.5;

    private readonly XvfbDisplay display;
    private readonly ITestOutputHelper output;

    public LevelSmokeWindowTests(XvfbDisplay display, ITestOutputHelper output)
    {
        this.display = display;
        this.output = output;
    }

    [SkippableFact]
    public void Every_level_played_in_a_window_keeps_the_player_in_it_and_the_level_in_view()
    {
        Skip.If(display.Display is null, display.Problem);
        using var temp = new TempFolder();
        var faults = new ConcurrentBag<string>();
        var retried = new ConcurrentBag<string>();
        Parallel.For(0, Levels, new ParallelOptions { MaxDegreeOfParallelism = AtOnce }, n =>
        {
            string shot = temp.File($"level{n}.png");
            HostResult run = Play(temp, n, shot);
            if (!WindowOpened(run))
            {
                // A window the platform failed to open is tried once more, and said so.
                retried.Add($"level {n}: {run.ExitCode} {run.Stderr.Trim()}");
                run = Play(temp, n, shot);
            }

            if (Fault(n, run, shot) is { } fault)
            {
                faults.Add(fault);
            }
        });

        foreach (string line in retried)
        {
            output.WriteLine("window retried: " + line);
        }

        Assert.True(faults.IsEmpty, string.Join("\n", faults.OrderBy(f => f, StringComparer.Ordinal)));
    }

    private HostResult Play(TempFolder temp, int n, string shot) => HostProcess.Run(
        [
            "--level", n.ToString(CultureInfo.InvariantCulture), "--autoplay",
            "--seed", (n + 1).ToString(CultureInfo.InvariantCulture),
            "--screenshot", shot, "--at", ShotAt, "--size", "1280x720", "--data-dir", temp.File($"data-{n}"),
        ],
        env => env["DISPLAY"] = display.Display);

    private static bool WindowOpened(HostResult run) =>
        run.ExitCode == 0
        || !(run.ExitCode == 139 || run.Stderr.Contains("could not be opened", StringComparison.Ordinal));

    private static string? Fault(int n, HostResult run, string shot)
    {
        if (run.ExitCode != 0)
        {
            return $"level {n}: {run}";
        }

        if (run.Stderr.Contains(LevelAreaWatch.LeftText, StringComparison.Ordinal))
        {
            return $"level {n}: {run.Stderr.Trim()}";
        }

        // Standing in the level, the band under the middle of the view is the ground and what stands on it; fallen
        // under the floor it is the smooth lower half of the sky.
        Png png = Png.Load(shot);
        double texture = Texture(new PngRegion(png, 300, 590, 800, 716));
        return texture < MinGroundTexture
            ? $"level {n}: the view under the horizon is flat ({texture:F1}), the sky, not the level"
            : null;
    }


    /// <summary>Mean difference between neighbouring pixels: 0 for a smooth gradient, more for a surface.</summary>
    private static double Texture(PngRegion r)
    {
        double sum = 0;
        int count = 0;
        for (int y = r.Y0; y < r.Y1 - 1; y += 2)
        {
            for (int x = r.X0; x < r.X1 - 1; x += 2)
            {
                (byte R, byte G, byte B) a = r.Png.Pixel(x, y);
                (byte R, byte G, byte B) right = r.Png.Pixel(x + 1, y);
                (byte R, byte G, byte B) below = r.Png.Pixel(x, y + 1);
                sum += Math.Abs(a.R - right.R) + Math.Abs(a.G - right.G) + Math.Abs(a.B - right.B)
                    + Math.Abs(a.R - below.R) + Math.Abs(a.G - below.G) + Math.Abs(a.B - below.B);
                count++;
            }
        }

        return sum / count;
    }
}

/// <summary>
/// Windows opened one after another or four at a time load the machine: these run alone, after the
/// timing-sensitive window tests.
/// </summary>
[CollectionDefinition(LevelSmokeWindowTests.WindowSmoke, DisableParallelization = true)]
public sealed class WindowSmokeCollection
{
}

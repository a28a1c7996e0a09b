using System.Diagnostics;

namespace Vorlan.EndToEnd.Tests.Support;

/// <summary>
/// A window run of one scene, clicked through with xdotool once the scene's load line is in the log, ending in
/// a screenshot. A run the platform fails to start (the window never shows, the host dies) is tried again, and
/// so is one whose clicks were still arriving when the shot was due: on a loaded machine the scene can load
/// late, and the next try moves the shot after the clicks.
/// </summary>
public static class ClickedRun
{
    public const int Attempts = 3;

    // What a click needs to show (a panel opening, a page turning) before the shot may be taken.
    private const double Settle = 1.5;

    public static bool CanClick =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator)
            .Any(dir => File.Exists(Path.Combine(dir, "xdotool")));

    public static Png Shoot(
        string display, TempFolder temp, string scene, string name, double at, (int X, int Y)[] clicks,
        string? prefsJson = null, bool repeatLast = false)
    {
        string failures = string.Empty;
        double shotAt = at;
        for (int attempt = 1; attempt <= Attempts; attempt++)
        {
            string data = temp.File($"data-{name}-{attempt}");
            Directory.CreateDirectory(data);
            if (prefsJson is not null)
            {
                File.WriteAllText(Path.Combine(data, "prefs.json"), prefsJson);
            }

            string shot = temp.File($"{attempt}-{name}");
            // The host's clock starts after the process does, so this one never reads less than the host's.
            var sinceStart = Stopwatch.StartNew();
            double clicked = double.PositiveInfinity;
            Task<HostResult> run = Task.Run(() => HostProcess.Run(
                ["--scene", scene, "--screenshot", shot, "--at",
                    shotAt.ToString(System.Globalization.CultureInfo.InvariantCulture), "--size", "1280x720",
                    "--data-dir", data],
                env => env["DISPLAY"] = display));
            if (WaitForLine(Path.Combine(data, "vorlan.log"), $"Scene '{scene}' loaded.", run)
                && Window(display) is { Length: > 0 } window)
            {
                foreach ((int x, int y) in clicks)
                {
                    Click(display, window, x, y);
                }

                clicked = sinceStart.Elapsed.TotalSeconds;

                // The last point again and again until the run ends, for what must still show at the shot.
                while (repeatLast && clicks.Length > 0 && !run.IsCompleted)
                {
                    Click(display, window, clicks[^1].X, clicks[^1].Y);
                }
            }

            HostResult result = run.Result;
            if (clicks.Length > 0 && clicked + Settle > shotAt)
            {
                failures += double.IsFinite(clicked)
                    ? $" attempt {attempt}: the clicks ended {clicked:0.0} s in, after the shot at {shotAt} s;"
                    : $" attempt {attempt}: the window never took the clicks ({result});";
                shotAt = double.IsFinite(clicked) ? Math.Ceiling(clicked + Settle + 2) : shotAt;
                continue;
            }

            if (result.ExitCode == 0 && File.Exists(shot))
            {
                if (Environment.GetEnvironmentVariable("VORLAN_KEEP_SHOTS") is { Length: > 0 } keep)
                {
                    File.Copy(shot, Path.Combine(keep, name), overwrite: true);
                }

                return Png.Load(shot);
            }

            failures += $" attempt {attempt}: {result};";
        }

        Assert.Fail($"the window run never finished:{failures}");
        return null!;
    }

    public static int Count(Png png, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> match) =>
        new PngRegion(png, x0, y0, x1, y1).Count(match);

    public static int Bright(Png png, int x0, int y0, int x1, int y1) => new PngRegion(png, x0, y0, x1, y1).Bright();

    public static int Near(Png png, int x0, int y0, int x1, int y1, (int R, int G, int B) c) =>
        Count(
            png, x0, y0, x1, y1,
            p => Math.Abs(p.R - c.R) < 40 && Math.Abs(p.G - c.G) < 40 && Math.Abs(p.B - c.B) < 40);

    private static void Click(string display, string window, int x, int y) =>
        Xdotool.Run(
            display, "sleep", "1.2", "mousemove", "--window", window, x.ToString(), y.ToString(), "mousedown", "1",
            "sleep", "0.25", "mouseup", "1");

    private static string? Window(string display)
    {
        string found = Xdotool.Run(display, "search", "--sync", "--onlyvisible", "--name", "Vorlan");
        string window = found.Split('\n')[0].Trim();
        if (window.Length == 0)
        {
            return null;
        }

        Xdotool.Run(display, "windowfocus", "--sync", window);
        return window;
    }

    private static bool WaitForLine(string logFile, string line, Task<HostResult> run)
    {
        DateTime until = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < until && !run.IsCompleted)
        {
            if (File.Exists(logFile) && ReadShared(logFile).Contains(line, StringComparison.Ordinal))
            {
                return true;
            }

            Thread.Sleep(100);
        }

        return false;
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

}

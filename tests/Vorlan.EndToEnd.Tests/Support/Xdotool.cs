using System.Diagnostics;

namespace Vorlan.EndToEnd.Tests.Support;

/// <summary>Drives a test's window through xdotool: keys, clicks and focus, as a player's hands would.</summary>
internal static class Xdotool
{
    public static bool Installed =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator)
            .Any(dir => File.Exists(Path.Combine(dir, "xdotool")));

    /// <summary>The game's window once it shows (empty when it never does).</summary>
    public static string GameWindow(string display) =>
        Run(display, "search", "--sync", "--onlyvisible", "--name", "Vorlan").Split('\n')[0].Trim();

    /// <summary>Runs one xdotool command line on <paramref name="display"/>; bounded, so a window that never
    /// shows cannot hold the test.</summary>
    public static string Run(string display, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = display;
        using Process process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(30_000))
        {
            process.Kill();
            return string.Empty;
        }

        return output.Result;
    }
}

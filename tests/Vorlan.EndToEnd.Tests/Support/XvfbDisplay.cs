using System.Diagnostics;

namespace Vorlan.EndToEnd.Tests.Support;

/// <summary>
/// A display for window tests: a virtual X server started here where Xvfb is installed (it picks a free
/// display number and reports it once it accepts connections), else the session's own display, else none.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private readonly Process? server;

    public XvfbDisplay()
        : this(resetsWhenEmpty: false)
    {
    }

    private XvfbDisplay(bool resetsWhenEmpty)
    {
        string? xvfb = FindOnPath("Xvfb");
        if (xvfb is not null)
        {
            server = StartServer(xvfb, resetsWhenEmpty, out string? display, out string? problem);
            Display = display;
            Problem = problem;
        }
        else if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Display = Environment.GetEnvironmentVariable("DISPLAY");
        }
        else
        {
            Problem = "no display: Xvfb is not installed and DISPLAY is not set";
        }
    }

    /// <summary>A server that resets when its last client leaves, as Xvfb does by default.</summary>
    public static XvfbDisplay ResettingWhenEmpty() => new(resetsWhenEmpty: true);

    /// <summary>The DISPLAY value to run the game under; null when none could be had.</summary>
    public string? Display { get; }

    /// <summary>Why there is no display.</summary>
    public string? Problem { get; }

    public void Dispose()
    {
        if (server is { HasExited: false })
        {
            server.Kill();
            server.WaitForExit();
        }

        server?.Dispose();
    }

    private static Process? StartServer(string xvfb, bool resetsWhenEmpty, out string? display, out string? problem)
    {
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        // -displayfd: the server chooses a free number and writes it on stdout when it is ready.
        // -noreset: by default the server resets when its last client leaves, and a window opened in that
        // moment fails; the game's own display probe is such a last client just before the window opens.
        foreach (string arg in new[] { "-displayfd", "1", "-screen", "0", "1600x900x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        if (!resetsWhenEmpty)
        {
            start.ArgumentList.Add("-noreset");
        }

        Process process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        Task<string?> line = process.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(20)) && int.TryParse(line.Result, out int number))
        {
            display = ":" + number;
            problem = null;
            return process;
        }

        process.Kill();
        process.Dispose();
        display = null;
        problem = "Xvfb did not start";
        return null;
    }

    private static string? FindOnPath(string program)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH")
            ?? string.Empty).Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(folder, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}

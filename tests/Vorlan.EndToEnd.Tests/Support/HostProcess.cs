using System.Diagnostics;

namespace Vorlan.EndToEnd.Tests.Support;

/// <summary>Runs the real game executable (the Vorlan.dll built next to the tests) as a child process.</summary>
public static class HostProcess
{
    // Only a guard against a hung child; no test measures how long a run takes.
    private static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(3);

    public static string GamePath => Path.Combine(AppContext.BaseDirectory, "Vorlan.dll");

    public static HostResult Run(IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null) =>
        Run(GamePath, args, environment);

    /// <summary>
    /// Runs the game in a window, again up to <paramref name="attempts"/> times while the display refuses the
    /// window: on a busy machine the X server now and then fails to hand one out.
    /// </summary>
    public static HostResult RunWindowed(
        IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null, int attempts = 3)
    {
        string[] list = args.ToArray();
        return RetriedWhileNoWindow(_ => Run(list, environment), attempts);
    }

    /// <summary>
    /// Runs <paramref name="attempt"/> (given its number, from 1) again, up to <paramref name="attempts"/> times
    /// in all, while the display refuses the window.
    /// </summary>
    public static HostResult RetriedWhileNoWindow(Func<int, HostResult> attempt, int attempts = 3)
    {
        HostResult result = attempt(1);
        for (int i = 1; i < attempts && result.ExitCode != 0 && result.ToString().Contains(
            "window could not be opened", StringComparison.Ordinal); i++)
        {
            result = attempt(i + 1);
        }

        return result;
    }

    /// <summary>Runs a game at another place, such as a copy with its content changed.</summary>
    public static HostResult Run(
        string gamePath, IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null) =>
        Start("dotnet", [gamePath, .. args], environment);

    /// <summary>Runs a program of its own, such as the published native game.</summary>
    public static HostResult RunProgram(
        string program, IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null) =>
        Start(program, args, environment);

    private static HostResult Start(
        string program, IEnumerable<string> args, Action<IDictionary<string, string?>>? environment)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        environment?.Invoke(start.Environment);
        using Process process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(HangGuard))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not end: {string.Join(' ', args)}");
        }

        process.WaitForExit();
        return new HostResult(process.ExitCode, stdout.Result, stderr.Result);
    }
}

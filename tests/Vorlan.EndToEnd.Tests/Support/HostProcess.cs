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

    /// <summary>Runs a game at another place, such as a copy with its content changed.</summary>
    public static HostResult Run(
        string gamePath, IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(gamePath);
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

using System.Diagnostics;

namespace Vorlan.Engine.Tests.Storage;

/// <summary>
/// The program tests/Vorlan.PrefsCrashWriter, run as a child process on a data folder. Its output is one
/// "ready N" line once it holds the folder, then each value whose frame has ended.
/// </summary>
internal sealed class CrashWriterProcess : IDisposable
{
    // Only a guard against a hung child; nothing is measured against it.
    private static readonly TimeSpan StartGuard = TimeSpan.FromSeconds(60);

    private readonly Process process;

    private CrashWriterProcess(Process process)
    {
        this.process = process;
    }

    public int LastReported { get; private set; }

    public static CrashWriterProcess Start(string dataFolder)
    {
        string program = Path.Combine(AppContext.BaseDirectory, "prefs-crash-writer", "Vorlan.PrefsCrashWriter.dll");
        Assert.True(File.Exists(program), $"The crash writer should be built beside the tests at {program}.");
        var start = new ProcessStartInfo(DotnetHost.Find())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(program);
        start.ArgumentList.Add(dataFolder);
        return new CrashWriterProcess(Process.Start(start)
            ?? throw new InvalidOperationException("The crash writer did not start."));
    }

    /// <summary>Waits for the child to hold the folder; returns the first value it will write.</summary>
    public int WaitUntilReady()
    {
        Task<string?> line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartGuard) || line.Result is not { } text
            || !text.StartsWith("ready ", StringComparison.Ordinal))
        {
            process.Kill();
            Assert.Fail($"The crash writer did not get ready: {process.StandardError.ReadToEnd()}");
        }

        return int.Parse(line.Result!["ready ".Length..]);
    }

    public void WaitForValues(int count)
    {
        for (int i = 0; i < count; i++)
        {
            string? line = process.StandardOutput.ReadLine();
            if (line is null)
            {
                Assert.Fail($"The crash writer stopped: {process.StandardError.ReadToEnd()}");
            }

            LastReported = int.Parse(line);
        }
    }

    /// <summary>Kills the child wherever it is and reads what it reported before it died.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            LastReported = int.Parse(line);
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }

        process.Dispose();
    }
}

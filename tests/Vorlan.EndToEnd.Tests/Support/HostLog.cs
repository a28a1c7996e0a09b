namespace Vorlan.EndToEnd.Tests.Support;

/// <summary>The running game's log file in its data folder, read while the game still writes it.</summary>
public static class HostLog
{
    /// <summary>Waits until the log holds <paramref name="line"/>; fails if the run ends or a minute passes.</summary>
    public static void WaitForLine(string dataFolder, string line, Task<HostResult> run)
    {
        string logFile = Path.Combine(dataFolder, "vorlan.log");
        DateTime until = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < until && !run.IsCompleted)
        {
            if (File.Exists(logFile) && ReadShared(logFile).Contains(line, StringComparison.Ordinal))
            {
                return;
            }

            Thread.Sleep(100);
        }

        string state = run.IsCompleted ? run.Result.ToString() : "still goes";
        Assert.Fail($"'{line}' never reached the log; the run {state}");
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}

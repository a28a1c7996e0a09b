/*
 * Runs the real program as a child process against start conditions it cannot use, and checks its
 * exit code and what it prints on standard error. The theory builds each fault inside a temporary
 * folder by the case's name, adds the data folder argument, runs the program and then gives the
 * folder its permissions back. A separate fact covers the fault that does not stop the program, a
 * log whose writes fail. Cases that rest on file modes or Unix devices are skipped where the
 * machine cannot produce them.
 */
using Vorlan.Desktop.Hosting;
using Vorlan.EndToEnd.Tests.Support;

namespace Vorlan.EndToEnd.Tests.Host;

/// <summary>
/// Starts of the real program that cannot go ahead, each of which once ended in a stack trace: bad files exit 2,
/// an unusable data folder, store or log exits 1, always with one line on standard error.
/// </summary>
public sealed class StartFailureTests
{
    // A bad argument is followed by the usage line; every other fault is the one line alone.
    public static TheoryData<string, int, string, int> Cases => new()
    {
        { "data folder is a file", ExitCodes.Failure, "cannot be used", 1 },
        { "data folder name too long", ExitCodes.Failure, "cannot be used", 1 },
        { "lock file is a folder", ExitCodes.Failure, "cannot be used", 1 },
        { "data folder read-only", ExitCodes.Failure, "cannot be used", 1 },
        { "saved progress is a folder", ExitCodes.Failure, "The saved progress", 1 },
        { "saved progress unreadable", ExitCodes.Failure, "The saved progress", 1 },
        { "settings not UTF-8", ExitCodes.Usage, "is not valid UTF-8 text at line 1 after key 'scene'", 1 },
        { "settings NUL in a path", ExitCodes.Usage, "key 'data-dir' must be a usable path", 1 },
        { "settings endless", ExitCodes.Usage, "cannot be read (larger than", 1 },
        { "seconds above a week", ExitCodes.Usage, "--seconds must be a number of seconds above 0 and at most 604800",
            2 },
        { "at above a week", ExitCodes.Usage, "--at must be a number of seconds from 0 to 604800", 2 },
    };

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void A_start_that_cannot_proceed_ends_in_one_line_and_its_exit_code(
        string name, int exitCode, string expected, int lines)
    {
        // Disposed after the finally block below has run, so the folder is writable again by the
        // time it is cleaned up.
        using var temp = new TempFolder();
        string data = temp.File("data");
        List<string> args = ["--headless", "--seconds", "1"];
        // The names must match those in Cases letter for letter: there is no default branch, so a
        // misspelt one would run the program with no fault prepared.
        switch (name)
        {
            case "data folder is a file":
                temp.Write("data", "not a folder");
                break;
            case "data folder name too long":
                // One path component of 300 characters is beyond the 255 that common file systems
                // allow.
                data = temp.File(new string('a', 300));
                break;
            case "lock file is a folder":
                // This creates the data folder too, then puts a folder where the program expects
                // its lock file.
                Directory.CreateDirectory(Path.Combine(data, "vorlan.lock"));
                break;
            case "data folder read-only":
                Directory.CreateDirectory(data);
                // Read and execute let the folder be listed and entered, but no file can be
                // created in it.
                SetMode(data, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                // The mode is tried out rather than trusted: root ignores it, and on Windows
                // SetMode does nothing, so the probe succeeds there and the case is skipped.
                Skip.If(CanWriteIn(data), "this user writes anywhere (root); the mode cannot stop it");
                break;
            case "saved progress is a folder":
                Directory.CreateDirectory(Path.Combine(data, "prefs.json"));
                break;
            case "saved progress unreadable":
                Directory.CreateDirectory(data);
                string prefs = Path.Combine(data, "prefs.json");
                // The content is well-formed JSON, so only the mode set next can make the file
                // unreadable.
                File.WriteAllText(prefs, """{ "ints": {}, "floats": {}, "strings": {} }""");
                SetMode(prefs, UnixFileMode.None);
                Skip.If(CanRead(prefs), "this user reads anything (root); the mode cannot stop it");
                break;
            case "settings not UTF-8":
                args.AddRange(["--settings", WriteBytes(temp, [.. "{\"scene\": \""u8, 0xFF, .. "\"}"u8])]);
                break;
            case "settings NUL in a path":
                // In a raw string the escape reaches the file as six plain characters, so the JSON
                // is valid and the NUL appears only once the value is parsed.
                args.AddRange(["--settings", temp.Write("s.json", """{ "data-dir": "a\u0000b" }""")]);
                break;
            case "settings endless":
                Skip.IfNot(File.Exists("/dev/zero"), "no endless device here");
                // The device never reports an end, so the program must stop at a size limit of its
                // own; reading to the end would never return.
                args.AddRange(["--settings", "/dev/zero"]);
                break;
            case "seconds above a week":
                // The limit is 7 × 24 × 3600 = 604800 seconds, and 40000000 is far above it.
                args = ["--headless", "--seconds", "40000000"];
                break;
            case "at above a week":
                // The 5 seconds are within range, so the only fault is --at, where 1e9 parses as a
                // number but exceeds 604800.
                args = ["--seconds", "5", "--screenshot", temp.File("a.png"), "--at", "1e9"];
                break;
        }

        // Added after the switch because two cases replace the whole argument list and others
        // change the data path.
        args.AddRange(["--data-dir", data]);

        try
        {
            HostResult run = HostProcess.Run(args);

            // Assert.True is used so that a failure prints the whole run, not just two differing
            // numbers.
            Assert.True(run.ExitCode == exitCode, run.ToString());
            Assert.Contains(expected, run.StderrLines[0], StringComparison.Ordinal);
            Assert.Equal(lines, run.StderrLines.Length);
            Assert.DoesNotContain(run.StderrLines, l => l.StartsWith("at ", StringComparison.Ordinal));
        }
        finally
        {
            // The read-only case would otherwise leave a folder whose contents cannot be deleted.
            // An unreadable prefs.json needs no such care, as deleting a file on Unix depends on
            // its folder's mode. Where the data path is a file or was never created there is
            // nothing to restore.
            if (Directory.Exists(data))
            {
                SetMode(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }
    }

    [SkippableFact]
    public void A_log_that_cannot_be_written_is_told_once_and_the_run_goes_on()
    {
        Skip.IfNot(File.Exists("/dev/full"), "no always-full device here");
        using var temp = new TempFolder();
        string data = temp.File("data");
        Directory.CreateDirectory(data);
        // /dev/full opens normally and fails each write as if the disk were full, so the fault
        // shows only when the log is written, not when it is opened.
        File.CreateSymbolicLink(Path.Combine(data, "vorlan.log"), "/dev/full");

        HostResult run = HostProcess.Run(["--headless", "--seconds", "12", "--data-dir", data]);

        Assert.True(run.ExitCode == ExitCodes.Ok, run.ToString());
        // Single holds the "told once" rule: later failing writes must not add lines of their own.
        string line = Assert.Single(run.StderrLines);
        Assert.Contains("vorlan.log cannot be written", line, StringComparison.Ordinal);
        Assert.Contains("the game goes on", line, StringComparison.Ordinal);
        // The closing message still reaches standard output, which shows that the run got to its
        // normal end after the log had failed.
        Assert.Contains("Vorlan stopped.", run.StdoutLines);
    }

    private static void SetMode(string path, UnixFileMode mode)
    {
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, mode);
        }
    }

    /// <summary>
    /// Written as bytes because writing a string as UTF-8 could never put a lone 0xFF in the file.
    /// </summary>
    private static string WriteBytes(TempFolder temp, byte[] bytes)
    {
        string path = temp.File("s.json");
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Finds out by writing and deleting a file, which leaves the folder as it was. Only a refused
    /// access means no; any other error escapes and fails the test.
    /// </summary>
    private static bool CanWriteIn(string folder)
    {
        try
        {
            string probe = Path.Combine(folder, "probe");
            File.WriteAllText(probe, string.Empty);
            File.Delete(probe);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool CanRead(string file)
    {
        try
        {
            File.ReadAllBytes(file);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}

/*
 * Copies the built game into a temporary folder, changes one piece of text in its first level file
 * and runs the copy headless as a process of its own. Each row of Damages gives the text to find,
 * its replacement and the start of the error expected. The run must exit with the usage code and
 * write that error as its single line on stderr.
 */
using Vorlan.Desktop.Hosting;
using Vorlan.EndToEnd.Tests.Support;
using Vorlan.Scenes.Content;

namespace Vorlan.EndToEnd.Tests.Host;

/// <summary>
/// A copy of the real program with one level file damaged, as a broken installation would be: the start ends in
/// one line naming the file and the field, where it once ended in a stack trace or a run that failed later.
/// </summary>
public sealed class DamagedContentTests
{
    /// <summary>
    /// One well-formed box with its comma, so copies can go straight after the opening bracket of
    /// boxes and the JSON still parses.
    /// </summary>
    private const string Crate =
        "{\"kind\": \"crate\", \"material\": \"wood\", \"center\": [0, 0.6, 0], \"size\": [1, 1, 1]},";

    /// <summary>
    /// Each replacement leaves valid JSON, so it is the limits on the values that must refuse it;
    /// 3.4e38 is even still a finite float.
    /// </summary>
    public static TheoryData<string, string, string> Damages => new()
    {
        { "\"weapon\": 1,", "\"weapon\": 99,", "level01.json: pickups[0].weapon: must be at most 7" },
        { "\"size\": [50, 1, 72]", "\"size\": [50, 1, 3.4e38]",
            "level01.json: boxes[0].size: every size must be at most 250" },
        { "\"center\": [0, -0.5, 0]", "\"center\": [0, -0.5, 2.1e9]",
            "level01.json: boxes[0].center: every coordinate must lie within 250 of 0" },
        { "\"boxes\": [", "\"boxes\": [" + string.Concat(Enumerable.Repeat(Crate, 20_000)),
            $"level01.json: boxes: at most {LevelLimits.MaxBoxes} entries" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_level_file_stops_the_start_with_one_line_naming_the_file_and_the_field(
        string find, string replace, string expected)
    {
        using var copy = new TempFolder();
        CopyGame(copy.File("game"));
        string level = ContentFiles.LevelPath(Path.Combine(copy.File("game"), "content"), 0);
        string json = File.ReadAllText(level);
        // Without this a find text that had gone from the level would leave the copy undamaged,
        // and the failure would show up only as a wrong exit code.
        Assert.Contains(find, json, StringComparison.Ordinal);
        File.WriteAllText(level, json.Replace(find, replace, StringComparison.Ordinal));

        HostResult run = HostProcess.Run(
            Path.Combine(copy.File("game"), "Vorlan.dll"),
            ["--headless", "--seconds", "1", "--level", "0", "--data-dir", copy.File("data")]);

        Assert.True(run.ExitCode == ExitCodes.Usage, run.ToString());
        string line = Assert.Single(run.StderrLines);
        Assert.StartsWith("error: " + expected, line, StringComparison.Ordinal);
    }

    private static void CopyGame(string into)
    {
        string from = Path.GetDirectoryName(HostProcess.GamePath)!;
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(into, Path.GetRelativePath(from, file));
            // File.Copy creates no folders, so the subfolder has to be there first.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}

namespace Vorlan.EndToEnd.Tests.Published;

/// <summary>
/// The published native game, built before the tests (by .ci/run) into the folder VORLAN_NATIVE_BUILD names:
/// publishing it takes the better part of a minute, too long for a test to do itself.
/// </summary>
public static class NativeBuild
{
    public const string FolderVariable = "VORLAN_NATIVE_BUILD";

    public static string? Folder => Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } folder
        ? Path.GetFullPath(folder)
        : null;

    public static string NotBuilt =>
        $"{FolderVariable} names no published native game (.ci/run publishes one before the tests).";

    /// <summary>The program in the folder; a folder named without it fails the test rather than skipping it.</summary>
    public static string Program(string folder)
    {
        string program = Path.Combine(folder, OperatingSystem.IsWindows() ? "Vorlan.exe" : "Vorlan");
        Assert.True(File.Exists(program), $"{FolderVariable} is '{folder}', which holds no {program}.");
        return program;
    }
}

using Vorlan.Engine.Platform;
using Vorlan.Engine.Tests.Storage;

namespace Vorlan.Engine.Tests.Platform;

public sealed class DataFolderTests : IDisposable
{
    private readonly ScratchFolder scratch = new();

    public static TheoryData<string, string?, string> DefaultPaths() => new()
    {
        { "Linux", null, "/home/ana/.local/share/Vorlan" },
        { "Linux", string.Empty, "/home/ana/.local/share/Vorlan" },
        { "Linux", "/data/ana", "/data/ana/Vorlan" },
        { "Linux", "relative/data", "/home/ana/.local/share/Vorlan" },
        { "MacOS", "/data/ana", "/home/ana/Library/Application Support/Vorlan" },
        { "Windows", "/data/ana", Path.Combine("C:\\Users\\ana\\AppData\\Roaming", "Vorlan") },
    };

    [Theory]
    [MemberData(nameof(DefaultPaths))]
    public void The_default_folder_is_the_systems_per_user_data_folder(string os, string? xdgDataHome, string expected)
    {
        string path = DataFolder.DefaultPathFor(
            Enum.Parse<DesktopOs>(os),
            name => name == "XDG_DATA_HOME" ? xdgDataHome : null,
            "/home/ana",
            "C:\\Users\\ana\\AppData\\Roaming");

        Assert.Equal(expected, path);
    }

    [Fact]
    public void Opening_creates_the_folder_and_names_its_files()
    {
        string path = Path.Combine(scratch.Path, "nested", "Vorlan");

        using DataFolder folder = DataFolder.Open(path + Path.DirectorySeparatorChar);

        Assert.True(Directory.Exists(path));
        Assert.Equal(path, folder.Path);
        Assert.Equal(Path.Combine(path, "prefs.json"), folder.PreferencesFile);
        Assert.Equal(Path.Combine(path, "vorlan.log"), folder.LogFile);
    }

    [Fact]
    public void A_second_open_is_refused_with_one_clear_message_until_the_first_is_released()
    {
        DataFolder first = DataFolder.Open(scratch.Path);

        DataFolderInUseException refused = Assert.Throws<DataFolderInUseException>(() => DataFolder.Open(scratch.Path));
        Assert.Equal($"Another Vorlan is already running with the data folder {scratch.Path}.", refused.Message);

        first.Dispose();
        using DataFolder second = DataFolder.Open(scratch.Path);
        Assert.Equal(scratch.Path, second.Path);
    }

    [Fact]
    public void A_lock_file_left_behind_does_not_block_the_next_start()
    {
        File.WriteAllText(scratch.File("vorlan.lock"), "12345");

        using DataFolder folder = DataFolder.Open(scratch.Path);

        Assert.Equal(scratch.Path, folder.Path);
    }

    public void Dispose() => scratch.Dispose();
}

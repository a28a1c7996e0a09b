using System.Globalization;

namespace Vorlan.Scenes.Content;

/// <summary>Where the authored data sits: beside the program, in a "content" folder.</summary>
public static class ContentFiles
{
    public const string CatalogueFile = "missions.json";

    public const string LevelFolder = "levels";

    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The file of the level with this index: level 0 is "level01.json".</summary>
    public static string LevelFileName(int levelIndex) =>
        $"level{(levelIndex + 1).ToString("00", CultureInfo.InvariantCulture)}.json";

    public static string CataloguePath(string root) => Path.Combine(root, CatalogueFile);

    public static string LevelPath(string root, int levelIndex) =>
        Path.Combine(root, LevelFolder, LevelFileName(levelIndex));
}

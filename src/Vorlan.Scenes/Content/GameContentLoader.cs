using Vorlan.Game;

namespace Vorlan.Scenes.Content;

/// <summary>Reads and checks the authored files; safe to run off the main thread.</summary>
public static class GameContentLoader
{
    public static IReadOnlyList<Mission> LoadCatalogue(string root) =>
        MissionCatalogueReader.Parse(
            ContentFiles.CatalogueFile, ReadFile(ContentFiles.CatalogueFile, ContentFiles.CataloguePath(root)));

    /// <summary>One level area of mission 0, by its level index.</summary>
    public static LevelArea LoadArea(string root, int levelIndex)
    {
        string file = ContentFiles.LevelFileName(levelIndex);
        return LevelAreaReader.Parse(file, ReadFile(file, ContentFiles.LevelPath(root, levelIndex)));
    }

    /// <summary>The catalogue and every level area of mission 0, reporting progress from 0 to 1.</summary>
    public static GameContent Load(string root, IProgress<float>? progress = null)
    {
        IReadOnlyList<Mission> missions = LoadCatalogue(root);
        int count = missions[0].Levels.Count;
        var areas = new List<LevelArea>(count);
        for (int i = 0; i < count; i++)
        {
            string file = ContentFiles.LevelFileName(i);
            areas.Add(LevelAreaReader.Parse(file, ReadFile(file, ContentFiles.LevelPath(root, i))));
            progress?.Report((i + 1f) / count);
        }

        return new GameContent(missions, areas);
    }

    private static string ReadFile(string file, string path)
    {
        try
        {
            if (new FileInfo(path).Length > LevelLimits.MaxFileBytes)
            {
                throw new ContentException(file, string.Empty, $"larger than {LevelLimits.MaxFileBytes} bytes");
            }

            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ContentException(file, string.Empty, "file not found");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, string.Empty, $"cannot be read ({ex.Message})");
        }
    }
}

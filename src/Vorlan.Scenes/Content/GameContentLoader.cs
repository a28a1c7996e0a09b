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

    /// <summary>
    /// The catalogue and every level area of mission 0, reporting progress from 0 to 1. The areas are read and
    /// checked side by side on the thread pool; a broken file stops the load with the first broken level's error.
    /// </summary>
    public static GameContent Load(string root, IProgress<float>? progress = null)
    {
        IReadOnlyList<Mission> missions = LoadCatalogue(root);
        int count = missions[0].Levels.Count;
        var areas = new LevelArea[count];
        var errors = new ContentException?[count];
        int done = 0;
        var gate = new object();
        Parallel.For(0, count, i =>
        {
            string file = ContentFiles.LevelFileName(i);
            try
            {
                areas[i] = LevelAreaReader.Parse(file, ReadFile(file, ContentFiles.LevelPath(root, i)));
            }
            catch (ContentException ex)
            {
                errors[i] = ex;
            }

            lock (gate)
            {
                done++;
                progress?.Report((float)done / count);
            }
        });

        foreach (ContentException? error in errors)
        {
            if (error is not null)
            {
                throw error;
            }
        }

        return new GameContent(missions, areas);
    }

    /// <summary>
    /// The catalogue and every level file of mission 0, read now, with the played level's area parsed and checked
    /// now (level 0 for one out of range) and the others when first asked for: loading to play one level does not
    /// parse the other nineteen.
    /// </summary>
    public static GameContent LoadForPlay(string root, int played, IProgress<float>? progress = null)
    {
        IReadOnlyList<Mission> missions = LoadCatalogue(root);
        int count = missions[0].Levels.Count;
        var files = new (string File, string Json)[count];
        for (int i = 0; i < count; i++)
        {
            string file = ContentFiles.LevelFileName(i);
            files[i] = (file, ReadFile(file, ContentFiles.LevelPath(root, i)));
            progress?.Report((i + 1f) / (count + 1));
        }

        // A level out of range is played as level 0, as the controller does.
        var areas = new LevelAreaList(files);
        _ = areas[played >= 0 && played < count ? played : 0];

        progress?.Report(1f);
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

/*
 * Parses the input as one level file and, if that works, puts it in place of a shipped level and
 * plays it for a short headless run. The constructor loads the shipped content and the seed bytes
 * once, and the runs share them. A ContentException is judged here by how well it names its
 * source; other exceptions pass to the caller.
 */
using System.Text;
using Vorlan.Engine;
using Vorlan.Engine.Logging;
using Vorlan.Engine.Platform;
using Vorlan.Engine.Timing;
using Vorlan.Scenes;
using Vorlan.Scenes.Content;
using Vorlan.Scenes.VorlanGame;

namespace Vorlan.Fuzz;

/// <summary>
/// A level file through the level reader and, when it reads, a short headless run of the built level with the bot.
/// </summary>
public sealed class LevelTarget
{
    private const int RunFrames = 60;

    private readonly GameContent shipped;

    public LevelTarget(string contentRoot)
    {
        shipped = GameContentLoader.Load(contentRoot);
        Seeds = Enumerable.Range(0, shipped.Areas.Count)
            .Select(i => File.ReadAllBytes(ContentFiles.LevelPath(contentRoot, i)))
            .ToArray();
    }

    public IReadOnlyList<byte[]> Seeds { get; }

    public (Outcome Outcome, string Detail) Run(int level, byte[] input)
    {
        string file = ContentFiles.LevelFileName(level);
        LevelArea area;
        try
        {
            if (input.Length > LevelLimits.MaxFileBytes)
            {
                return (Outcome.Refused, "too large");
            }

            area = LevelAreaReader.Parse(file, Encoding.UTF8.GetString(input));
        }
        catch (ContentException ex)
        {
            // A refusal counts as named when the error carries this level's file name and either a
            // field or a problem with the file as a whole, which has no field to give.
            bool named = ex.File == file && (ex.Field.Length > 0 || WholeFile(ex.Problem));
            return (named ? Outcome.Refused : Outcome.Vague, ex.Message);
        }

        // ToArray copies the list, so the replaced area lasts for this run and the next input
        // meets the shipped areas again.
        LevelArea[] areas = shipped.Areas.ToArray();
        areas[level] = area;
        return RunLevel(level, new GameContent(shipped.Missions, areas));
    }

    private static bool WholeFile(string problem) =>
        problem is "the file must hold one JSON object" || problem.StartsWith("larger than", StringComparison.Ordinal);

    private static (Outcome, string) RunLevel(int level, GameContent content)
    {
        var capture = new CaptureLogSink();
        var clock = new ManualClock();
        var world = new GameWorld(new WorldOptions { Clock = clock, Log = new Log(capture), Seed = 1 });
        world.Services.Set(new LaunchOptions(1, level, Autoplay: true, Headless: true));
        world.Scenes.Add(new SceneDefinition(SceneNames.VorlanGame, (w, _) => VorlanGameScene.Build(w, content)));
        var driver = new FixedStepDriver(world, clock);
        world.Scenes.LoadImmediately(0);
        for (int i = 0; i < RunFrames; i++)
        {
            driver.Frame();
        }

        // Errors are read after the shutdown, so one logged while the world closes counts as well.
        world.Shutdown();
        string? error = capture.Errors.FirstOrDefault();
        return error is null ? (Outcome.Accepted, string.Empty) : (Outcome.Vague, "during the run: " + error);
    }
}

using System.Globalization;
using Vorlan.Engine;
using Vorlan.Engine.Logging;

namespace Vorlan.Game.Ads;

/// <summary>
/// Diagnostic recorder of ad calls: counts initialisations, loads and shows, and checks that every show
/// had a load before it.
/// </summary>
public sealed class Reporting
{
    public const string InitName = "I";
    public const string LoadName = "L";
    public const string ShowName = "S";
    public const string NoLoadError = "Error !!!!!!! No Load Called or Load time is too short please fix";

    private readonly GameWorld? world;

    /// <param name="world">Where time and the log come from; the thread's world when left out.</param>
    public Reporting(GameWorld? world = null)
    {
        this.world = world;
    }

    /// <summary>The items in the order they were added.</summary>
    public readonly List<ReportItem> list = new();

    private GameWorld World => world ?? GameWorld.Current;

    public void AddItem(string name) => list.Add(new ReportItem(name, World.Time.GameTime));

    public void printList()
    {
        Log log = World.Log;
        log.Info("****************** REPORT ****************************\n\n");
        log.Info("Ini SDK Called = " + Count(InitName));
        log.Info("Load Ads  Called = " + Count(LoadName));
        log.Info("Show Ads  Called = " + Count(ShowName));

        float loadCount = 0f;
        float latestLoadTime = 0f;
        foreach (ReportItem item in list)
        {
            if (item.name == LoadName)
            {
                latestLoadTime = item.time;
                loadCount += 1f;
            }
            else if (item.name == ShowName)
            {
                // A load at game time 0 counts as none: the exact comparison is the rule.
                if (loadCount == 0f || latestLoadTime == 0f)
                {
                    log.Info(NoLoadError);
                }
                else
                {
                    log.Info("Load called before " + Short(item.time - latestLoadTime) + "sec and " + Short(loadCount)
                        + "  ads loaded");
                    loadCount = 0f;
                    latestLoadTime = 0f;
                }
            }
        }

        log.Info("****************** REPORT END ****************************\n\n");
    }

    private int Count(string name) => list.Count(i => i.name == name);

    private static string Short(float value) => value.ToString(CultureInfo.InvariantCulture);
}

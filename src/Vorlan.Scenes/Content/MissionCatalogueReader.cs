/*
 * Turns the JSON text of a mission catalogue into Mission objects, throwing at the first rule the
 * text breaks. Parse opens the document and passes each node under missions to ReadMission, which
 * reads the mission's own fields and then its levels, keeping file order. Finish is called on a
 * node only after its fields have been read, so a new field has to be read above that call.
 */
using System.Text.Json;
using Vorlan.Game;

namespace Vorlan.Scenes.Content;

/// <summary>Reads the mission catalogue: missions, each with its ordered levels.</summary>
public static class MissionCatalogueReader
{
    /// <summary>Level selection shows at most this many levels of a mission.</summary>
    public const int MaxLevels = 20;

    public static IReadOnlyList<Mission> Parse(string file, string json)
    {
        DataObject root = DataObject.Parse(file, json, out JsonDocument document);
        // The whole list is built before the document is disposed, since a JsonDocument's elements
        // cannot be read afterwards.
        using (document)
        {
            IReadOnlyList<DataObject> missionNodes = root.Children("missions", required: true);
            if (missionNodes.Count == 0)
            {
                throw root.Error("missions", "at least one mission is needed");
            }

            var missions = new List<Mission>(missionNodes.Count);
            foreach (DataObject node in missionNodes)
            {
                missions.Add(ReadMission(node));
            }

            root.Finish();
            return missions;
        }
    }

    private static Mission ReadMission(DataObject node)
    {
        string name = node.Text("name");
        string description = node.Text("description");
        IReadOnlyList<DataObject> levelNodes = node.Children("levels", required: true);
        if (levelNodes.Count == 0)
        {
            throw node.Error("levels", "at least one level is needed");
        }

        // The limit is inclusive: 20 levels pass and 21 are refused.
        if (levelNodes.Count > MaxLevels)
        {
            throw node.Error("levels", $"at most {MaxLevels} levels, found {levelNodes.Count}");
        }

        var levels = new List<Level>(levelNodes.Count);
        foreach (DataObject level in levelNodes)
        {
            levels.Add(new Level(
                level.Text("objective"),
                level.Whole("reward", min: 0, max: LevelLimits.MaxReward),
                level.Whole("target", min: 1, max: LevelLimits.MaxTarget),
                level.Flag("isSniperLevel")));
            level.Finish();
        }

        node.Finish();
        return new Mission(name, description, levels);
    }
}

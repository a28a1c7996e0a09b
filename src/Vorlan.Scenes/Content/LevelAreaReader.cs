/*
 * Turns a level file's text into a LevelArea, stopping at the first fault with a ContentException.
 * Parse walks the root object and passes each nested one to a Read method, which reads its fields,
 * calls Finish on its node to reject unknown keys and returns a finished record. A new field must
 * therefore be read before that Finish call. Rules that span several fields, such as a floor among
 * the boxes or a route for a patrolling enemy, are tested once the fields are in.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Vorlan.Engine.Mathematics;
using Vorlan.Game;
using Vorlan.Kit.Rig;
using Vorlan.Scenes.Content.Parts;

namespace Vorlan.Scenes.Content;

/// <summary>Reads one level area file into its records, checking every field on the way.</summary>
public static class LevelAreaReader
{
    // In the order of each enum, so a name's index is its value.
    private static readonly string[] Kinds = ["floor", "building", "wall", "crate", "cover"];

    /// <summary>
    /// BoxMaterial.Plain has no name here, so a file cannot choose it. Choice returns a fallback
    /// index without checking it against this list.
    /// </summary>
    private static readonly string[] Materials = ["sand", "concrete", "brick", "wood", "metal"];

    private static readonly string[] StartBehaviours = ["IDLE", "WALKER"];

    private static readonly string[] AlertBehaviours = ["WAYPOINTS", "FOLLOWER"];

    public static LevelArea Parse(string file, string json)
    {
        DataObject root = DataObject.Parse(file, json, out JsonDocument document);
        // The document stays open for the whole read. The records take strings and numbers out of
        // it, so nothing returned depends on it afterwards.
        using (document)
        {
            string name = root.Text("name");
            AreaBounds bounds = ReadBounds(root.Child("bounds"));
            AreaLight light = root.OptionalChild("light") is { } lightNode ? ReadLight(lightNode) : AreaLight.Default;
            StartPose start = ReadPose(root.Child("playerStart"));
            int sniperRounds = root.Whole(
                "sniperRounds", min: 0, max: LevelLimits.MaxSniperRounds, fallback: LevelArea.DefaultSniperRounds);

            var boxes = new List<AreaBox>();
            // The list must be present. An empty one gets through here but fails the floor check
            // below.
            foreach (DataObject node in root.Children("boxes", required: true, LevelLimits.MaxBoxes))
            {
                boxes.Add(ReadBox(node));
            }

            var enemies = new List<EnemySpawn>();
            // The key is required but may hold an empty list, so a level without enemies has to
            // say so.
            foreach (DataObject node in root.Children("enemies", required: true, LevelLimits.MaxEnemies))
            {
                enemies.Add(ReadEnemy(node));
            }

            var pickups = new List<PickupSpawn>();
            foreach (DataObject node in root.Children("pickups", required: false, LevelLimits.MaxPickups))
            {
                // The weapon is an index into the standard catalogue, so the highest valid value
                // is one below its count.
                int weapon = node.Whole("weapon", min: 0, max: WeaponCatalog.Standard.Count - 1);
                pickups.Add(new PickupSpawn(weapon, node.Vector("position")));
                node.Finish();
            }

            var parts = new List<AreaPart>();
            foreach (DataObject node in root.Children("parts", required: false, LevelLimits.MaxParts))
            {
                parts.Add(ReadPart(node));
            }

            // Comes after every root field has been asked for. A misspelt optional key such as
            // "pickup" is caught here instead of quietly giving an empty list.
            root.Finish();
            // Only the authored boxes are searched; pieces laid out from parts do not count
            // towards the floor.
            if (!boxes.Exists(b => b.IsFloor))
            {
                throw root.Error("boxes", "at least one floor is needed");
            }

            return new LevelArea(file, name, bounds, light, start, sniperRounds, boxes, enemies, pickups)
            {
                Parts = parts,
                Pieces = PartKit.Expand(parts),
            };
        }
    }

    private static AreaBounds ReadBounds(DataObject node)
    {
        Vector3 min = node.Vector("min");
        Vector3 max = node.Vector("max");
        // Equal values fail too, so the bounds have some extent on every axis: min.Y 0 with max.Y
        // 0 is refused.
        if (max.X <= min.X || max.Y <= min.Y || max.Z <= min.Z)
        {
            throw node.Error("max", "must be greater than min on every axis");
        }

        node.Finish();
        return new AreaBounds(min, max);
    }

    private static AreaLight ReadLight(DataObject node)
    {
        // Each field falls back by itself, so a light that names only "sun" keeps the default sky,
        // ambient and angles.
        AreaLight d = AreaLight.Default;
        var light = new AreaLight(
            node.Colour("sky", d.Sky),
            node.Colour("sun", d.Sun),
            node.Colour("ambient", d.Ambient),
            node.Number("sunPitch", 0f, 90f, d.SunPitch),
            Yaw(node, "sunYaw", d.SunYaw));
        node.Finish();
        return light;
    }

    private static StartPose ReadPose(DataObject node)
    {
        var pose = new StartPose(node.Vector("position"), Yaw(node, "yaw"));
        node.Finish();
        return pose;
    }

    private static AreaBox ReadBox(DataObject node)
    {
        var kind = (BoxKind)node.Choice("kind", Kinds);
        var material = (BoxMaterial)node.Choice("material", Materials);
        // The material is read first because it supplies the colour for a box that names none.
        var box = new AreaBox(
            kind,
            material,
            node.Colour("color", MaterialPalette.ColourOf(material)),
            node.Vector("center"),
            node.Size("size"),
            Yaw(node, "yaw"));
        node.Finish();
        return box;
    }

    private static AreaPart ReadPart(DataObject node)
    {
        var kind = (PartKind)node.Choice("part", PartKit.Names);
        Vector3 position = node.Vector("position");
        float yaw = Yaw(node, "yaw");
        // The stock size stands when the file gives none. An authored size must pass the general
        // limits in Size and then this kind's own range.
        Vector3 size = PartKit.StockSize(kind);
        if (node.Has("size"))
        {
            size = node.Size("size");
            Vector3 min = PartKit.MinSize(kind);
            Vector3 max = PartKit.MaxSize(kind);
            // Vector3.Min works per component and equals min only if no component of size is below
            // it. With min (1, 1, 1), size (2, 0.5, 3) gives (1, 0.5, 1) and is refused, while a
            // size equal to either limit passes.
            if (Vector3.Min(size, min) != min || Vector3.Max(size, max) != max)
            {
                throw node.Error("size", $"must lie between {Triple(min)} and {Triple(max)}");
            }
        }

        var material = (BoxMaterial)node.Choice("material", Materials, (int)PartKit.StockMaterial(kind));
        // Unlike a box, a part takes its default colour from its kind, so changing the material
        // alone leaves the colour as it was.
        Color colour = node.Colour("color", PartKit.StockColour(kind));
        node.Finish();
        return new AreaPart(kind, position, yaw, size, material, colour);
    }

    private static string Triple(Vector3 v) => string.Create(
        CultureInfo.InvariantCulture, $"[{v.X}, {v.Y}, {v.Z}]");

    private static EnemySpawn ReadEnemy(DataObject node)
    {
        Vector3 position = node.Vector("position");
        float yaw = Yaw(node, "yaw");
        var start = (StartBehave)node.Choice("startBehave", StartBehaviours, (int)StartBehave.IDLE);
        // Left out, this is WAYPOINTS, so an enemy with neither behaviour authored still needs a
        // waypoint.
        var alert = (AlertBehave)node.Choice("alertBehave", AlertBehaviours, (int)AlertBehave.WAYPOINTS);
        IReadOnlyList<Vector3> waypoints = node.Vectors("waypoints", required: false, LevelLimits.MaxWaypoints);
        bool isRandom = node.Flag("isRandom", false);
        bool canAlertOther = node.Flag("canAlertOther", false);
        DetectionVolume detection = node.OptionalChild("detection") is { } d ? ReadDetection(d)
            : DetectionVolume.Default;
        EnemyTuning tuning = node.OptionalChild("tuning") is { } t ? ReadTuning(t) : EnemyTuning.Default;
        var enemy = new EnemySpawn(position, yaw, start, alert, waypoints, isRandom, canAlertOther, detection, tuning);

        // Unknown fields first: a misspelt "waypoints" should be named as such, not as a missing route.
        node.Finish();
        // Only an IDLE enemy with FOLLOWER as its alert behaviour may have an empty route.
        if (enemy.UsesWaypoints && waypoints.Count == 0)
        {
            throw node.Error("waypoints", "a WALKER or WAYPOINTS enemy needs at least one waypoint");
        }

        return enemy;
    }

    /// <summary>
    /// The fallback makes every angle optional, with 0 unless the caller gives another. Values go
    /// through in degrees as written, without being wrapped into one turn.
    /// </summary>
    private static float Yaw(DataObject node, string name, float fallback = 0f) =>
        node.Number(name, -LevelLimits.MaxAngle, LevelLimits.MaxAngle, fallback);

    private static DetectionVolume ReadDetection(DataObject node)
    {
        // The detection object as a whole is optional, but once present it must give both center
        // and size.
        var volume = new DetectionVolume(node.Vector("center"), node.Size("size"));
        node.Finish();
        return volume;
    }

    private static EnemyTuning ReadTuning(DataObject node)
    {
        EnemyTuning d = EnemyTuning.Default;
        // Fields left out take the default one by one: a tuning with only "health": 50 still runs
        // at 3.5. Stay time and player damage may be 0; the others must be above it.
        var tuning = new EnemyTuning(
            Health: node.Number("health", 0f, LevelLimits.MaxHealth, d.Health, above: true),
            StayTime: node.Number("stayTime", 0f, LevelLimits.MaxSeconds, d.StayTime),
            ShootTime: node.Number("shootTime", 0f, LevelLimits.MaxSeconds, d.ShootTime, above: true),
            ShootingDistance: node.Number("shootingDistance", 0f, LevelLimits.MaxSize, d.ShootingDistance, above: true),
            WalkSpeed: node.Number("walkSpeed", 0f, LevelLimits.MaxSpeed, d.WalkSpeed, above: true),
            RunSpeed: node.Number("runSpeed", 0f, LevelLimits.MaxSpeed, d.RunSpeed, above: true),
            SpeedOfChange: node.Number("speedOfChange", 0f, LevelLimits.MaxSpeed, d.SpeedOfChange, above: true),
            FireRate: node.Number("fireRate", 0f, LevelLimits.MaxSeconds, d.FireRate, above: true),
            PlayerDamage: node.Number("playerDamage", 0f, LevelLimits.MaxDamage, d.PlayerDamage));
        node.Finish();
        return tuning;
    }
}

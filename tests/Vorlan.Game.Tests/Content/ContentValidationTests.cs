/*
 * Pins what the content readers and the loader accept, and the exact error text for what they
 * refuse. Most tests start from a valid JSON text, swap one snippet through Replace, parse the
 * result and compare the whole message. Theory data supplies the snippet, its replacement and the
 * message. The loader tests at the end work on files instead: temporary folders that the test
 * fills and deletes, or the shipped content, which is loaded at once and on demand and then
 * compared.
 */
using Vorlan.Game.Tests.Support;
using Vorlan.Scenes.Content;

namespace Vorlan.Game.Tests.Content;

public sealed class ContentValidationTests
{
    private const string GoodArea = """
        {
          "name": "Yard", "bounds": {"min": [-10, -1, -10], "max": [10, 10, 10]},
          "playerStart": {"position": [0, 0, -8], "yaw": 0}, "boxes": [
            {"kind": "floor", "material": "sand", "center": [0, -0.5, 0], "size": [20, 1, 20]},
            {"kind": "crate", "material": "wood", "color": "#8A6A45", "center": [2, 0.6, 2],
             "size": [1.2, 1.2, 1.2], "yaw": 15}
          ],
          "enemies": [
            {"position": [0, 0, 5], "startBehave": "WALKER", "alertBehave": "WAYPOINTS",
             "waypoints": [[0, 0, 5], [3, 0, 6]],
             "detection": {"center": [0, 1, 4], "size": [6, 3, 8]}, "tuning": {"health": 80, "fireRate": 0.25}}
          ],
          "pickups": [{"weapon": 4, "position": [1, 0, 1]}],
          "parts": [
            {"part": "house", "position": [-5, 0, 4], "yaw": 90, "size": [6, 3, 5], "color": "#C8B090"},
            {"part": "barrels", "position": [6, 0, -3], "material": "metal"}
          ]
        }
        """;

    /// <summary>
    /// The valid base for the catalogue cases, with one mission of one level, so that error paths
    /// read missions[0].levels[0].
    /// </summary>
    private const string GoodCatalogue = """
        {"missions": [{"name": "M", "description": "D", "levels": [
          {"objective": "Go.", "reward": 100, "target": 2, "isSniperLevel": false}
        ]}]}
        """;

    /// <summary>
    /// Text to find, its replacement and the full message expected. Some cases also fix which error
    /// wins: with "waypionts" the WALKER has no waypoints either, yet the unknown field is
    /// reported. Turning the only floor into a wall leaves each box valid, so the error names the
    /// list as a whole. Opening "pickups" with a brace breaks the syntax itself, and the message
    /// then gives a line instead of a field.
    /// </summary>
    public static TheoryData<string, string, string> BrokenAreas => new()
    {
        { "[0, 0, 5], [3, 0, 6]", "[0, 0, 5], [3, \"up\", 6]", "yard.json: enemies[0].waypoints[1]: not a number" },
        { "[0, 0, 5], [3, 0, 6]", "[0, 0, 5], [3, 6]",
            "yard.json: enemies[0].waypoints[1]: expected 3 numbers, got 2" },
        { "\"waypoints\": [[0, 0, 5], [3, 0, 6]]", "\"waypionts\": [[0, 0, 5], [3, 0, 6]]",
            "yard.json: enemies[0].waypionts: unknown field" },
        { "\"waypoints\": [[0, 0, 5], [3, 0, 6]],", string.Empty,
            "yard.json: enemies[0].waypoints: a WALKER or WAYPOINTS enemy needs at least one waypoint" },
        { "\"playerStart\": {\"position\": [0, 0, -8], \"yaw\": 0},", string.Empty, "yard.json: playerStart: missing" },
        { "\"yaw\": 0}", "\"yaw\": \"north\"}", "yard.json: playerStart.yaw: not a number" },
        { "\"material\": \"wood\"", "\"material\": \"glass\"",
            "yard.json: boxes[1].material: unknown value \"glass\" (expected \"sand\", \"concrete\", \"brick\", "
            + "\"wood\" or \"metal\")" },
        { "\"kind\": \"crate\"", "\"kind\": \"barrel\"",
            "yard.json: boxes[1].kind: unknown value \"barrel\" (expected \"floor\", \"building\", \"wall\", "
            + "\"crate\" or \"cover\")" },
        { "\"size\": [20, 1, 20]", "\"size\": [20, 0, 20]",
            "yard.json: boxes[0].size: every size must be greater than 0" },
        { "\"#8A6A45\"", "\"brown\"", "yard.json: boxes[1].color: not a colour (expected \"#RRGGBB\")" },
        { "\"kind\": \"floor\"", "\"kind\": \"wall\"", "yard.json: boxes: at least one floor is needed" },
        { "\"max\": [10, 10, 10]", "\"max\": [10, -5, 10]",
            "yard.json: bounds.max: must be greater than min on every axis" },
        { "\"startBehave\": \"WALKER\"", "\"startBehave\": \"PATROL\"",
            "yard.json: enemies[0].startBehave: unknown value \"PATROL\" (expected \"IDLE\" or \"WALKER\")" },
        { "\"health\": 80", "\"health\": 0", "yard.json: enemies[0].tuning.health: must be greater than 0" },
        { "\"size\": [6, 3, 8]", "\"size\": [6, 3]",
            "yard.json: enemies[0].detection.size: expected 3 numbers, got 2" },
        { "\"weapon\": 4", "\"weapon\": 4.5", "yard.json: pickups[0].weapon: not a whole number" },
        { "\"weapon\": 4", "\"weapon\": -1", "yard.json: pickups[0].weapon: must be at least 0" },
        { "\"name\": \"Yard\",", "\"name\": \"Yard\", \"sniperRounds\": -2,",
            "yard.json: sniperRounds: must be at least 0" },
        { "\"name\": \"Yard\"", "\"name\": \"\"", "yard.json: name: must not be empty" },
        { "\"enemies\": [", "\"enemies\": [3, ", "yard.json: enemies[0]: not an object" },
        { "\"pickups\": [", "\"pickups\": {", "yard.json: line 13: invalid JSON" },
        { "\"part\": \"barrels\"", "\"part\": \"bush\"", "yard.json: parts[1].part: unknown value \"bush\" "
            + "(expected \"house\", \"roofHouse\", \"warehouse\", \"wall\", \"gateWall\", \"watchtower\", "
            + "\"sandbags\", \"barrels\", \"crates\", \"truck\", \"car\", \"lampPost\", \"stall\", \"palm\", "
            + "\"rock\", \"tank\", \"mast\", \"waterTower\", \"fence\", \"fenceGate\", \"hut\", \"tent\", \"bunker\", "
            + "\"shed\", \"trench\", \"container\", \"crane\", \"forklift\", \"loadingDock\", \"fuelTank\", "
            + "\"pipeline\", \"boat\", \"bollard\", \"hangar\", \"plane\", \"controlTower\", \"dish\", "
            + "\"checkpoint\" or \"cliff\")" },
        { "\"part\": \"barrels\", ", string.Empty, "yard.json: parts[1].part: missing" },
        { "\"position\": [6, 0, -3]", "\"position\": [6, 0]",
            "yard.json: parts[1].position: expected 3 numbers, got 2" },
        { "\"#C8B090\"", "\"sand\"", "yard.json: parts[0].color: not a colour (expected \"#RRGGBB\")" },
        { "\"material\": \"metal\"", "\"materail\": \"metal\"", "yard.json: parts[1].materail: unknown field" },
    };

    // Numbers a loader once took, after which colliders, the bot's ground or the level builder failed far from the
    // file.
    public static TheoryData<string, string, string> OutOfRangeAreas => new()
    {
        { "\"weapon\": 4", "\"weapon\": 99", "yard.json: pickups[0].weapon: must be at most 7" },
        { "\"name\": \"Yard\"", "\"name\": \"Y\\ud800\"", "yard.json: name: not valid Unicode text" },
        { "\"name\": \"Yard\",", "\"name\": \"Yard\", \"\": 1,", "yard.json: \"\": unknown field" },
        { "\"name\": \"Yard\",", "\"name\": \"Yard\", \"a\\nb\": 1,", "yard.json: a\\u000Ab: unknown field" },
        { "\"kind\": \"crate\"", "\"kind\": \"crate\", \"\\udc00\": 1",
            "yard.json: boxes[1]: field 2: not valid Unicode text" },
        { "\"size\": [20, 1, 20]", "\"size\": [50, 1, 3.4e38]",
            "yard.json: boxes[0].size: every size must be at most 250" },
        { "\"center\": [0, -0.5, 0]", "\"center\": [0, -0.5, 1e30]",
            "yard.json: boxes[0].center: every coordinate must lie within 250 of 0" },
        { "\"center\": [0, -0.5, 0]", "\"center\": [2.1e9, -0.5, 0]",
            "yard.json: boxes[0].center: every coordinate must lie within 250 of 0" },
        { "[0, 0, 5], [3, 0, 6]", "[0, 0, 5], [3, -300, 6]",
            "yard.json: enemies[0].waypoints[1]: every coordinate must lie within 250 of 0" },
        { "\"max\": [10, 10, 10]", "\"max\": [10, 10, 100000]",
            "yard.json: bounds.max: every coordinate must lie within 250 of 0" },
        { "\"position\": [0, 0, -8]", "\"position\": [0, 0, -8e20]",
            "yard.json: playerStart.position: every coordinate must lie within 250 of 0" },
        { "\"size\": [6, 3, 8]", "\"size\": [6, 3, 800]",
            "yard.json: enemies[0].detection.size: every size must be at most 250" },
        { "\"yaw\": 15", "\"yaw\": 1e6", "yard.json: boxes[1].yaw: must be at most 360" },
        { "\"yaw\": 0}", "\"yaw\": -1e6}", "yard.json: playerStart.yaw: must be at least -360" },
        { "\"fireRate\": 0.25", "\"fireRate\": 1e9", "yard.json: enemies[0].tuning.fireRate: must be at most 600" },
        { "\"health\": 80", "\"health\": 3e38", "yard.json: enemies[0].tuning.health: must be at most 10000" },
        { "\"name\": \"Yard\",", "\"name\": \"Yard\", \"sniperRounds\": 2000000000,",
            "yard.json: sniperRounds: must be at most 1000" },
        { "\"size\": [6, 3, 5]", "\"size\": [60, 3, 5]",
            "yard.json: parts[0].size: must lie between [3, 2.6, 3] and [24, 8, 24]" },
        { "\"size\": [6, 3, 5]", "\"size\": [6, 1, 5]",
            "yard.json: parts[0].size: must lie between [3, 2.6, 3] and [24, 8, 24]" },
        { "\"material\": \"metal\"", "\"size\": [3, 3, 3]",
            "yard.json: parts[1].size: must lie between [1.6, 1.2, 1.5] and [1.6, 1.2, 1.5]" },
        { "\"part\": \"house\", \"position\": [-5, 0, 4], \"yaw\": 90, \"size\": [6, 3, 5]",
            "\"part\": \"waterTower\", \"position\": [-5, 0, 4], \"yaw\": 90, \"size\": [6, 40, 5]",
            "yard.json: parts[0].size: must lie between [3, 8, 3] and [10, 30, 10]" },
        { "\"yaw\": 90", "\"yaw\": 9e9", "yard.json: parts[0].yaw: must be at most 360" },
        { "\"position\": [-5, 0, 4]", "\"position\": [-5, 0, 4e9]",
            "yard.json: parts[0].position: every coordinate must lie within 250 of 0" },
    };

    /// <summary>
    /// List name, one entry that is valid by itself, and the limit. As the entry has no fault of
    /// its own, only the number of entries can be refused. The limits come from LevelLimits, so the
    /// cases follow a change there.
    /// </summary>
    public static TheoryData<string, string, int> OverfullLists => new()
    {
        { "boxes", "{\"kind\": \"floor\", \"material\": \"sand\", \"center\": [0, -0.5, 0], \"size\": [20, 1, 20]}",
            LevelLimits.MaxBoxes },
        { "enemies", "{\"position\": [0, 0, 5]}", LevelLimits.MaxEnemies },
        { "pickups", "{\"weapon\": 4, \"position\": [1, 0, 1]}", LevelLimits.MaxPickups },
        { "parts", "{\"part\": \"crates\", \"position\": [1, 0, 1]}", LevelLimits.MaxParts },
    };

    /// <summary>
    /// Same layout as the area cases. A misspelled "descripton" is reported as the missing
    /// "description", not as an unknown field. The case with "x" closes an empty missions list and
    /// hangs the old content on another key, so the brackets still match and only the emptiness is
    /// at fault. A reward of 2147483647 still fits an int, so it is the range that refuses it. The
    /// reward "100" in quotes is not converted to a number.
    /// </summary>
    public static TheoryData<string, string, string> BrokenCatalogues => new()
    {
        { "\"objective\": \"Go.\", ", string.Empty, "missions.json: missions[0].levels[0].objective: missing" },
        { "\"target\": 2", "\"target\": 0", "missions.json: missions[0].levels[0].target: must be at least 1" },
        { "\"reward\": 100", "\"reward\": \"100\"", "missions.json: missions[0].levels[0].reward: not a number" },
        { "\"isSniperLevel\": false", "\"isSniperLevel\": \"no\"",
            "missions.json: missions[0].levels[0].isSniperLevel: not true or false" },
        { "\"description\": \"D\"", "\"descripton\": \"D\"", "missions.json: missions[0].description: missing" },
        { "{\"missions\": [{", "{\"missions\": [], \"x\": [{",
            "missions.json: missions: at least one mission is needed" },
        { "\"reward\": 100", "\"reward\": 2147483647",
            "missions.json: missions[0].levels[0].reward: must be at most 1000000" },
        { "\"target\": 2", "\"target\": 100000", "missions.json: missions[0].levels[0].target: must be at most 1000" },
    };

    [Fact]
    public void A_good_area_reads_into_its_records_with_the_defaults_filled_in()
    {
        // No such file exists: Parse works on the text, and the name serves to label the result
        // and its errors.
        LevelArea area = LevelAreaReader.Parse("yard.json", GoodArea);

        Assert.Equal("Yard", area.Name);
        Assert.Equal(LevelArea.DefaultSniperRounds, area.SniperRounds);
        Assert.Equal(2, area.Boxes.Count);
        // The floor gives no colour, so it takes the one that the palette holds for its material.
        Assert.Equal(MaterialPalette.ColourOf(BoxMaterial.Sand), area.Boxes[0].Color);
        Assert.Equal(15f, area.Boxes[1].Yaw);
        EnemySpawn enemy = Assert.Single(area.Enemies);
        Assert.Equal(StartBehave.WALKER, enemy.StartBehave);
        Assert.Equal(2, enemy.Waypoints.Count);
        // Only health and fire rate stand in the JSON; the other values must come from the default
        // tuning. Comparing whole records also catches a field that was changed by mistake.
        Assert.Equal(EnemyTuning.Default with { Health = 80f, FireRate = 0.25f }, enemy.Tuning);
        Assert.Equal(4, Assert.Single(area.Pickups).Weapon);
    }

    /// <summary>
    /// The whole message is compared, so a second error added to it, or another path to the field,
    /// fails the case. Assert.Throws wants exactly ContentException: a raw JSON or format exception
    /// that escapes the reader fails too.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenAreas))]
    public void A_broken_area_file_gives_one_error_naming_the_file_and_the_field(
        string find, string replace, string message)
    {
        string json = Replace(GoodArea, find, replace);

        ContentException error = Assert.Throws<ContentException>(() => LevelAreaReader.Parse("yard.json", json));

        Assert.Equal(message, error.Message);
    }

    [Theory]
    [MemberData(nameof(OutOfRangeAreas))]
    public void A_number_out_of_its_range_is_refused_with_the_file_and_the_field(
        string find, string replace, string message)
    {
        string json = Replace(GoodArea, find, replace);

        ContentException error = Assert.Throws<ContentException>(() => LevelAreaReader.Parse("yard.json", json));

        Assert.Equal(message, error.Message);
    }

    [Theory]
    [MemberData(nameof(OverfullLists))]
    public void A_list_longer_than_its_limit_is_refused_before_anything_is_built(string list, string entry, int limit)
    {
        // One more than the limit, so the list is too long even before the entries already in the
        // base are counted.
        string entries = string.Join(", ", Enumerable.Repeat(entry, limit + 1));
        // The copies go in front of the existing entries, and the trailing comma joins the two.
        string json = Replace(GoodArea, $"\"{list}\": [", $"\"{list}\": [{entries}, ");

        ContentException error = Assert.Throws<ContentException>(() => LevelAreaReader.Parse("yard.json", json));

        // The message gives the full length of the list. For pickups the base already holds one
        // entry, so the number found is the limit plus 2; for boxes, which hold two, it is the
        // limit plus 3.
        Assert.Equal(
            $"yard.json: {list}: at most {limit} entries, found {limit + 1 + CountIn(GoodArea, list)}",
            error.Message);
    }

    /// <summary>
    /// Waypoints sit inside an enemy, so they need their own test. The whole route is replaced
    /// rather than extended, which makes the number found exactly the limit plus 1.
    /// </summary>
    [Fact]
    public void A_route_longer_than_its_limit_is_refused()
    {
        string points = string.Join(", ", Enumerable.Repeat("[1, 0, 1]", LevelLimits.MaxWaypoints + 1));
        string json = Replace(GoodArea, "[[0, 0, 5], [3, 0, 6]]", $"[{points}]");

        ContentException error = Assert.Throws<ContentException>(() => LevelAreaReader.Parse("yard.json", json));

        int max = LevelLimits.MaxWaypoints;
        Assert.Equal($"yard.json: enemies[0].waypoints: at most {max} entries, found {max + 1}", error.Message);
    }

    /// <summary>
    /// Guards the limits from the other side: each shipped level may use at most a quarter of the
    /// boxes and enemies allowed. A failure means that a level has grown close to the limit or that
    /// the limit was set too low, and the message names the area.
    /// </summary>
    [Fact]
    public void Every_shipped_level_keeps_well_inside_the_limits()
    {
        foreach (LevelArea area in GameContentLoader.Load(ContentFiles.DefaultRoot).Areas)
        {
            Assert.True(area.Boxes.Count * 4 <= LevelLimits.MaxBoxes, area.Name);
            Assert.True(area.Enemies.Count * 4 <= LevelLimits.MaxEnemies, area.Name);
        }
    }

    /// <summary>
    /// The catalogue has its own reader, but it reports in the same form: file, path to the field,
    /// then the fault.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenCatalogues))]
    public void A_broken_catalogue_gives_one_error_naming_the_field(string find, string replace, string message)
    {
        string json = Replace(GoodCatalogue, find, replace);

        ContentException error =
            Assert.Throws<ContentException>(() => MissionCatalogueReader.Parse("missions.json", json));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void A_catalogue_of_more_than_twenty_levels_is_refused()
    {
        string level = "{\"objective\": \"Go.\", \"reward\": 100, \"target\": 2, \"isSniperLevel\": false}";
        // One level over the limit. The copies are identical and valid, so nothing but their
        // number can be refused.
        string levels = string.Join(", ", Enumerable.Repeat(level, 21));
        // In an interpolated string doubled braces stand for single ones, so this text comes out
        // as ordinary JSON.
        string json = $"{{\"missions\": [{{\"name\": \"M\", \"description\": \"D\", \"levels\": [{levels}]}}]}}";

        ContentException error =
            Assert.Throws<ContentException>(() => MissionCatalogueReader.Parse("missions.json", json));

        Assert.Equal("missions.json: missions[0].levels: at most 20 levels, found 21", error.Message);
    }

    /// <summary>
    /// The catalogue sets how many area files are needed. It lists two levels here and only the
    /// first gets a file.
    /// </summary>
    [Fact]
    public void A_level_without_its_area_file_is_named_in_the_error()
    {
        string root = Directory.CreateTempSubdirectory("vorlan-content-").FullName;
        try
        {
            string level = "{\"objective\": \"Go.\", \"reward\": 100, \"target\": 1, \"isSniperLevel\": false}";
            File.WriteAllText(
                Path.Combine(root, ContentFiles.CatalogueFile),
                $"{{\"missions\": [{{\"name\": \"M\", \"description\": \"D\", \"levels\": [{level}, {level}]}}]}}");
            Directory.CreateDirectory(Path.Combine(root, ContentFiles.LevelFolder));
            // Paths are made from a zero-based index while file names count from 1: index 0 is
            // written here, so index 1 is missing and the error says level02.json.
            File.WriteAllText(ContentFiles.LevelPath(root, 0), GoodArea);

            ContentException error = Assert.Throws<ContentException>(() => GameContentLoader.Load(root));

            Assert.Equal("level02.json: file not found", error.Message);
        }
        finally
        {
            // Runs when an assertion fails as well, so no folder is left behind. The delete has to
            // be recursive because the folder still holds the catalogue and the levels.
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Of_several_broken_area_files_the_first_level_s_is_named_every_time()
    {
        // The areas are read side by side; which one fails first must not depend on the threads.
        string root = Directory.CreateTempSubdirectory("vorlan-content-").FullName;
        try
        {
            const int count = 12;
            string level = "{\"objective\": \"Go.\", \"reward\": 100, \"target\": 1, \"isSniperLevel\": false}";
            string levels = string.Join(", ", Enumerable.Repeat(level, count));
            File.WriteAllText(
                Path.Combine(root, ContentFiles.CatalogueFile),
                $"{{\"missions\": [{{\"name\": \"M\", \"description\": \"D\", \"levels\": [{levels}]}}]}}");
            Directory.CreateDirectory(Path.Combine(root, ContentFiles.LevelFolder));
            for (int i = 0; i < count; i++)
            {
                // A lone opening brace is cut-off JSON and cannot be parsed. Indexes 4, 9 and 11
                // become levels 5, 10 and 12, so level05.json is the one to be named.
                File.WriteAllText(ContentFiles.LevelPath(root, i), i is 4 or 9 or 11 ? "{" : GoodArea);
            }

            // Repeated because thread timing differs between loads: an error picked by whichever
            // read fails first could pass once by luck.
            for (int run = 0; run < 5; run++)
            {
                ContentException error = Assert.Throws<ContentException>(() => GameContentLoader.Load(root));
                // Only the start is compared, since the file named is what matters here and not
                // the wording of the syntax error.
                Assert.StartsWith("level05.json: ", error.Message);
            }

            // With the three files mended the same folder must load in full, which shows that they
            // were the only cause of the failures.
            File.WriteAllText(ContentFiles.LevelPath(root, 4), GoodArea);
            File.WriteAllText(ContentFiles.LevelPath(root, 9), GoodArea);
            File.WriteAllText(ContentFiles.LevelPath(root, 11), GoodArea);
            GameContent content = GameContentLoader.Load(root);
            Assert.Equal(count, content.Areas.Count);
            Assert.All(content.Areas, a => Assert.Equal(LevelAreaReader.Parse("x.json", GoodArea).Name, a.Name));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// The two ways of loading must not drift apart: what is read at once and what is read on
    /// demand have to agree for each level, not only for the one passed as played.
    /// </summary>
    [Fact]
    public void Areas_parsed_on_demand_for_play_are_the_areas_parsed_at_once()
    {
        GameContent eager = TestContent.Real;
        GameContent forPlay = GameContentLoader.LoadForPlay(ContentFiles.DefaultRoot, played: 5);

        // Makes sure that the on-demand list is really in use; a list parsed at once would pass
        // the comparisons below without testing anything.
        Assert.IsType<LevelAreaList>(forPlay.Areas);
        Assert.Equal(eager.Missions[0].Levels.Count, forPlay.Missions[0].Levels.Count);
        // The names are compared before the loop asks for any area by index.
        Assert.Equal(eager.Areas.Select(a => a.Name), forPlay.LevelNames);
        for (int i = 0; i < eager.Areas.Count; i++)
        {
            LevelArea a = eager.Areas[i];
            LevelArea b = forPlay.Areas[i];
            // Single values are compared as tuples and the lists separately. Inside a tuple a list
            // would be compared by reference, and two separate parses would not match even with
            // equal content.
            Assert.Equal((a.File, a.Name, a.Bounds, a.Light, a.PlayerStart, a.SniperRounds),
                (b.File, b.Name, b.Bounds, b.Light, b.PlayerStart, b.SniperRounds));
            Assert.Equal(a.Boxes, b.Boxes);
            Assert.Equal(a.Pieces, b.Pieces);
            Assert.Equal(a.Pickups, b.Pickups);
            // Enemies are reduced to plain values for the same reason: each carries a list of
            // waypoints, so its length stands in for it here.
            Assert.Equal(
                a.Enemies.Select(e => (e.Position, e.Yaw, e.Waypoints.Count)),
                b.Enemies.Select(e => (e.Position, e.Yaw, e.Waypoints.Count)));
        }
    }

    /// <summary>
    /// Counts the entries in the base text itself, so the expected numbers stay right when the base
    /// gains or loses an entry. The list must exist at the top level, or GetProperty throws.
    /// </summary>
    private static int CountIn(string json, string list)
    {
        using var document = System.Text.Json.JsonDocument.Parse(json);
        return document.RootElement.GetProperty(list).GetArrayLength();
    }

    private static string Replace(string json, string find, string replace)
    {
        // String.Replace returns the text unchanged when nothing matches. Without this check a
        // snippet that no longer fits the base would leave it valid, and the test would fail for a
        // misleading reason.
        Assert.Contains(find, json);
        // Replaces each occurrence, so a snippet should occur only once in the base if the case is
        // to change a single place.
        return json.Replace(find, replace);
    }
}

/*
 * Checks the compound parts in two ways: the reader must refuse a part whose size is out of range,
 * and a part's expanded pieces must block or pass a walker and a sight line as its shape suggests.
 * The layout tests build a part with Part and put it alone on a flat floor with Survey. They then
 * question the resulting AreaSurvey at points worked out from the part's position and size.
 */
using System.Numerics;
using Vorlan.Engine.Mathematics;
using Vorlan.Scenes.Content;
using Vorlan.Scenes.Content.Parts;

namespace Vorlan.Game.Tests.Content;

/// <summary>The fences, sheds, trenches and camp buildings of the compound levels, walked and shot
/// through.</summary>
public sealed class CompoundPartTests
{
    /// <summary>
    /// Part name, size as JSON and the expected range. Each size breaks its range on one axis only:
    /// the hut's 14 and 3 fit, but its depth of 12 is over 10.
    /// </summary>
    public static TheoryData<string, string, string> BadSizes => new()
    {
        { "fence", "[50, 2.4, 0.3]", "must lie between [2, 1.2, 0.1] and [40, 4, 0.6]" },
        { "fenceGate", "[4, 2.4, 0.3]", "must lie between [6, 1.2, 0.1] and [24, 4, 0.6]" },
        { "hut", "[14, 3, 12]", "must lie between [4, 2.4, 3] and [30, 5, 10]" },
        { "tent", "[4, 0.5, 5]", "must lie between [2, 1.4, 2] and [8, 4, 10]" },
        { "bunker", "[8, 9, 6]", "must lie between [4, 2, 3] and [20, 4, 14]" },
        { "shed", "[2, 5, 12]", "must lie between [4, 2.6, 3] and [30, 8, 24]" },
        { "trench", "[10, 2, 1]", "must lie between [2, 0.6, 0.6] and [40, 1.6, 3]" },
    };

    [Theory]
    [MemberData(nameof(BadSizes))]
    public void A_part_sized_beyond_its_range_is_refused_naming_the_file_and_the_field(
        string part, string size, string message)
    {
        // With two dollar signs, single braces are plain JSON and only double braces insert a
        // value. The valid crates come first so that the error has to name index 1.
        string json = $$"""
            {
              "name": "Yard", "bounds": {"min": [-30, -1, -30], "max": [30, 10, 30]},
              "playerStart": {"position": [0, 0, -8], "yaw": 0},
              "boxes": [{"kind": "floor", "material": "sand", "center": [0, -0.5, 0], "size": [60, 1, 60]}],
              "enemies": [], "pickups": [],
              "parts": [
                {"part": "crates", "position": [9, 0, 9]},
                {"part": "{{part}}", "position": [0, 0, 0], "size": {{size}}}
              ]
            }
            """;

        ContentException error = Assert.Throws<ContentException>(() => LevelAreaReader.Parse("yard.json", json));

        Assert.Equal($"yard.json: parts[1].size: {message}", error.Message);
    }

    [Fact]
    public void A_fence_stops_the_walker_and_its_gate_lets_them_through()
    {
        AreaPart fence = Part(PartKind.FenceGate, new Vector3(0f, 0f, 0f), 0f, new Vector3(12f, 2.4f, 0.3f));
        AreaSurvey survey = Survey(new Vector3(0f, 0f, -8f), fence);

        // Feet at x -4 are on the fence line, well to the side of the gateway at the middle.
        Assert.True(survey.Blocked(new Vector3(-4f, 0f, 0f)), "the fence beside the gate");
        Assert.True(survey.Blocked(new Vector3(2.1f, 0f, 0f)), "a gatepost");
        Assert.False(survey.Blocked(new Vector3(0f, 0f, 0f)), "the gateway");
        Assert.True(survey.Reachable(new Vector3(-4f, 0f, 3f)), "behind the fence, through the gate");
        Assert.False(survey.Clear(new Vector3(-4f, 1.6f, -3f), new Vector3(-4f, 1.6f, 3f)), "shot through the wire");
    }

    [Fact]
    public void A_shed_is_entered_through_its_wide_opening_and_its_back_wall_stops_the_walker()
    {
        // Centred at z 4 and 12 m deep, the shed runs from z -2 to 10. The probes at 9.85 and
        // -1.85 therefore lie 0.15 m inside its back and front faces.
        AreaPart shed = Part(PartKind.Shed, new Vector3(0f, 0f, 4f), 0f, new Vector3(14f, 5f, 12f));
        AreaSurvey survey = Survey(new Vector3(0f, 0f, -8f), shed);

        Assert.True(survey.Reachable(new Vector3(2f, 0f, 6f)), "inside the shed");
        Assert.True(survey.Blocked(new Vector3(0f, 0f, 9.85f)), "the back wall");
        Assert.True(survey.Blocked(new Vector3(-5f, 0f, -1.85f)), "a pier either side of the opening");
        Assert.True(
            survey.Clear(new Vector3(0f, 1.6f, -6f), new Vector3(0f, 1.6f, 6f)), "seen into through the opening");
        // At 14 m wide the sides stand at x -7 and 7, so a line from -10 to 10 has to pass both.
        Assert.False(survey.Clear(new Vector3(-10f, 1.6f, 6f), new Vector3(10f, 1.6f, 6f)), "seen through the sides");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-37f)]
    public void A_trench_parapet_stops_the_walker_but_a_standing_man_fires_over_it(float yaw)
    {
        AreaPart trench = Part(PartKind.Trench, Vector3.Zero, yaw, new Vector3(10f, 1.2f, 1f));
        AreaSurvey survey = Survey(new Vector3(0f, 0f, -8f), trench);
        // The trench's own depth axis, turned by its yaw. Sight lines along it cross the bank
        // squarely at each angle, so the same heights hold for all three cases.
        Vector3 across = Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(0f, yaw, 0f));

        Assert.True(survey.Blocked(Vector3.Zero), "the parapet");
        // The two heights lie either side of the 1.2 m parapet: 1.6 passes above it and 0.8 runs
        // into it.
        var eye = new Vector3(0f, 1.6f, 0f);
        var knee = new Vector3(0f, 0.8f, 0f);
        Assert.True(survey.Clear((across * -3f) + eye, (across * 3f) + eye), "over the bags");
        Assert.False(survey.Clear((across * -3f) + knee, (across * 3f) + knee), "through the bank");
    }

    /// <summary>
    /// Stock sizes are used, so the test follows the kit if they change. The start at z -12 and the
    /// goal at z 12 lie on opposite sides, and the floor reaches 20 m each way, which leaves room
    /// to walk round.
    /// </summary>
    [Theory]
    [InlineData(PartKind.Hut)]
    [InlineData(PartKind.Bunker)]
    [InlineData(PartKind.Tent)]
    public void A_camp_building_is_a_solid_the_walker_goes_round_and_no_one_sees_through(PartKind kind)
    {
        Vector3 size = PartKit.StockSize(kind);
        AreaPart building = Part(kind, Vector3.Zero, 90f, size);
        AreaSurvey survey = Survey(new Vector3(0f, 0f, -12f), building);

        Assert.True(survey.Blocked(Vector3.Zero), "the middle of it");
        Assert.True(survey.Reachable(new Vector3(0f, 0f, 12f)), "the far side");
        // With the building turned by 90 degrees, this line along x runs through its depth rather
        // than its width.
        Assert.False(survey.Clear(new Vector3(-12f, 1f, 0f), new Vector3(12f, 1f, 0f)));
    }

    private static AreaPart Part(PartKind kind, Vector3 at, float yaw, Vector3 size) =>
        new(kind, at, yaw, size, PartKit.StockMaterial(kind), PartKit.StockColour(kind));

    /// <summary>
    /// Makes a new area on each call, so the survey cache cannot hand back another test's result.
    /// The floor's centre at -0.5 and height of 1 put its top at 0, the height of the feet in these
    /// tests.
    /// </summary>
    private static AreaSurvey Survey(Vector3 start, AreaPart part)
    {
        var floor = new AreaBox(
            BoxKind.Floor, BoxMaterial.Sand, Color.White, new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), 0f);
        LevelArea area = new(
            "yard.json", "Yard", new AreaBounds(new Vector3(-20f, -1f, -20f), new Vector3(20f, 10f, 20f)),
            AreaLight.Default, new StartPose(start, 0f), 5, [floor], [], [])
        {
            // The area is built without the reader, so the part has to be expanded into its pieces
            // here.
            Parts = [part],
            Pieces = PartKit.Expand([part]),
        };
        return AreaSurvey.Of(area);
    }
}

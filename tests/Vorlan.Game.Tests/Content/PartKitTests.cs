/*
 * Checks that a part, once PartKit.Expand has turned it into boxes, holds up both as geometry and
 * as something to walk into, stand on and see past. One test takes each PartKind through three
 * sizes and looks at the boxes alone. The other two place a single part in a small LevelArea and
 * put questions to an AreaSurvey of it. There the expanded boxes are set as the area's Pieces
 * before the survey is made, because the answers about walls and sight rest on them.
 */
using System.Numerics;
using Vorlan.Engine.Mathematics;
using Vorlan.Scenes.Content;
using Vorlan.Scenes.Content.Parts;

namespace Vorlan.Game.Tests.Content;

public sealed class PartKitTests
{
    /// <summary>
    /// The cases come from the enum itself, so a kind added to PartKind is tested at once and needs
    /// its sizes, material and colour in PartKit.
    /// </summary>
    public static TheoryData<PartKind> Kinds => new(Enum.GetValues<PartKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_part_at_any_size_lays_out_solid_drawn_pieces_inside_its_turned_footprint(PartKind kind)
    {
        var at = new Vector3(10f, 0f, -5f);
        foreach (Vector3 size in new[] { PartKit.MinSize(kind), PartKit.StockSize(kind), PartKit.MaxSize(kind) })
        {
            var part = new AreaPart(kind, at, 37f, size, PartKit.StockMaterial(kind), PartKit.StockColour(kind));
            List<AreaBox> pieces = PartKit.Expand([part]);

            Assert.InRange(pieces.Count, 2, PartKit.MaxPiecesPerPart);
            Assert.Contains(pieces, p => p.Solid);
            Assert.Contains(pieces, p => p.Visible);

            // Pieces are tilted only where nothing collides with them.
            Assert.All(pieces.Where(p => p.Solid), p => Assert.True(p.Pitch == 0f && p.Roll == 0f));
            // Half the diagonal bounds the footprint at any yaw, so the 37 degree turn need not be
            // undone. An 8 by 6 footprint gives 10 / 2 + 1.5 = 6.5. Piece centres are measured,
            // not corners.
            float reach = (new Vector2(size.X, size.Z).Length() / 2f) + 1.5f;
            Assert.All(pieces, p => Assert.InRange(
                new Vector2(p.Center.X - at.X, p.Center.Z - at.Z).Length(), 0f, reach));
            Assert.All(pieces, p => Assert.InRange(p.Center.Y, -0.01f, size.Y + 1.5f));
        }
    }

    [Fact]
    public void A_house_is_walked_into_through_its_doorway_and_its_walls_stop_the_walker()
    {
        // The house turned to face +X, its doorway toward the start.
        var house = new AreaPart(
            PartKind.House, new Vector3(0f, 0f, 0f), -90f, new Vector3(8f, 3.2f, 6f), BoxMaterial.Brick,
            Color.White);
        var floor = new AreaBox(
            BoxKind.Floor, BoxMaterial.Sand, Color.White, new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 30f), 0f);
        LevelArea area = new(
            "house.json", "House", new AreaBounds(new Vector3(-15f, -1f, -15f), new Vector3(15f, 10f, 15f)),
            AreaLight.Default, new StartPose(new Vector3(10f, 0f, 0f), -90f), 5, [floor], [], [])
        {
            Parts = [house],
            Pieces = PartKit.Expand([house]),
        };
        var survey = AreaSurvey.Of(area);

        Assert.True(survey.Reachable(new Vector3(0f, 0f, 1.5f)), "inside the house");
        // The quarter turn lays the 8 wide side along Z, so the house ends at z = 4 and this point
        // is 0.15 inside that face.
        Assert.True(survey.Blocked(new Vector3(0f, 0f, 3.85f)), "the back wall");
        // The line runs at z = 2, off the centre line on which the start stands, so it has to meet
        // walls and not the doorway.
        Assert.False(survey.Clear(new Vector3(10f, 1.6f, 2f), new Vector3(-10f, 1.6f, 2f)), "seen through the house");
        Assert.True(survey.Reachable(new Vector3(-10f, 0f, 10f)), "round the back");
    }

    [Fact]
    public void A_water_tower_holds_a_rifleman_on_its_deck_before_the_tank_with_the_ground_ahead_in_view()
    {
        // Turned to face +Z, with the floor a level file lays on its deck.
        var tower = new AreaPart(
            PartKind.WaterTower, Vector3.Zero, 180f, new Vector3(5f, 18f, 5f), BoxMaterial.Metal, Color.White);
        var ground = new AreaBox(
            BoxKind.Floor, BoxMaterial.Sand, Color.White, new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), 0f);
        // The top is at 12.05 + 0.05 = 12.1, the height of the perch, and the edge at z = 2.45
        // leaves the perch at z = 1.6 on the boards.
        var deck = new AreaBox(
            BoxKind.Floor, BoxMaterial.Wood, Color.White, new Vector3(0f, 12.05f, 0f), new Vector3(4.9f, 0.1f, 4.9f),
            0f);
        var perch = new Vector3(0f, 12.1f, 1.6f);
        LevelArea area = new(
            "tower.json", "Tower", new AreaBounds(new Vector3(-30f, -1f, -30f), new Vector3(30f, 30f, 30f)),
            AreaLight.Default, new StartPose(perch, 0f), 5, [ground, deck], [], [])
        {
            Parts = [tower],
            Pieces = PartKit.Expand([tower]),
        };
        var survey = AreaSurvey.Of(area);
        Vector3 eye = perch + new Vector3(0f, AreaSurvey.EyeHeight, 0f);

        Assert.True(survey.OnFloor(perch));
        Assert.False(survey.Blocked(perch), "on the deck before the tank");
        Assert.True(survey.Blocked(perch with { Z = -0.75f }), "inside the tank");
        Assert.True(survey.Blocked(new Vector3(2.2f, 0f, 2.2f)), "a leg");
        // Reachability counts from the StartPose, here the perch, so any walkable way down would
        // fail this.
        Assert.False(survey.Reachable(Vector3.Zero), "the ground from the deck");
        Assert.True(survey.Clear(eye, new Vector3(0f, 1.4f, 20f)), "the street ahead");
        Assert.True(survey.Clear(eye, new Vector3(-8f, 1.4f, 12f)), "down to one side");
        Assert.False(survey.Clear(eye, new Vector3(0f, 1.4f, -20f)), "behind, through the tank");
    }
}

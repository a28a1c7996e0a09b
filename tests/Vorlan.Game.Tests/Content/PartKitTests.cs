using System.Numerics;
using Vorlan.Engine.Mathematics;
using Vorlan.Scenes.Content;
using Vorlan.Scenes.Content.Parts;

namespace Vorlan.Game.Tests.Content;

public sealed class PartKitTests
{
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
        Assert.True(survey.Blocked(new Vector3(0f, 0f, 3.85f)), "the back wall");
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
        Assert.False(survey.Reachable(Vector3.Zero), "the ground from the deck");
        Assert.True(survey.Clear(eye, new Vector3(0f, 1.4f, 20f)), "the street ahead");
        Assert.True(survey.Clear(eye, new Vector3(-8f, 1.4f, 12f)), "down to one side");
        Assert.False(survey.Clear(eye, new Vector3(0f, 1.4f, -20f)), "behind, through the tank");
    }

    public static TheoryData<Vector3, float> CraneSizes => new()
    {
        { PartKit.MinSize(PartKind.Crane), 90f },
        { PartKit.StockSize(PartKind.Crane), 0f },
        { PartKit.MaxSize(PartKind.Crane), 37f },
    };

    [Theory]
    [MemberData(nameof(CraneSizes))]
    public void A_body_on_a_cranes_deck_has_room_to_stand_and_sees_the_ground_all_round(Vector3 size, float yaw)
    {
        var crane = new AreaPart(PartKind.Crane, Vector3.Zero, yaw, size, BoxMaterial.Metal, Color.White);
        float deck = PartKit.CraneDeckHeight(size);
        AreaBox[] floors =
        [
            new AreaBox(BoxKind.Floor, BoxMaterial.Concrete, Color.White, new Vector3(0f, -0.5f, 0f),
                new Vector3(200f, 1f, 200f), 0f),
            new AreaBox(BoxKind.Floor, BoxMaterial.Metal, Color.White, new Vector3(0f, deck + 0.05f, 0f),
                new Vector3(5f, 0.1f, 5f), yaw),
        ];
        var feet = new Vector3(0f, deck + 0.1f, 0f);
        LevelArea area = new(
            "crane.json", "Crane", new AreaBounds(new Vector3(-100f, -1f, -100f), new Vector3(100f, 50f, 100f)),
            AreaLight.Default, new StartPose(feet, 0f), 5, floors, [], [])
        {
            Parts = [crane],
            Pieces = PartKit.Expand([crane]),
        };
        var survey = AreaSurvey.Of(area);

        Assert.False(survey.Blocked(feet), "the deck is clear to stand on");

        // Nothing drawn may sit in the standing body's head and shoulders, or the view starts inside it.
        Assert.All(area.Pieces, p => Assert.False(
            Reaches(p, feet + new Vector3(0f, 1.2f, 0f), 0.45f, 0.9f), $"a piece at {p.Center} is in the body"));

        float reach = MathF.Max(30f, 3f * deck);
        foreach (float turn in new[] { 0f, 90f, 180f, 270f, 45f })
        {
            float r = turn * MathF.PI / 180f;
            var ground = new Vector3(MathF.Sin(r) * reach, 1f, MathF.Cos(r) * reach);
            Assert.True(survey.Clear(survey.Eye, ground), $"the ground {turn} degrees round is hidden");
        }
    }

    /// <summary>Whether a piece, turned as it is drawn, comes within a box of the given half sizes.</summary>
    private static bool Reaches(AreaBox piece, Vector3 centre, float halfWidth, float halfHeight)
    {
        // The box's corners in the piece's own frame, tested against the piece's half extents.
        Quaternion undo = Quaternion.Inverse(Euler.ToQuaternion(piece.Pitch, piece.Yaw, piece.Roll));
        Vector3 half = piece.Size / 2f;
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (float x in new[] { -halfWidth, halfWidth })
        {
            foreach (float y in new[] { -halfHeight, halfHeight })
            {
                foreach (float z in new[] { -halfWidth, halfWidth })
                {
                    Vector3 local = Vector3.Transform(centre + new Vector3(x, y, z) - piece.Center, undo);
                    lo = Vector3.Min(lo, local);
                    hi = Vector3.Max(hi, local);
                }
            }
        }

        // Bounds of the turned box against the piece: a near miss counts as reaching, never the other way.
        return lo.X < half.X && hi.X > -half.X && lo.Y < half.Y && hi.Y > -half.Y && lo.Z < half.Z && hi.Z > -half.Z;
    }

    /// <summary>Each part stands at the origin facing -Z and the walker starts 25 m in front of it.</summary>
    public static TheoryData<PartKind, Vector3[], Vector3[]> WalkInParts => new()
    {
        // Into the hangar through its open doors, to the back, past the door leaves; its walls stop the walker.
        {
            PartKind.Hangar, [new(0f, 0f, 0f), new(7f, 0f, 8f), new(-8f, 0f, -10.6f)],
            [new(0f, 0f, 9.83f), new(8.82f, 0f, 0f)]
        },

        // Under the wings and round the tail; the fuselage and the wheels' legs are in the way.
        { PartKind.Plane, [new(6f, 0f, -1.2f), new(0f, 0f, 8f)], [new(0f, 0f, 0f), new(0f, 0f, -4f)] },

        // Down the road between the booth and the raised boom, and on past them.
        { PartKind.Checkpoint, [new(0f, 0f, 0f), new(0f, 0f, 10f)], [new(3f, 0f, 0f), new(-3.7f, 0f, 0f)] },

        // Round either end of a cliff, never through it.
        { PartKind.Cliff, [new(0f, 0f, 6f)], [new(0f, 0f, 0f), new(7.5f, 0f, 1.5f)] },

        // Round a dish's pedestal and under its tilted bowl.
        { PartKind.Dish, [new(0f, 0f, 2.5f), new(1.2f, 0f, 0f)], [new(0f, 0f, 0f)] },

        // The tower's shaft blocks the ground beneath the deck, and not the ground beside it.
        { PartKind.ControlTower, [new(2.8f, 0f, 0f)], [new(0f, 0f, 0f), new(2f, 0f, 2f)] },
    };

    [Theory]
    [MemberData(nameof(WalkInParts))]
    public void A_part_lets_the_walker_where_it_is_open_and_stops_it_at_its_solid_pieces(
        PartKind kind, Vector3[] open, Vector3[] solid)
    {
        var part = new AreaPart(
            kind, Vector3.Zero, 0f, PartKit.StockSize(kind), PartKit.StockMaterial(kind), PartKit.StockColour(kind));
        var floor = new AreaBox(
            BoxKind.Floor, BoxMaterial.Sand, Color.White, new Vector3(0f, -0.5f, 0f), new Vector3(70f, 1f, 70f), 0f);
        LevelArea area = new(
            "part.json", "Part", new AreaBounds(new Vector3(-35f, -1f, -35f), new Vector3(35f, 30f, 35f)),
            AreaLight.Default, new StartPose(new Vector3(0f, 0f, -25f), 0f), 5, [floor], [], [])
        {
            Parts = [part],
            Pieces = PartKit.Expand([part]),
        };
        var survey = AreaSurvey.Of(area);

        Assert.All(open, p => Assert.True(survey.Reachable(p), $"{kind}: {p} out of reach"));
        Assert.All(solid, p => Assert.True(survey.Blocked(p), $"{kind}: {p} walked through"));
    }
}

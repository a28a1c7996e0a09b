using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Physics;
using Vorlan.Engine.Timing;
using Vorlan.Game.Tests.Support;
using Vorlan.Kit.FirstPerson;
using Vorlan.Kit.Rig;
using Vorlan.Scenes.Content;
using Vorlan.Scenes.Content.Parts;
using Vorlan.Scenes.VorlanGame;

namespace Vorlan.Game.Tests.Player;

/// <summary>
/// The ladder up a flat-roofed house, built from the level part as a level builds it, with the kit's player on
/// a hand-driven clock: climbed to the top and stepped off onto the roof, let go of, and not climbed from its
/// side or from behind.
/// </summary>
public class LadderClimbTests
{
    // The stock house at the origin: 8 wide, 3.4 high, 7 deep; its roof's top at 3.6 inside a parapet 0.3
    // thick; the ladder against the +X wall (x = 4) at z = 1.75.
    private const float RoofTop = 3.6f;
    private const float WallX = 4f;
    private const float LadderZ = 1.75f;

    public static TheoryData<string> Timings() =>
        new("steady 1/60 s", "a long first frame", "window-like jitter, seed 3", "window-like jitter, seed 17",
            "a hitch every 20 frames");

    [Theory]
    [MemberData(nameof(Timings))]
    public void Walking_into_the_ladder_climbs_it_and_forward_at_the_top_steps_onto_the_roof(string timing)
    {
        var yard = new LadderYard(timing, new Vector3(WallX + 1.2f, 0f, LadderZ), yaw: -90f);
        yard.Input.moveY = 1f;

        float highest = 0f;
        bool climbed = false;
        bool onRoof = yard.Driver.RunUntil(
            () =>
            {
                highest = MathF.Max(highest, yard.Feet.Y);
                climbed |= yard.Player.Climbing is not null;
                return yard.Player.Climbing is null && yard.Player.IsGrounded && yard.Feet.Y > RoofTop - 0.1f;
            },
            maxFrames: 1200);

        Assert.True(onRoof, $"{timing}: not on the roof; feet at {yard.Feet}, highest {highest}");
        Assert.True(climbed);
        Assert.Equal(RoofTop, yard.Feet.Y, 1);
        Assert.InRange(yard.Feet.X, -WallX + 0.3f, WallX - 0.3f);

        // Walking on over the roof stays up there.
        yard.Driver.Run(0.5);
        Assert.Equal(RoofTop, yard.Feet.Y, 1);
        Assert.True(yard.Feet.X < WallX - 0.6f, $"{timing}: did not walk on over the roof: {yard.Feet}");
    }

    [Theory]
    [InlineData("steady 1/60 s")]
    [InlineData("window-like jitter, seed 5")]
    public void Halfway_up_nothing_pressed_holds_on_and_a_jump_lets_go_to_the_ground(string timing)
    {
        var yard = new LadderYard(timing, new Vector3(WallX + 1.2f, 0f, LadderZ), yaw: -90f);
        yard.Input.moveY = 1f;
        Assert.True(yard.Driver.RunUntil(() => yard.Feet.Y > 1.8f, maxFrames: 600), $"never climbed: {yard.Feet}");

        yard.Input.moveY = 0f;
        yard.Driver.Run(0.2);
        float held = yard.Feet.Y;
        yard.Driver.Run(1.0);
        Assert.NotNull(yard.Player.Climbing);
        Assert.Equal(held, yard.Feet.Y, 2);

        yard.Input.jumpPress = true;
        yard.Driver.Frame();
        yard.Input.jumpPress = false;
        Assert.Null(yard.Player.Climbing);
        yard.Driver.Run(1.5);
        Assert.Equal(0f, yard.Feet.Y, 1);
        Assert.True(yard.Player.IsGrounded);
    }

    public static TheoryData<string, Vector3, float, float> NotClimbing() => new()
    {
        // Beside the ladder, walking into the wall next to it.
        { "beside it", new Vector3(WallX + 1.2f, 0f, LadderZ + 1.3f), -90f, 1f },
        // Along the wall, passing through the air before the ladder sideways to it.
        { "along the wall", new Vector3(WallX + 0.5f, 0f, LadderZ - 2f), 0f, 1f },
        // Walking backwards into it.
        { "with its back to it", new Vector3(WallX + 1.2f, 0f, LadderZ), 90f, -1f },
        // Inside the house, against the wall the ladder stands on.
        { "behind the wall", new Vector3(WallX - 1.2f, 0f, LadderZ), 90f, 1f },
    };

    [Theory]
    [MemberData(nameof(NotClimbing))]
    public void A_body_at_the_side_behind_or_turned_away_walks_on_without_climbing(
        string where, Vector3 start, float yaw, float forward)
    {
        var yard = new LadderYard("window-like jitter, seed 9", start, yaw);
        yard.Input.moveY = forward;

        float highest = 0f;
        bool climbed = false;
        for (int i = 0; i < 180; i++)
        {
            yard.Driver.Frame();
            highest = MathF.Max(highest, yard.Feet.Y);
            climbed |= yard.Player.Climbing is not null;
        }

        Assert.False(climbed, $"{where}: climbed");
        Assert.True(highest < 0.3f, $"{where}: rose to {highest}");
    }

    [Fact]
    public void Every_ladder_in_the_shipped_levels_climbs_onto_its_roof()
    {
        var climbed = new List<string>();
        for (int level = 0; level < TestContent.Real.Areas.Count; level++)
        {
            LevelArea area = TestContent.Real.Areas[level];
            foreach (AreaBox ladder in area.Pieces.Where(p => p.LadderTop > 0f))
            {
                // At its foot facing it (some stand in a narrow lane between the house and a wall).
                Vector3 outward = Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(0f, ladder.Yaw, 0f));
                Vector3 wall = new Vector3(ladder.Center.X, ladder.Bottom, ladder.Center.Z) - (outward * 0.15f);
                Vector3 start = wall + (outward * 0.46f);
                if (!area.Boxes.Any(b => b.IsFloor && b.CoversXZ(start)))
                {
                    // A house set with its ladder side at the area's edge: nobody stands there to climb it.
                    continue;
                }

                var yard = new LadderYard("window-like jitter, seed 21", start, ladder.Yaw + 180f, area);
                yard.Input.moveY = 1f;
                float roof = ladder.Bottom + ladder.LadderTop - 1.2f;
                bool up = yard.Driver.RunUntil(
                    () => yard.Player.Climbing is null && yard.Player.IsGrounded && yard.Feet.Y > roof,
                    maxFrames: 1200);
                Assert.True(up, $"{area.Name}: the ladder at {ladder.Center} does not lead up; feet at {yard.Feet}");
                climbed.Add(area.Name);
            }
        }

        Assert.NotEmpty(climbed);
    }

    private sealed class LadderYard
    {
        public LadderYard(string timing, Vector3 start, float yaw, LevelArea? level = null)
        {
            Driver = FixedStepDriver.Create();
            Driver.FrameTimes = Timing(timing);
            Driver.World.Scenes.Build(world =>
            {
                PhysicsWorld.Attach(world);
                var house = new AreaPart(
                    PartKind.RoofHouse, Vector3.Zero, 0f, PartKit.StockSize(PartKind.RoofHouse),
                    PartKit.StockMaterial(PartKind.RoofHouse), PartKit.StockColour(PartKind.RoofHouse));
                LevelArea area = level ?? TestContent.Area("Ladder Yard", 0, start) with
                {
                    Parts = [house],
                    Pieces = PartKit.Expand([house]),
                };
                area = area with { Enemies = [], Pickups = [] };
                LevelAreaBuilder.Build(world, 0, area).LevelObj!.SetActive(true);
                Rig = FirstPersonRig.Create<KitInput>(world, start, yaw, [WeaponCatalog.Pistol]);
            });
        }

        public FixedStepDriver Driver { get; }

        public FirstPersonRig Rig { get; private set; } = null!;

        public KitInput Input => Rig.Input;

        public FirstPersonPlayer Player => Rig.Player;

        public Vector3 Feet => Rig.PlayerObject.Transform.Position;

        private static IFrameTimes? Timing(string timing) => timing switch
        {
            "steady 1/60 s" => null,
            "a long first frame" => new Schedule(i => i == 0 ? 0.5 : 1.0 / 60.0),
            "a hitch every 20 frames" => new Schedule(i => i % 20 == 19 ? 0.25 : 1.0 / 60.0),
            _ => new JitteredFrameTimes(int.Parse(timing[(timing.LastIndexOf(' ') + 1)..])),
        };
    }

    private sealed class Schedule(Func<int, double> seconds) : IFrameTimes
    {
        private int frame;

        public double Next() => seconds(frame++);
    }
}

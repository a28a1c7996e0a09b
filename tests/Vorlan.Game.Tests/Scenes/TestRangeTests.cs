/*
 * Plays the test range scene through the same controls a player has and checks what changes in the
 * world. Load gives each test a fresh world with the scene one frame old, except for the launch
 * option test, which must set its options before loading. Actions follow one pattern: place and
 * aim the player, press a touch button, step time, release it, then read the result from targets,
 * weapons or the log.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Physics;
using Vorlan.Game.Player;
using Vorlan.Game.Tests.Support;
using Vorlan.Kit.FirstPerson;
using Vorlan.Kit.Indicators;
using Vorlan.Kit.Rig;
using Vorlan.Kit.TouchControls;
using Vorlan.Kit.Weapons;
using Vorlan.Scenes.Development.TestRange;

namespace Vorlan.Game.Tests.Scenes;

public sealed class TestRangeTests
{
    /// <summary>
    /// The screen size is set before the scene loads, so the interface is laid out for it from the
    /// first frame.
    /// </summary>
    private static TestWorld Load()
    {
        var test = TestWorld.WithGameScenes();
        test.World.Input.ScreenSize = new Vector2(1280, 720);
        test.World.Scenes.LoadImmediately(TestRangeScene.Name);
        test.Driver.Frame();
        return test;
    }

    private static FirstPersonPlayer Player(TestWorld test) => test.World.FindObjectOfType<FirstPersonPlayer>()!;

    /// <summary>
    /// Inactive buttons are included because some controls are hidden until they can be used.
    /// Single fails the test if an action has no button or more than one.
    /// </summary>
    private static TouchButton Button(TestWorld test, string action) =>
        test.World.FindObjectsOfType<TouchButton>(includeInactive: true).Single(b => b.ActionName == action);

    /// <summary>Puts the player somewhere and turns the view straight at a point.</summary>
    private static void StandAndAim(TestWorld test, Vector3 feet, Vector3 target)
    {
        FirstPersonPlayer player = Player(test);
        // The angles are measured from the eye, not the feet, since the view and the shots aimed
        // with it start at head height.
        Vector3 eye = feet + new Vector3(0f, FirstPersonRig.EyeHeight, 0f);
        Vector3 to = target - eye;
        // Yaw 0 looks along +Z and grows towards +X, so a target straight along +X gives 90
        // degrees.
        float yaw = MathF.Atan2(to.X, to.Z) * Euler.Rad2Deg;
        // Looking up is a negative pitch: a target one unit higher and one unit away gives -45
        // degrees.
        float pitch = -MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * Euler.Rad2Deg;
        // The turn is split in two: the body takes the yaw and the look component takes the pitch.
        player.Place(feet, Euler.ToQuaternion(0f, yaw, 0f));
        FirstPersonLook look = player.GetComponent<FirstPersonLook>()!;
        look.ResetPitch(pitch);
    }

    [Fact]
    public void The_range_loads_clean_with_the_kit_player_targets_walkers_and_marked_pickups()
    {
        TestWorld test = Load();
        test.Driver.Run(1.0);

        Assert.Empty(test.Errors);
        Assert.NotNull(Player(test));
        Assert.NotNull(test.World.FindObjectOfType<InputControl>());
        Assert.NotNull(test.World.FindObjectOfType<DesktopControlMapper>());
        List<RangeTarget> figures = test.World.FindObjectsOfType<RangeTarget>();
        List<WeaponPickup> pickups = test.World.FindObjectsOfType<WeaponPickup>();
        Assert.True(figures.Count >= 8);
        Assert.True(pickups.Count >= 4);
        OffScreenIndicator indicators = test.World.FindObjectOfType<OffScreenIndicator>()!;
        // Targets and pickups alike must be registered with the off-screen indicator, or the
        // player would get no marker for them.
        Assert.All(figures, f => Assert.True(indicators.Has(f.GameObject)));
        Assert.All(pickups, p => Assert.True(indicators.Has(p.GameObject)));
    }

    [Fact]
    public void Walkers_make_their_rounds_and_the_loose_boxes_fall_and_settle()
    {
        TestWorld test = Load();
        List<RangeWalker> walkers = test.World.FindObjectsOfType<RangeWalker>();
        Vector3[] before = walkers.Select(w => w.Transform.Position).ToArray();

        test.Driver.Run(20.0);

        Assert.All(walkers, w => Assert.True(w.Reached >= 1, $"{w.Name} reached no waypoint"));
        // A walker may be back near its start after 20 seconds, so distance counts only for one
        // that has reached no more than one waypoint.
        Assert.All(
            walkers.Zip(before), p =>
            Assert.True(Vector3.Distance(p.First.Transform.Position, p.Second) > 0.5f || p.First.Reached > 1));
        foreach (Rigidbody box in test.World.FindObjectsOfType<Rigidbody>()
            .Where(b => b.Name.StartsWith("Falling Box", StringComparison.Ordinal)))
        {
            // A box must be both low and nearly still. Height alone would pass one that is still
            // falling, and speed alone one that hangs in the air.
            Assert.True(box.Position.Y < 2.5f, $"{box.Name} at {box.Position}");
            Assert.True(box.Velocity.Length() < 0.2f, $"{box.Name} still moving at {box.Velocity}");
        }
    }

    [Fact]
    public void The_fire_button_drops_a_target_and_the_doorway_logs_the_player_walking_in()
    {
        TestWorld test = Load();
        RangeTarget target = test.World.Find("Target 3")!.GetComponent<RangeTarget>()!;
        StandAndAim(test, new Vector3(0f, 0f, -1f), target.Transform.Position + new Vector3(0f, 1.1f, 0f));
        test.Driver.Frame();

        TouchButton fire = Button(test, ControlActions.Fire);
        // The button is held for two seconds, so the target may be hit more than once. That is why
        // the number of falls is checked as at least one.
        fire.Press();
        test.Driver.Run(2.0);
        fire.Release();

        Assert.True(target.Falls >= 1);
        Assert.True(target.Alerted);

        // A yaw of -90 faces -X, so pushing the stick forward walks the player from x -11 further
        // along -X and through the doorway's trigger.
        Player(test).Place(new Vector3(-11f, 0f, 8f), Euler.ToQuaternion(0f, -90f, 0f));
        test.World.FindObjectOfType<InputControl>()!.moveY = 0f;
        test.World.FindObjectOfType<VirtualJoystick>()!.SetInput(new Vector2(0f, 0.7f));
        test.Driver.Run(2.0);
        Assert.Contains(TriggerLogger.EnteredText + "Player", test.Infos);
    }

    [Fact]
    public void A_weapon_lying_by_the_start_is_picked_up_with_a_tap_of_the_pick_up_control()
    {
        TestWorld test = Load();
        test.Driver.Run(2.0);
        WeaponPickup ak = test.World.FindObjectsOfType<WeaponPickup>().First(p => p.weaponNumber == WeaponCatalog.Ak47);
        Vector3 at = ak.GetComponent<BoxCollider>()!.Bounds.Center;
        // Stands 1.2 units from the weapon along Z and looks at the centre of its box.
        StandAndAim(test, at + new Vector3(0f, 0f, -1.2f) with { Y = 0f }, at);
        // Lets the game notice the weapon in view and show the pick-up control before it is read.
        test.Driver.Frame();
        test.Driver.Frame();

        GameObject control = test.World.FindObjectOfType<InputControl>()!.ItemPickUpObj!;
        Assert.True(control.ActiveSelf);
        Assert.Equal("AK47", test.World.FindObjectOfType<InputControl>()!.ItemInfoTxt!.Value);

        TouchButton take = Button(test, ControlActions.PickUp);
        take.Press();
        test.Driver.Frame();
        take.Release();
        test.Driver.Run(1.0);

        WeaponList weapons = test.World.FindObjectOfType<WeaponList>()!;
        Assert.True(weapons.Slots[WeaponCatalog.Ak47].Owned);
        Assert.Equal(WeaponCatalog.Ak47, weapons.CurrentIndex);
        // Taking the weapon must also remove it from the range, or it could be taken twice.
        Assert.False(ak.GameObject.IsAlive);
    }

    [Fact]
    public void The_grenade_button_throws_one_grenade_from_the_five()
    {
        TestWorld test = Load();
        WeaponList weapons = test.World.FindObjectOfType<WeaponList>()!;
        TouchButton grenade = Button(test, ControlActions.Grenade);

        grenade.Press();
        test.Driver.Frame();
        grenade.Release();
        test.Driver.Run(4.0);

        // One press uses up one grenade, so five become four, even though four seconds pass
        // afterwards.
        Assert.Equal(4, weapons.GrenadeSlot!.Reserve);
        Assert.Equal(1, test.World.FindObjectOfType<WeaponController>()!.GrenadesThrown);
    }

    /// <summary>
    /// The name is matched without regard to case, as "sniperrifle" shows.
    /// </summary>
    [Theory]
    [InlineData("AK47", WeaponCatalog.Ak47)]
    [InlineData("sniperrifle", WeaponCatalog.SniperRifle)]
    [InlineData("Knife", WeaponCatalog.Knife)]
    public void Asked_for_a_weapon_the_range_puts_it_in_hand_with_all_eight_owned(string name, int index)
    {
        var test = TestWorld.WithGameScenes();
        test.World.Input.ScreenSize = new Vector2(1280, 720);
        // The options have to be in place before the scene loads, which is why this test does not
        // use Load.
        test.World.Services.Set(new Vorlan.Engine.Platform.LaunchOptions(1, Weapon: name, FireAt: 3.0));
        test.World.Scenes.LoadImmediately(TestRangeScene.Name);
        test.Driver.Frame();

        WeaponList weapons = test.World.FindObjectOfType<WeaponList>()!;
        Assert.Equal(index, weapons.CurrentIndex);
        Assert.All(weapons.Slots, s => Assert.True(s.Owned, $"{s.DisplayName} is not owned"));
        Assert.Equal(3.0, test.World.FindObjectOfType<WeaponController>()!.TriggerAt);
    }
}

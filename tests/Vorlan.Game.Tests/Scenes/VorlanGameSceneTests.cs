/*
 * Loads the gameplay scene into a test world, steps a hand-driven clock and checks the objects,
 * preferences and texts that result. Each test picks its level through launch options or
 * preferences, or leaves the defaults, and does so before the load, because the scene is built for
 * that choice. After the load, tests find components by type and drive them as play would, with
 * kills, health changes and button presses. GameManager.instance and GameplayController.next are
 * static, so they are not tied to one test's world. Failed loads are collected in the world's
 * error list, which is why several tests end by checking it.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Physics;
using Vorlan.Engine.Platform;
using Vorlan.Engine.Rendering;
using Vorlan.Engine.UI;
using Vorlan.Game.Player;
using Vorlan.Game.Tests.Support;
using Vorlan.Kit.FirstPerson;
using Vorlan.Kit.Rig;
using Vorlan.Kit.TouchControls;
using Vorlan.Scenes;
using Vorlan.Scenes.Content;
using Vorlan.Scenes.VorlanGame;
using Vorlan.Scenes.VorlanGame.Enemies;

namespace Vorlan.Game.Tests.Scenes;

public sealed class VorlanGameSceneTests
{
    /// <summary>
    /// The index n is zero-based and selects the same entry in the mission's levels and in the
    /// areas, so both lists must keep the same order.
    /// </summary>
    [Theory]
    [MemberData(nameof(TestContent.RealLevels), MemberType = typeof(TestContent))]
    public void Each_level_opens_on_its_own_area_with_the_player_at_its_start_its_objective_and_the_HUD(int n)
    {
        TestWorld test = TestWorld.WithGameScenes();
        // Asking for a level through launch options also turns on the controller's Testing flag,
        // which the first assertion relies on.
        test.World.Services.Set(new LaunchOptions(1, n));
        test.World.Scenes.LoadImmediately(SceneNames.VorlanGame);
        test.Driver.Frame();
        GameWorld world = test.World;
        Level level = TestContent.Real.Missions[0].Levels[n];
        LevelArea area = TestContent.Real.Areas[n];
        GameplayController controller = world.FindObjectOfType<GameplayController>()!;

        Assert.True(controller.Testing);
        Assert.Equal(n, controller.SelectedLevel);
        Assert.Equal(20, controller.AllLevels.Length);
        // Assert.Single returns its match, so this line both proves that exactly one level object
        // is active and supplies it for the checks below. Entries without an object simply do not
        // match.
        GameObject active = Assert.Single(controller.AllLevels, d => d.LevelObj is { ActiveSelf: true }).LevelObj!;
        Assert.Equal(LevelAreaBuilder.AreaObjectName(n, area), active.Name);

        // The area is its data: a coloured, solid box per entry, a figure per enemy and a weapon per pickup.
        List<ShapeRenderer> boxes =
            active.Transform.Find(
                LevelAreaBuilder.GeometryName)!.GameObject.GetComponentsInChildrenList<ShapeRenderer>();
        // Sequences are compared in order, so a box built out of turn fails just as a wrong colour
        // or size does.
        Assert.Equal(
            area.Boxes.Select(b => (b.Center, b.Size, b.Color)),
            boxes.Select(s => (s.Transform.Position, s.Size, s.Color)));
        Assert.All(boxes, s => Assert.NotNull(s.GetComponent<BoxCollider>()));
        List<ShapeRenderer> drawnPieces =
            active.Transform.Find(
                LevelAreaBuilder.PartsName)!.GameObject.GetComponentsInChildrenList<ShapeRenderer>();
        // Only visible pieces may have a renderer; one drawn for an invisible piece would make the
        // sequences differ in length.
        Assert.Equal(area.Pieces.Where(p => p.Visible).Select(p => (p.Center, p.Size)),
            drawnPieces.Select(s => (s.Transform.Position, s.Size)));
        // Without this, an area with no pieces would pass the comparison above as two empty
        // sequences.
        Assert.NotEmpty(area.Pieces);
        List<TerroristAI> enemies = world.FindObjectsOfType<TerroristAI>();
        // Compares count and order too, allowing 0.01 across the ground and 0.35 in height.
        GameObjectAssertions.StandOnTheirPosts(area.Enemies, enemies);
        // Enemies sit at the scene root, unlike pickups, which hang two levels below the area
        // object.
        Assert.All(enemies, e => Assert.Null(e.Transform.Parent));
        List<WeaponPickup> pickups = world.FindObjectsOfType<WeaponPickup>();
        Assert.Equal(area.Pickups.Select(p => p.Weapon), pickups.Select(p => p.weaponNumber));
        Assert.All(pickups, p => Assert.Same(active.Transform, p.Transform.Parent!.Parent));

        // The ground, the player's body, two hit zones and a detection volume per enemy and a box per pickup.
        Assert.Equal(
            area.Solids.Count + 1 + (3 * area.Enemies.Count) + area.Pickups.Count,
            PhysicsWorld.Find(world)!.ColliderCount);

        Transform player = controller.Player!;
        // The kit's body settles onto the ground in its first frame.
        Assert.Equal(area.PlayerStart.Position.X, player.Position.X, 3);
        Assert.Equal(area.PlayerStart.Position.Z, player.Position.Z, 3);
        // Height is compared to one decimal instead of three because settling moves the body
        // vertically.
        Assert.Equal(area.PlayerStart.Position.Y, player.Position.Y, 1);
        // The authored yaw is wrapped first so that both angles are expressed in the same range.
        Assert.Equal(Euler.Wrap(area.PlayerStart.Yaw), player.EulerAngles.Y, 2);
        // Measuring the eye from the player's current position cancels out whatever the settling
        // changed.
        Assert.Equal(
            FirstPersonRig.EyeHeight, world.FindObjectOfType<Camera>()!.Transform.Position.Y - player.Position.Y, 3);

        LevelObjective objective = controller._levelObjectivePanel!.GetComponent<LevelObjective>()!;
        Assert.True(objective.GameObject.IsShown());
        Assert.Equal(level.objective, objective._objectiveTxt!.Value);
        Assert.Equal(level.reward.ToString(), objective._rewardTxt!.Value);
        Assert.Equal(
            $"LEVEL {n + 1}  -  {area.Name.ToUpperInvariant()}",
            FindText(objective.GameObject, "Subtitle"));

        Assert.Equal(level.target.ToString(), controller.TargetTxt!.Value);
        Assert.Equal(1f, controller.PlayerHealthBar!.FillAmount);
        Assert.Equal("12/36", world.FindObjectOfType<GunDataManager>()!.GunBullets!.Value);
        // Sniper levels are played from a fixed spot as far as the joystick goes: it must be
        // deactivated there and active on all other levels.
        Assert.Equal(!level.isSniperLevel, world.FindObjectOfType<VirtualJoystick>()!.Activated);
        Assert.Empty(test.Errors);
    }

    /// <summary>
    /// No preferences are written here, so this pins down the loadout of a fresh store.
    /// </summary>
    [Fact]
    public void The_player_carries_the_eight_weapons_and_the_grenade_slot_under_the_camera()
    {
        TestWorld test = TestWorld.WithGameScenes();
        test.World.Scenes.LoadImmediately(SceneNames.VorlanGame);
        WeaponList weapons = test.World.FindObjectOfType<WeaponList>()!;

        Assert.Equal(
            ["Knife", "Pistol", "Magnum", "Shotgun", "MP5", "AK47", "M4Rifle", "SniperRifle"],
            weapons.Slots.Select(s => s.DisplayName));
        // A slot's index equals its weapon number, so the pistol, number 1, is also the slot that
        // CurrentIndex selects below.
        Assert.Equal(Enumerable.Range(0, 8), weapons.Slots.Select(s => s.WeaponNumber));
        Assert.True(weapons.Slots[0].IsMelee);
        // Slot 0 is skipped because the knife is melee; each other weapon needs a magazine and a
        // reserve limit of at least one full magazine.
        Assert.All(weapons.Slots.Skip(1), s => Assert.True(s.MagazineSize > 0 && s.MaxReserve >= s.MagazineSize));
        Assert.NotNull(weapons.GrenadeSlot);
        Assert.Equal(1, weapons.CurrentIndex);
        // Being a child of the camera makes the weapons turn with the view.
        Assert.Same(test.World.FindObjectOfType<Camera>()!.Transform, weapons.Transform.Parent);
        Assert.Equal(
            [WeaponCatalog.Knife, WeaponCatalog.Pistol], weapons.Slots.Where(s => s.Owned).Select(s => s.WeaponNumber));
        Assert.Equal("Player", test.World.FindObjectOfType<FirstPersonPlayer>()!.Tag);
    }

    [Fact]
    public void The_road_of_the_last_needed_kill_ends_on_level_selection_with_progress_saved()
    {
        TestWorld test = TestWorld.WithGameScenes();
        GameWorld world = test.World;
        // One level is unlocked and the first is selected, so winning it must raise the total to
        // 2. The starting cash of 15 shows that the reward is added to the balance and does not
        // replace it.
        world.Prefs.SetInt(PrefKeys.TotalLevels, 1);
        world.Prefs.SetInt(PrefKeys.SelectedLevel, 0);
        world.Prefs.SetInt(PrefKeys.TotalCash, 15);
        world.Scenes.LoadImmediately(SceneNames.VorlanGame);
        test.Driver.Frame();
        GameManager manager = GameManager.instance!;
        GameplayController controller = world.FindObjectOfType<GameplayController>()!;
        InputControl bridge = world.FindObjectOfType<InputControl>()!;
        Level level = TestContent.Real.Missions[0].Levels[0];

        for (int i = 0; i < level.target; i++)
        {
            // Checked before each kill, the last included. With a target of 3 it must be false
            // after 0, 1 and 2 kills and turn true only after the third.
            Assert.False(bridge.canSlowMotion);
            manager.updateTerroristKills();
        }

        Assert.True(bridge.canSlowMotion);
        Assert.True(bridge.bulletTimePress);
        Assert.Equal(GameState.Completed, manager.gameState);
        Assert.Equal("0", controller.TargetTxt!.Value);
        GameObject complete = controller._levelComplete!;
        // The state changes at once, but the panel waits; it has to be up once the next 3.1
        // seconds have run.
        Assert.False(complete.IsShown());

        test.Driver.Run(3.1);
        Assert.True(complete.IsShown());
        Assert.Equal(2, world.Prefs.GetInt(PrefKeys.TotalLevels));
        Assert.Equal(15 + level.reward, world.Prefs.GetInt(PrefKeys.TotalCash));
        Assert.Contains("Banner - Show", test.Infos);

        // Further status checks and health changes after the win must not pay again: with a reward
        // of 100 the cash stays at 115 and does not reach 215.
        manager.CheckGameStatus();
        manager.setPlayerHealth(80f);
        Assert.Equal(15 + level.reward, world.Prefs.GetInt(PrefKeys.TotalCash));

        LevelComplete panel = complete.GetComponent<LevelComplete>()!;
        Assert.Equal(level.reward.ToString(), panel.CashReward!.Value);
        // The button that leads on appears later than its panel, so more time has to pass before
        // it can be clicked.
        test.Driver.Run(4.1);
        GameObject next = panel.Button1!;
        Assert.True(next.IsShown());

        // Cleared first so that the true value read afterwards can only come from the click.
        GameplayController.next = false;
        next.GetComponent<Button>()!.Click();
        test.Driver.Frame();

        Assert.Equal(1, world.Prefs.GetInt(PrefKeys.SelectedLevel));
        Assert.True(GameplayController.next);
        Assert.Equal(SceneNames.MainMenu, world.Scenes.Active.Name);
        Assert.Empty(test.Errors);
        // The flag is static and would otherwise stay set for whichever test runs next.
        GameplayController.next = false;
    }

    [Fact]
    public void Losing_all_health_opens_the_failure_panel_with_half_the_reward_and_Retry_plays_the_level_again()
    {
        TestWorld test = TestWorld.WithGameScenes();
        GameWorld world = test.World;
        world.Prefs.SetInt(PrefKeys.SelectedLevel, 2);
        world.Prefs.SetInt(PrefKeys.TotalCash, 15);
        world.Scenes.LoadImmediately(SceneNames.VorlanGame);
        test.Driver.Frame();
        GameplayController controller = world.FindObjectOfType<GameplayController>()!;
        Level level = TestContent.Real.Missions[0].Levels[2];

        GameManager.instance!.setPlayerHealth(0f);

        LevelFailed panel = controller._levelFailed!.GetComponent<LevelFailed>()!;
        Assert.True(panel.GameObject.IsShown());
        Assert.Equal((level.reward / 2).ToString(), panel.CashReward!.Value);
        // Opening the failure panel shows the amount without adding it to the stored cash.
        Assert.Equal(15, world.Prefs.GetInt(PrefKeys.TotalCash));
        test.Driver.Run(4.1);

        panel.Button1!.GetComponent<Button>()!.Click();
        test.Driver.Frame();
        test.Driver.Frame();

        GameplayController again = world.FindObjectOfType<GameplayController>()!;
        // A different controller proves that Retry rebuilt the scene and did not merely hide the
        // panel, so everything is looked up afresh.
        Assert.NotSame(controller, again);
        Assert.Equal(2, again.SelectedLevel);
        Assert.Equal(GameState.Gameplay, GameManager.instance!.gameState);
        Assert.False(again._levelFailed!.IsShown());
    }

    [Fact]
    public void The_pause_button_and_the_resume_button_stop_and_restart_time()
    {
        TestWorld test = TestWorld.WithGameScenes();
        test.World.Scenes.LoadImmediately(SceneNames.VorlanGame);
        test.Driver.Frame();
        TouchButton pause =
            test.World.FindObjectsOfType<TouchButton>().Single(b => b.ActionName == ControlActions.Pause);
        GameplayController controller = test.World.FindObjectOfType<GameplayController>()!;

        // No frame runs between the press and the checks, so pausing has to take effect within the
        // button's own calls.
        pause.Press();
        pause.Release();
        Assert.True(controller.gamePaused);
        Assert.Equal(0f, test.World.Time.TimeScale);
        Assert.Equal(GameState.Paused, GameManager.instance!.gameState);

        controller._levelPaused!.GetComponentsInChildrenList<Button>().Single(b => b.Name == "ResumeBtn").Click();
        Assert.False(controller.gamePaused);
        Assert.Equal(1f, test.World.Time.TimeScale);
        Assert.Equal(GameState.Gameplay, GameManager.instance.gameState);
    }

    [Fact]
    public void A_broken_level_file_stops_the_load_of_its_level_before_anything_is_built_and_not_another_s()
    {
        // Works on a temporary copy of the content, so one level can be broken without touching
        // the real files.
        string root = Directory.CreateTempSubdirectory("vorlan-content-").FullName;
        try
        {
            string source = ContentFiles.DefaultRoot;
            File.Copy(ContentFiles.CataloguePath(source), ContentFiles.CataloguePath(root));
            Directory.CreateDirectory(Path.Combine(root, ContentFiles.LevelFolder));
            for (int i = 0; i < TestContent.Real.Areas.Count; i++)
            {
                File.Copy(ContentFiles.LevelPath(source, i), ContentFiles.LevelPath(root, i));
            }

            // Index 6 is the seventh level, stored as level07.json.
            string seventh = ContentFiles.LevelPath(root, 6);
            // Swaps one coordinate for a string. If the searched text were missing, Replace would
            // change nothing, the level would load and the assertions below would fail.
            File.WriteAllText(
                seventh,
                File.ReadAllText(seventh).Replace("\"waypoints\": [[-4, 0, -18]", "\"waypoints\": [[-4, \"x\", -18]"));

            var test = new TestWorld();
            test.World.Scenes.Add(new SceneDefinition("Start", w => w.CreateObject("Menu")));
            test.World.Scenes.Add(VorlanGameScene.Definition(root));
            // A scene must already be active, so the failed load has something to leave in place.
            test.World.Scenes.LoadImmediately("Start");

            test.World.Prefs.SetInt(PrefKeys.SelectedLevel, 6);
            // LoadScene takes effect during the following frame, unlike LoadImmediately, so the
            // outcome is read only after it.
            test.World.Scenes.LoadScene(SceneNames.VorlanGame);
            test.Driver.Frame();

            Assert.Equal("Start", test.World.Scenes.Active.Name);
            Assert.Null(test.World.FindObjectOfType<GameplayController>());
            Assert.Equal(
                ["Scene 'VorlanGame' failed to load: level07.json: enemies[0].waypoints[0]: not a number"],
                test.Errors);

            // Another level plays; the broken one is not read for it.
            test.World.Prefs.SetInt(PrefKeys.SelectedLevel, 2);
            test.World.Scenes.LoadScene(SceneNames.VorlanGame);
            test.Driver.Frame();
            Assert.Equal(SceneNames.VorlanGame, test.World.Scenes.Active.Name);
            Assert.Equal(2, test.World.FindObjectOfType<GameplayController>()!.SelectedLevel);
            // Still the single error from the first attempt, so the second load added none.
            Assert.Single(test.Errors);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Searches inactive children too and returns null when no text has that name, which makes the
    /// caller's comparison fail instead of throwing.
    /// </summary>
    private static string? FindText(GameObject root, string name) =>
        root.GetComponentsInChildrenList<Text>().FirstOrDefault(t => t.GameObject.Name == name)?.Value;
}

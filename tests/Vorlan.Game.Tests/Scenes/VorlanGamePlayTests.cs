/*
 * Plays single levels of the gameplay scene from start to win, loss or exit and checks the kit,
 * the game's rules and the interface together. GameLevel.Open starts a level by index, can run
 * setup on the world through its before callback, and gives access to the player, guns, enemies
 * and controller. A level begins with its objective panel open, so tests that move, aim or shoot
 * call CloseObjective first. State passes from the kit to GameManager and the controller, and from
 * there to panels, preferences and mouse capture, which is where most results are read.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Animation;
using Vorlan.Engine.Physics;
using Vorlan.Engine.Rendering;
using Vorlan.Engine.UI;
using Vorlan.Game.Player;
using Vorlan.Game.Tests.Support;
using Vorlan.Kit.FirstPerson;
using Vorlan.Kit.Indicators;
using Vorlan.Kit.Rig;
using Vorlan.Kit.TouchControls;
using Vorlan.Kit.Weapons;
using Vorlan.Scenes;
using Vorlan.Scenes.Content;
using Vorlan.Scenes.Figures;
using Vorlan.Scenes.VorlanGame;
using Vorlan.Scenes.VorlanGame.Enemies;

namespace Vorlan.Game.Tests.Scenes;

/// <summary>A level of the gameplay scene played through the kit: moving, looking, shooting, being hurt, picking
/// up.</summary>
public sealed class VorlanGamePlayTests
{
    /// <summary>
    /// Indices into the areas and into the first mission's levels, counted from 0. WaterTower is
    /// the sniper level, where the player is held in place and given a rifle.
    /// </summary>
    private const int TownGate = 0;
    private const int MarketSquare = 1;
    private const int WaterTower = 3;

    [Theory]
    [InlineData(TownGate, true)]
    [InlineData(WaterTower, false)]
    public void The_joystick_walks_the_kit_body_except_on_a_sniper_level(int level, bool walks)
    {
        GameLevel game = GameLevel.Open(level);
        game.CloseObjective();
        Vector3 start = game.Player.Transform.Position;

        game.World.FindObjectOfType<VirtualJoystick>()!.SetInput(new Vector2(0f, 0.7f));
        game.Driver.Run(1.0);

        // The push lasts one second, so the distance covered equals the average speed and can be
        // compared with WalkSpeed directly.
        Vector3 moved = game.Player.Transform.Position - start;
        if (walks)
        {
            // Forward is the start pose's facing; 0.7 of the stick is short of a sprint.
            Assert.InRange(Vector3.Dot(moved, game.Player.Transform.Forward), 1.5f, game.Player.WalkSpeed);
        }
        else
        {
            // A small tolerance is left for the body settling on the ground.
            Assert.True(moved.Length() < 0.05f, $"moved {moved}");
        }
    }

    /// <summary>
    /// No preference is written here, so the look and the slider must both fall back on the same
    /// default. If they differed, opening the pause panel would show a value that is not in use.
    /// </summary>
    [Fact]
    public void Without_a_stored_sensitivity_the_look_turns_at_the_one_the_pause_slider_shows()
    {
        GameLevel game = GameLevel.Open(TownGate);

        game.Controller.GamePause();

        Assert.Equal(LevelPause.DefaultSensitivity, game.Look.Sensitivity);
        Assert.Equal(
            LevelPause.DefaultSensitivity, game.Controller._levelPaused!.GetComponent<LevelPause>()!.SenSlider!.Value);
    }

    [Fact]
    public void The_touch_pad_turns_the_kit_look_at_the_stored_sensitivity_and_the_pause_slider_sets_it()
    {
        // The preference is written through the before callback, so that the look can take it up
        // as the level starts.
        GameLevel game = GameLevel.Open(TownGate, before: w => w.Prefs.SetFloat(PrefKeys.SensAim, 5f));
        game.CloseObjective();
        FirstPersonLook look = game.Look;
        Assert.Equal(5f, look.Sensitivity);
        float yaw = look.Yaw;

        TouchPad pad = game.World.FindObjectOfType<TouchPad>()!;
        // The drag is fed in while input is being read and for one frame only. Left attached, it
        // would go on turning the view.
        game.World.InputRead += Drag;
        game.Driver.Frame();
        game.World.InputRead -= Drag;
        // A drag of 10 at sensitivity 5 turns the view by 5 degrees, so the turn is a tenth of
        // drag times sensitivity.
        Assert.Equal(yaw + 5f, look.Yaw, 3);

        game.Controller.GamePause();
        LevelPause pause = game.Controller._levelPaused!.GetComponent<LevelPause>()!;
        // The pause panel holds the very look component the player uses, so moving the slider
        // takes effect without a reload.
        Assert.Same(look, pause.mouseLook);
        pause.updateSliderValue(2.5f);
        Assert.Equal(2.5f, look.Sensitivity);

        void Drag() => pad.Drive(new Vector2(10f, 0f));
    }

    [Theory]
    [InlineData(ControlActions.Fire)]
    [InlineData(ControlActions.Zoom)]
    [InlineData(ControlActions.Grenade)]
    [InlineData(ControlActions.SwitchWeapon)]
    [InlineData(ControlActions.PickUp)]
    public void Each_touch_button_sets_its_flag_on_the_touch_bridge(string action)
    {
        GameLevel game = GameLevel.Open(TownGate);
        InputControl input = game.Input;
        // Zoom is checked as a change from this value, while the other actions must simply end up
        // true.
        bool zoomBefore = input.zoomHold;
        TouchButton button = game.Button(action);

        // The grenade and pick-up controls show only when there is a grenade or a weapon in sight.
        for (Transform? t = button.Transform; t is not null; t = t.Parent)
        {
            t.GameObject.SetActive(true);
        }

        button.Press();

        // No frame runs between the press and this check, so the button must set its flag at once.
        // Picking up has to set two flags, the held one and the pressed one.
        bool set = action switch
        {
            ControlActions.Fire => input.canFire,
            ControlActions.Zoom => input.zoomHold != zoomBefore,
            ControlActions.Grenade => input.grenadeHold,
            ControlActions.SwitchWeapon => input.selectNextPress,
            _ => input.useHold && input.usePress,
        };
        Assert.True(set);
    }

    [Fact]
    public void Enemies_stand_at_their_posts_facing_the_start_on_their_own_level_only()
    {
        GameLevel game = GameLevel.Open(TownGate);
        GameWorld world = game.World;
        LevelArea area = TestContent.Real.Areas[TownGate];
        OffScreenIndicator indicators = world.FindObjectOfType<OffScreenIndicator>()!;
        List<TerroristAI> enemies = game.Enemies;

        Assert.Equal(area.Enemies.Count, enemies.Count);
        foreach (TerroristAI enemy in enemies)
        {
            // Topmost, so both zones bind to it; they sit on the characters' layer.
            Assert.Null(enemy.Transform.Parent);
            List<Damage> zones = enemy.GameObject.GetComponentsInChildrenList<Damage>();
            // The order matters in this comparison: the body zone comes before the head zone among
            // the children.
            Assert.Equal([Damage.BodyTag, Damage.HeadTag], zones.Select(z => z.Tag));
            Assert.All(zones, z => Assert.Same(enemy, z._parent));
            Assert.All(zones, z => Assert.Equal(PhysicsLayers.Characters, z.GameObject.Layer));
            Assert.NotNull(enemy.GetComponent<HumanoidFigure>());
            Assert.Equal(100f, enemy.Health);
            Assert.True(indicators.Has(enemy.GameObject));

            Vector3 toStart = area.PlayerStart.Position - enemy.Transform.Position;
            // The height difference is dropped because enemies turn about the vertical only. A dot
            // product above 0.999 allows an error of about 2.5 degrees.
            toStart.Y = 0f;
            Assert.True(Vector3.Dot(Vector3.Normalize(toStart), enemy.Transform.Forward) > 0.999f);
        }

        // Another level's area takes its own enemies with it.
        GameplayController controller = game.Controller;
        controller.SelectedLevel = MarketSquare;
        controller.ActivateLevel(MarketSquare);
        game.Driver.Frame();
        // The list was taken before the switch, so this checks the first level's enemies. The next
        // line asks for the enemies again and gets those of the new level.
        Assert.All(enemies, e => Assert.False(e.GameObject.ActiveInHierarchy));
        GameObjectAssertions.StandOnTheirPosts(TestContent.Real.Areas[MarketSquare].Enemies, game.Enemies);
    }

    /// <summary>
    /// An enemy starts with 100 health. Body shots of 35 leave 65, 30 and then -5, while a head
    /// shot takes 120 and leaves -20. Health is not clamped at zero, so the exact negative values
    /// are part of the check.
    /// </summary>
    [Theory]
    [InlineData(Damage.HeadTag, 1)]
    [InlineData(Damage.BodyTag, 3)]
    public void A_head_shot_kills_at_once_and_35_damage_shots_to_the_body_kill_on_the_third(string zone, int shots)
    {
        GameLevel game = GameLevel.Open(TownGate);
        game.CloseObjective();
        Firearm pistol = game.Guns.CurrentFirearm!;
        // Damage is fixed to make the sums predictable, and spread and recoil are removed so that
        // repeated shots land on the same spot without aiming again.
        pistol.Damage = 35f;
        pistol.Spread = 0f;
        pistol.RecoilUp = 0f;
        TerroristAI enemy = game.Enemies[0];
        Transform target = enemy.Transform.Find(zone)!;
        // Stands four units in front of the enemy, on the side it faces, with the view on the
        // chosen zone.
        game.StandAndAim(enemy.Transform.Position + (enemy.Transform.Forward * 4f), target.Position);
        game.Driver.Frame();
        Text targets = game.Controller.TargetTxt!;
        string before = targets.Value;

        var health = new List<float>();
        for (int i = 0; i < shots; i++)
        {
            // Checked before each shot, so a kill that comes too early fails here.
            Assert.False(enemy.IsDead);
            game.FireOnce();
            health.Add(enemy.Health);
        }

        float[] expected = zone == Damage.HeadTag ? [-20f] : [65f, 30f, -5f];
        Assert.Equal(expected, health);
        Assert.True(enemy.IsDead);
        // The text is compared with its value before the shots, so a kill must lower the count by
        // exactly one, however many hits it took.
        Assert.Equal((int.Parse(before) - 1).ToString(), targets.Value);
        Assert.False(game.World.FindObjectOfType<OffScreenIndicator>()!.Has(enemy.GameObject));
        Assert.Equal(TerroristAI.DeadState, enemy.GetComponent<Animator>()!.CurrentStateName);

        // A shot at the falling body changes nothing; the body goes 1.5 s after the kill.
        game.FireOnce();
        // A hit on a dead enemy must not be counted as another kill, or a level could be won with
        // enemies still standing.
        Assert.Equal(int.Parse(before) - 1, game.Manager.totalTarget);
        game.Driver.Run(TerroristAI.RemovalDelay);
        Assert.False(enemy.GameObject.IsAlive);
    }

    [Fact]
    public void The_last_kill_holds_three_real_seconds_of_slow_motion_then_opens_the_completion_panel_progress_saved()
    {
        // One unlocked level and 40 cash are stored first, so that the saved progress can be told
        // apart from default values. Completing this level must raise them to 2 and to 40 plus the
        // reward.
        GameLevel game = GameLevel.Open(TownGate, before: w =>
        {
            w.Prefs.SetInt(PrefKeys.TotalLevels, 1);
            w.Prefs.SetInt(PrefKeys.TotalCash, 40);
        });
        game.CloseObjective();
        Level level = TestContent.Real.Missions[0].Levels[TownGate];
        GameplayController controller = game.Controller;
        BulletTime bulletTime = game.World.FindObjectOfType<BulletTime>()!;
        List<TerroristAI> enemies = game.Enemies;
        for (int i = 0; i < level.target; i++)
        {
            Assert.Equal((level.target - i).ToString(), controller.TargetTxt!.Value);
            // Time has to run at normal speed before each kill, which shows that earlier kills do
            // not start the slow motion.
            Assert.Equal(1f, game.World.Time.TimeScale);
            Transform head = enemies[i].Transform.Find(Damage.HeadTag)!;
            game.StandAndAim(enemies[i].Transform.Position + (enemies[i].Transform.Forward * 4f), head.Position);
            game.Driver.Frame();
            game.FireOnce();
            Assert.True(enemies[i].IsDead);
        }

        Assert.Equal("0", controller.TargetTxt!.Value);
        Assert.Equal(bulletTime.SlowScale, game.World.Time.TimeScale);
        // The two runs add up to 3.1 seconds. The panel must still be closed at 2.6 and open by
        // the end, which brackets the three-second hold. Had the hold been counted in slowed game
        // time, it would not be over yet.
        game.Driver.Run(2.6);
        Assert.Equal(bulletTime.SlowScale, game.World.Time.TimeScale);
        Assert.False(controller._levelComplete!.IsShown());

        game.Driver.Run(0.5);
        Assert.True(controller._levelComplete!.IsShown());
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Equal(2, game.World.Prefs.GetInt(PrefKeys.TotalLevels));
        Assert.Equal(40 + level.reward, game.World.Prefs.GetInt(PrefKeys.TotalCash));
        // The mouse must be free by now, since the player needs it for the panel's buttons.
        Assert.False(game.World.Input.MouseCaptured);
        Assert.Empty(game.Test.Errors);
    }

    [Fact]
    public void Damage_to_the_kit_player_lowers_the_health_bar_and_no_health_left_opens_the_failure_panel()
    {
        GameLevel game = GameLevel.Open(TownGate);
        game.CloseObjective();
        FirstPersonPlayer player = game.Player;
        GameplayController controller = game.Controller;

        player.ApplyDamage(35f);
        // 35 damage leaves 65 of 100 health, a fill of 0.65, compared to four decimals because of
        // float rounding.
        Assert.Equal(0.65f, controller.PlayerHealthBar!.FillAmount, 4);
        Assert.False(controller._levelFailed!.IsShown());

        // 35 and 65 add up to exactly 100. Health of zero must count as death, without needing to
        // go below it.
        player.ApplyDamage(65f);
        Assert.Equal(0f, controller.PlayerHealthBar.FillAmount);
        Assert.True(controller._levelFailed.IsShown());
        Assert.Equal(GameState.Failed, game.Manager.gameState);
        Assert.Contains("LevelFailed", game.Test.Infos);

        // The dead player stays down: no restart puts it back in the level.
        game.Driver.Run(4.0);
        Assert.True(player.IsDead);
        // A fire flag left held would keep the trigger down behind the failure panel.
        Assert.False(game.Input.fireHold);
    }

    [Fact]
    public void The_sniper_level_hands_over_the_sniper_rifle_with_its_rounds_a_second_in()
    {
        GameLevel game = GameLevel.Open(WaterTower);
        WeaponList weapons = game.Weapons;
        WeaponSlot rifle = weapons.Slots[GunDataManager.SniperWeapon];
        // Checked before time runs, so that owning the rifle later proves that the level handed it
        // over.
        Assert.False(rifle.Owned);

        game.Driver.Run(1.5);

        Assert.True(rifle.Owned);
        Assert.Equal(GunDataManager.SniperWeapon, weapons.CurrentIndex);
        // The magazine starts empty and the level's rounds are all in reserve, so the rifle has to
        // be reloaded before its first shot.
        Assert.Equal(0, rifle.LoadedRounds);
        Assert.Equal(TestContent.Real.Areas[WaterTower].SniperRounds, rifle.Reserve);
        // The joystick is off on this level, in keeping with a player who must not walk.
        Assert.False(game.World.FindObjectOfType<VirtualJoystick>()!.Activated);
        Assert.Contains($"7   {TestContent.Real.Areas[WaterTower].SniperRounds}", game.Test.Infos);
    }

    /// <summary>
    /// The two cases differ in whether the weapon is already carried. A new weapon is taken and
    /// becomes the current one, while a carried one adds to its reserve.
    /// </summary>
    [Theory]
    [InlineData(MarketSquare, WeaponCatalog.Shotgun, false)]
    [InlineData(TownGate, WeaponCatalog.Pistol, true)]
    public void A_weapon_lying_in_the_level_is_taken_or_tops_up_with_a_tap_of_the_pick_up_control(
        int level, int weapon, bool carried)
    {
        GameLevel game = GameLevel.Open(level);
        game.CloseObjective();
        // Single also requires that the level has exactly one weapon lying about.
        WeaponPickup pickup = game.World.FindObjectsOfType<WeaponPickup>().Single();
        Assert.Equal(weapon, pickup.weaponNumber);
        Assert.Equal(FirstPersonUse.UsableTag, pickup.Tag);
        Assert.NotEmpty(pickup.GameObject.GetComponentsInChildrenList<ShapeRenderer>());
        Assert.True(game.World.FindObjectOfType<OffScreenIndicator>()!.Has(pickup.GameObject));
        WeaponSlot slot = game.Weapons.Slots[weapon];
        // Read before the pickup, because the slot is the same object afterwards and its old count
        // would be lost.
        int reserve = slot.Reserve;

        Vector3 at = pickup.GetComponent<BoxCollider>()!.Bounds.Center;
        // The floor height comes from the level's own data, so the player stands at ground level
        // wherever the pickup lies.
        float floor = TestContent.Real.Areas[level].Pickups[0].Position.Y;
        game.StandAndAim(new Vector3(at.X, floor, at.Z - 1.2f), at);
        game.Driver.Frame();
        game.Driver.Frame();
        Assert.True(game.Input.ItemPickUpObj!.ActiveSelf);
        Assert.Equal(game.Weapons.Slots[weapon].DisplayName, game.Input.ItemInfoTxt!.Value);

        TouchButton take = game.Button(ControlActions.PickUp);
        take.Press();
        game.Driver.Frame();
        take.Release();
        game.Driver.Run(1.0);

        Assert.False(pickup.GameObject.IsAlive);
        Assert.True(slot.Owned);
        if (carried)
        {
            // A pickup adds one magazine, up to the limit. With 30 in reserve, a magazine of 12
            // and a limit of 36, the result would be 36 and not 42.
            Assert.Equal(Math.Min(reserve + slot.MagazineSize, slot.MaxReserve), slot.Reserve);
        }
        else
        {
            Assert.Equal(weapon, game.Weapons.CurrentIndex);
        }
    }

    [Fact]
    public void A_dropped_weapon_lands_as_a_pickup_that_can_be_taken_again()
    {
        GameLevel game = GameLevel.Open(TownGate);
        game.CloseObjective();
        WeaponList weapons = game.Weapons;

        // The drop is called directly and given a second, during which the weapon is thrown and
        // lands.
        weapons.DropWeapon(WeaponCatalog.Pistol);
        game.Driver.Run(1.0);

        WeaponPickup dropped = weapons.LastThrownPickup!.GetComponent<WeaponPickup>()!;
        Assert.Equal(WeaponCatalog.Pistol, dropped.weaponNumber);
        Assert.Equal(FirstPersonUse.UsableTag, dropped.Tag);
        Assert.NotNull(dropped.GetComponent<Collider>());
        // The pickup must point back to the list it was dropped from, since taking it again
        // returns the weapon there.
        Assert.Same(weapons, dropped.Weapons);
        Assert.False(weapons.Slots[WeaponCatalog.Pistol].Owned);

        dropped.PickUpItem();
        Assert.True(weapons.Slots[WeaponCatalog.Pistol].Owned);
    }

    [Fact]
    public void The_mouse_is_held_while_playing_and_let_go_while_a_panel_is_open()
    {
        GameLevel game = GameLevel.Open(TownGate);
        GameplayController controller = game.Controller;
        var held = new List<bool>();
        // Steps a frame before noting the state, since the capture follows the panels from frame
        // to frame and not at the moment one opens.
        void Note()
        {
            game.Driver.Frame();
            held.Add(game.World.Input.MouseCaptured);
        }

        Note();
        game.CloseObjective();
        Note();
        controller.GamePause();
        Note();
        controller.GamePause();
        Note();
        controller.ShowTutorial();
        Note();
        controller._tutorialPanel!.SetActive(false);
        Note();
        game.Manager.setPlayerHealth(0f);
        Note();

        // In order: objective open, objective closed, paused, resumed, tutorial open, tutorial
        // closed, level failed. The mouse is held exactly when no panel is up.
        Assert.Equal([false, true, false, true, false, true, false], held);
    }

    [Fact]
    public void Leaving_the_level_lets_the_mouse_go()
    {
        GameLevel game = GameLevel.Open(TownGate);
        game.CloseObjective();
        game.Driver.Frame();
        Assert.True(game.World.Input.MouseCaptured);

        game.Controller.OnHomePressed();
        // Two frames are given for the change of scene to take place and the old level to let the
        // mouse go.
        game.Driver.Frame();
        game.Driver.Frame();

        Assert.Equal(SceneNames.MainMenu, game.World.Scenes.Active.Name);
        Assert.False(game.World.Input.MouseCaptured);
    }

    [Fact]
    public void An_autoplay_run_leaves_the_mouse_free()
    {
        GameLevel game = GameLevel.Open(TownGate, autoplay: true);
        game.Driver.Run(3.0);

        // Nothing in this test closes the objective panel, so the autoplay run must do it itself
        // within three seconds.
        Assert.False(game.Controller._levelObjectivePanel!.IsShown());
        Assert.False(game.World.Input.MouseCaptured);
        // The mouse stays free because the component that captures it is not in the world at all,
        // so no later panel change can take it.
        Assert.Null(game.World.FindObjectOfType<PlayMouseCapture>());
    }
}

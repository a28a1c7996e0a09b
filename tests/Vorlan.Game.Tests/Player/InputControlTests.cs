/*
 * Checks how the player's input record is filled each frame from the joystick, the held direction
 * buttons, the on-screen buttons and the desktop keys, and how slow motion is timed. A PlayerRig
 * supplies the world, the kit player and a counting game manager; tests set controls or call
 * methods on the record, run frames and read its fields. A missing kit player stops the reading,
 * and a restarting one holds fire released, but the slow-motion timer runs on through a restart.
 * That timer counts real time and ends with one status check per accepted request.
 */
using System.Numerics;
using Vorlan.Engine.Input;
using Vorlan.Engine.UI;
using Vorlan.Game.Player;
using Vorlan.Kit.TouchControls;

namespace Vorlan.Game.Tests.Player;

public class InputControlTests
{
    /// <summary>
    /// The length beyond the dead zone of 0.25 is stretched over the remaining 0.75, and the
    /// direction is kept. For (0.375, 0.5) the length is 0.625, so (0.625 - 0.25) / 0.75 = 0.5, and
    /// 0.5 along (0.6, 0.8) gives (0.3, 0.4).
    /// </summary>
    [Theory]
    [InlineData(0.625f, 0f, 0.5f, 0f)]     // Length 0.625 → 0.5.
    [InlineData(0f, -0.625f, 0f, -0.5f)]
    [InlineData(0.2f, 0f, 0f, 0f)]         // Inside the dead zone.
    [InlineData(0.15f, 0.15f, 0f, 0f)]     // Length 0.21, inside too.
    [InlineData(0.25f, 0f, 0f, 0f)]        // On its edge the usable range starts at zero.
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0.6f, 0.8f, 0.6f, 0.8f)]   // Full deflection on a diagonal keeps its length of 1.
    [InlineData(0.375f, 0.5f, 0.3f, 0.4f)] // Length 0.625 on a diagonal: 0.5 along the same direction.
    public void The_joystick_moves_the_player_after_the_dead_zone(float stickX, float stickY, float moveX, float moveY)
    {
        var rig = new PlayerRig();
        rig.Stick.SetInput(new Vector2(stickX, stickY));

        rig.Frame();

        Assert.Equal(moveX, rig.Input.moveX, 5);
        Assert.Equal(moveY, rig.Input.moveY, 5);
        // The combined vector has to agree with the two separate axes, as both are there to be
        // read.
        Assert.Equal(new Vector2(moveX, moveY).Length(), rig.Input.moveInput.Length(), 5);
    }

    [Fact]
    public void A_stick_at_rest_gives_no_movement_even_without_a_dead_zone()
    {
        var rig = new PlayerRig();
        // With no dead zone to catch it, a zero-length stick reaches the scaling, where dividing
        // by its length would give NaN; the result must still be a plain zero.
        rig.Input.deadzone = 0f;

        rig.Frame();

        Assert.Equal(0f, rig.Input.moveX);
        Assert.Equal(0f, rig.Input.moveY);
    }

    /// <summary>
    /// The limit of 0.75 is inclusive and applies to the stick's own position, not to the movement
    /// after the dead zone: at 0.75 that movement is only about 0.67.
    /// </summary>
    [Theory]
    [InlineData(0.75f, true)]
    [InlineData(-0.75f, true)]
    [InlineData(1f, true)]
    [InlineData(0.74f, false)]
    [InlineData(-0.74f, false)]
    [InlineData(0f, false)]
    public void Pushing_the_stick_far_forward_or_back_sprints(float stickY, bool sprint)
    {
        var rig = new PlayerRig();
        rig.Stick.SetInput(new Vector2(0f, stickY));

        rig.Frame();

        Assert.Equal(sprint, rig.Input.sprintHold);
    }

    /// <summary>
    /// The two buttons of a pair cancel each other, and the stick is at rest, so the movement is
    /// exactly -1, 0 or 1.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false, -1f, 0f)]
    [InlineData(false, true, false, false, 1f, 0f)]
    [InlineData(true, true, false, false, 0f, 0f)]
    [InlineData(false, false, true, false, 0f, 1f)]
    [InlineData(false, false, false, true, 0f, -1f)]
    [InlineData(false, false, true, true, 0f, 0f)]
    public void Direction_buttons_add_whole_steps_only_when_one_of_a_pair_is_held(
        bool left, bool right, bool forward, bool back, float moveX, float moveY)
    {
        var rig = new PlayerRig();
        rig.Input.leftHold = left;
        rig.Input.rightHold = right;
        rig.Input.forwardHold = forward;
        rig.Input.backHold = back;

        rig.Frame();

        Assert.Equal(moveX, rig.Input.moveX);
        Assert.Equal(moveY, rig.Input.moveY);
    }

    /// <summary>
    /// zoomHold flips on each call whatever the argument, so two calls restore it; only canZoom
    /// takes the value passed in.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Two_zoom_taps_return_zoom_to_where_it_was_whatever_they_carry(bool first, bool second)
    {
        var rig = new PlayerRig();
        bool before = rig.Input.zoomHold;

        rig.Input.Zoom_UI(first);
        Assert.NotEqual(before, rig.Input.zoomHold);
        Assert.Equal(first, rig.Input.canZoom);
        rig.Input.Zoom_UI(second);

        Assert.Equal(before, rig.Input.zoomHold);
        Assert.Equal(second, rig.Input.canZoom);
    }

    [Fact]
    public void Holding_fire_never_fires_while_the_kit_player_is_restarting()
    {
        var rig = new PlayerRig();
        rig.Input.Fire_UI(true);
        rig.Frame();
        Assert.True(rig.Input.fireHold);

        rig.KitPlayer!.restarting = true;
        for (int i = 0; i < 5; i++)
        {
            rig.Input.fireHold = true; // Whatever set it since, the next frame clears it.
            rig.Frame();
            Assert.False(rig.Input.fireHold);
        }

        rig.KitPlayer.restarting = false;
        rig.Frame();
        // Fire_UI was not called again: the earlier press is remembered apart from fireHold, so
        // firing resumes once the restart is over.
        Assert.True(rig.Input.fireHold);
    }

    [Fact]
    public void Without_a_kit_player_fire_stays_released_and_nothing_else_is_read()
    {
        var rig = new PlayerRig(withKitPlayer: false);
        rig.Input.Fire_UI(true);
        // A stick pushed fully forward would give moveY 1 and sprint, so zeros here show that it
        // was not read.
        rig.Stick.SetInput(new Vector2(0f, 1f));

        rig.Frame();

        Assert.False(rig.Input.fireHold);
        Assert.Equal(0f, rig.Input.moveY);
        Assert.False(rig.Input.sprintHold);
    }

    [Fact]
    public void Slow_motion_lasts_three_real_seconds_however_slow_the_game_clock_runs_and_checks_the_status_once()
    {
        var rig = new PlayerRig();
        // At a tenth of normal speed, 3 real seconds are only 0.3 s of game time, so the two
        // clocks cannot be confused.
        rig.World.Time.TimeScale = 0.1f;
        float start = rig.World.Time.RealTimeSinceStartup;
        float gameStart = rig.World.Time.GameTime;

        rig.Input.allowSlomoEffetct(true, 3f);
        Assert.True(rig.Input.bulletTimePress);
        Assert.True(rig.Input.canSlowMotion);
        // slowMotionTime holds the real time at which the effect ends, not the time remaining.
        Assert.Equal(start + 3f, rig.Input.slowMotionTime, 4);

        Assert.True(rig.Driver.RunUntil(() => rig.Manager.StatusChecks > 0, maxFrames: 400));
        float ended = rig.World.Time.RealTimeSinceStartup;
        // The end is noticed on a frame, so it may come up to a frame late; the range allows one
        // and a half frames of 1/60 s.
        Assert.InRange(ended - start, 3f, 3f + (1.5f / 60f));
        Assert.InRange(rig.World.Time.GameTime - gameStart, 0.29f, 0.31f);
        Assert.False(rig.Input.bulletTimePress);
        Assert.False(rig.Input.canSlowMotion);

        // Two more seconds show that the check is not repeated once the deadline has passed.
        rig.Driver.Run(2.0);
        Assert.Equal(1, rig.Manager.StatusChecks);
    }

    [Fact]
    public void Slow_motion_ends_on_time_and_checks_the_status_while_the_player_restarts()
    {
        var rig = new PlayerRig();
        rig.Input.allowSlomoEffetct(true, 1f);
        // The restart begins after the request and covers its whole 1 s, so the timer has to run
        // out while fire is being held released.
        rig.KitPlayer!.restarting = true;
        rig.Input.Fire_UI(true);

        rig.Driver.Run(1.1);
        Assert.Equal(1, rig.Manager.StatusChecks);
        Assert.False(rig.Input.bulletTimePress);
        Assert.False(rig.Input.fireHold);

        rig.KitPlayer.restarting = false;
        rig.Driver.Run(1.0);
        Assert.Equal(1, rig.Manager.StatusChecks);
    }

    [Fact]
    public void Each_slow_motion_request_ends_in_its_own_status_check()
    {
        var rig = new PlayerRig();

        // Each request is given 1 s for its 0.5 s effect, so the first has ended before the second
        // starts and neither can replace the other.
        rig.Input.allowSlomoEffetct(true, 0.5f);
        rig.Driver.Run(1.0);
        rig.Input.allowSlomoEffetct(true, 0.5f);
        rig.Driver.Run(1.0);

        Assert.Equal(2, rig.Manager.StatusChecks);
    }

    [Fact]
    public void Refusing_slow_motion_ends_bullet_time_without_a_status_check()
    {
        var rig = new PlayerRig();
        rig.Input.allowSlomoEffetct(true, 3f);
        rig.Frame();

        rig.Input.allowSlomoEffetct(false, 3f);
        // 5 s go well past the 3 s deadline of the first request, so a timer left running would
        // have produced a check by now.
        rig.Driver.Run(5.0);

        Assert.False(rig.Input.bulletTimePress);
        Assert.Equal(0, rig.Manager.StatusChecks);
    }

    [Fact]
    public void A_manager_from_another_world_is_not_asked()
    {
        var old = new PlayerRig();
        var rig = new PlayerRig();
        // The static instance is pointed at the other world's manager on purpose. Slow motion must
        // still end in this world, only without asking that manager.
        GameManager.instance = old.Manager;
        rig.World.MakeCurrent();

        rig.Input.allowSlomoEffetct(true, 0.1f);
        rig.Driver.Run(0.5);

        Assert.Equal(0, old.Manager.StatusChecks);
        Assert.False(rig.Input.bulletTimePress);
    }

    [Fact]
    public void The_joystick_switched_off_for_a_sniper_level_keeps_the_player_still()
    {
        var rig = new PlayerRig();
        // The stick is pushed before it is switched off and keeps that input, which is why
        // movement returns below without a second push.
        rig.Stick.SetInput(new Vector2(0f, 1f));

        rig.Input.enableJoystick(false);
        rig.Frame();

        Assert.False(rig.Stick.Activated);
        Assert.False(rig.Stick.Enabled);
        Assert.Equal(0f, rig.Input.moveY);
        Assert.False(rig.Input.sprintHold);

        rig.Input.enableJoystick(true);
        rig.Frame();
        Assert.Equal(1f, rig.Input.moveY, 5);
    }

    [Fact]
    public void The_pick_up_control_shows_the_item_name_only_while_the_kit_says_so()
    {
        var rig = new PlayerRig();

        rig.Input.ShowPickUpControls(true, "AK47");
        Assert.True(rig.Input.ItemPickUpObj!.ActiveSelf);
        Assert.Equal("AK47", rig.Input.ItemInfoTxt!.Value);

        rig.Input.ShowPickUpControls(false, "");
        Assert.False(rig.Input.ItemPickUpObj.ActiveSelf);
        // Hiding the control also writes the name it was given, so the empty string replaces the
        // old item name.
        Assert.Equal("", rig.Input.ItemInfoTxt.Value);
    }

    [Fact]
    public void On_screen_buttons_press_and_release_the_record()
    {
        var rig = new PlayerRig();

        // The buttons are pressed together, so each field checked below must be driven by its own
        // button without disturbing the others.
        foreach (TouchButton button in rig.Buttons.Values)
        {
            button.Press();
        }

        rig.Frame();
        Assert.True(rig.Input.fireHold);
        Assert.True(rig.Input.zoomHold);
        Assert.True(rig.Input.grenadeHold);
        Assert.True(rig.Input.selectNextPress);
        Assert.True(rig.Input.usePress);
        Assert.True(rig.Input.useHold);

        foreach (TouchButton button in rig.Buttons.Values)
        {
            button.Release();
        }

        rig.Frame();
        Assert.False(rig.Input.fireHold);
        Assert.True(rig.Input.zoomHold); // A tap's release does not zoom back.
        Assert.False(rig.Input.grenadeHold);
        Assert.False(rig.Input.selectNextPress);
        Assert.False(rig.Input.usePress);
        Assert.False(rig.Input.useHold);
    }

    [Fact]
    public void The_desktop_keys_reach_the_record_through_the_same_controls()
    {
        var rig = new PlayerRig(withMapper: true);

        rig.World.Input.SetKey(Key.W, true);
        rig.World.Input.SetKey(Key.E, true);
        rig.Frame();
        // The walking deflection of 0.7 lies below the sprint limit of 0.75, which is why W alone
        // does not sprint.
        Assert.Equal((0.7f - 0.25f) / 0.75f, rig.Input.moveY, 4); // The walking deflection, past the dead zone.
        Assert.False(rig.Input.sprintHold);
        Assert.True(rig.Input.useHold);

        // Shift raises the deflection to 1, and that both gives full movement and passes the
        // sprint limit; no separate sprint key reaches the record.
        rig.World.Input.SetKey(Key.LeftShift, true);
        rig.World.Input.SetKey(Key.E, false);
        // With the mouse captured, the left button fires without the pointer being over the fire
        // button.
        rig.World.Input.MouseCaptured = true;
        rig.World.Input.SetMouseButton(PointerButton.Left, true);
        rig.Frame();
        Assert.True(rig.Input.sprintHold);
        Assert.Equal(1f, rig.Input.moveY, 5);
        Assert.False(rig.Input.useHold);
        Assert.True(rig.Input.fireHold);
    }

    [Fact]
    public void The_fire_button_played_with_the_mouse_fires()
    {
        var rig = new PlayerRig();
        RectTransform fire = rig.Buttons[ControlActions.Fire].GetComponent<RectTransform>()!;
        // The pointer goes to the middle of the button's screen rectangle, so the press reaches it
        // through the UI and not through a key mapping, as this rig has no mapper.
        var centre = new Vector2(
            fire.ScreenRect.X + (fire.ScreenRect.Width / 2f), fire.ScreenRect.Y + (fire.ScreenRect.Height / 2f));

        rig.World.Input.MousePosition = centre;
        rig.World.Input.SetMouseButton(PointerButton.Left, true);
        rig.Frame();
        Assert.True(rig.Input.canFire);
        Assert.True(rig.Input.fireHold);

        rig.World.Input.SetMouseButton(PointerButton.Left, false);
        rig.Frame();
        Assert.False(rig.Input.fireHold);
    }
}

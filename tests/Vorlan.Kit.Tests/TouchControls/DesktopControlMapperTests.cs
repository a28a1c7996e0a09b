/*
 * Checks how a mapper component turns keyboard, mouse and gamepad state into input for an
 * on-screen joystick, look pad and buttons, and how key bindings are read from JSON. The mapper
 * tests build a Hud over a ControlsScene, change the input state, run frames and compare the
 * stick, the pad or the log of button calls. That log is filled through the buttons' OnInput
 * events, so comparing it as an exact list proves the order and also that nothing was reported
 * twice. The last two tests only parse settings and need no world.
 */
using System.Numerics;
using System.Text.Json;
using Vorlan.Engine.Input;
using Vorlan.Kit.TouchControls;

namespace Vorlan.Kit.Tests.TouchControls;

public class DesktopControlMapperTests
{
    /// <summary>
    /// The buttons lie on top of one another in a corner of the canvas. That works because the
    /// tests press them through the mapper and not by pointing at them.
    /// </summary>
    private sealed class Hud
    {
        public Hud(ControlsScene scene)
        {
            Scene = scene;
            Stick = VirtualJoystick.Create(scene.Canvas.Transform, Vector2.Zero, new Vector2(200, 500), 200f);
            Pad = TouchPad.Create(scene.Canvas.Transform, new Vector2(0.5f, 0f), Vector2.One);
            foreach (string action in ControlActions.Buttons)
            {
                // Zoom alone is a toggle, so it reports a new state per press and nothing on
                // release; the others report both press and release.
                TouchButtonStyle style = action == ControlActions.Zoom ? TouchButtonStyle.Toggle
                    : TouchButtonStyle.Hold;
                TouchButton button = TouchButton.Create(
                    scene.Canvas.Transform, action, action, Vector2.One, new Vector2(-100, -100), new Vector2(80, 80),
                    style);
                // A log entry is the action and the value as text, for example "Fire(True)". The
                // loop variable is fresh for each pass, so every handler logs its own action.
                button.OnInput.AddPersistentListener(value => Calls.Add($"{action}({value})"));
                Buttons[action] = button;
            }

            Mapper = scene.World.CreateObject("Desktop").AddComponent<DesktopControlMapper>();
            scene.Frame();
            // Whatever the first frame reported is thrown away, so a test's log holds only calls
            // it caused itself.
            Calls.Clear();
        }

        public ControlsScene Scene { get; }

        public VirtualJoystick Stick { get; }

        public TouchPad Pad { get; }

        public Dictionary<string, TouchButton> Buttons { get; } = new();

        public DesktopControlMapper Mapper { get; }

        public List<string> Calls { get; } = new();

        public InputState Input => Scene.Input;
    }

    /// <summary>
    /// Walking deflects the stick by 0.7 and either Shift key raises that to 1. Two keys at right
    /// angles share the length: 0.7 / √2 ≈ 0.495 on each axis, which keeps the total at 0.7.
    /// Opposite keys cancel to zero.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 0.7f)]
    [InlineData(new[] { Key.S }, 0f, -0.7f)]
    [InlineData(new[] { Key.A }, -0.7f, 0f)]
    [InlineData(new[] { Key.W, Key.LeftShift }, 0f, 1f)]
    [InlineData(new[] { Key.Down, Key.RightShift }, 0f, -1f)]
    [InlineData(new[] { Key.W, Key.D }, 0.49497473f, 0.49497473f)] // Diagonals are no faster.
    [InlineData(new[] { Key.W, Key.S }, 0f, 0f)]
    public void Movement_keys_deflect_the_joystick_walking_below_the_sprint_threshold(Key[] keys, float x, float y)
    {
        var hud = new Hud(new ControlsScene());
        foreach (Key key in keys)
        {
            hud.Input.SetKey(key, true);
        }

        hud.Scene.Frame();

        Assert.Equal(x, hud.Stick.Horizontal, 5);
        Assert.Equal(y, hud.Stick.Vertical, 5);
        // Only the vertical axis decides sprinting here. Walking at 0.7 stays under 0.75 and
        // Shift's 1 passes it, so sprinting must match Shift being among the keys.
        bool sprints = MathF.Abs(hud.Stick.Vertical) >= 0.75f;
        Assert.Equal(keys.Contains(Key.LeftShift) || keys.Contains(Key.RightShift), sprints);

        foreach (Key key in keys)
        {
            hud.Input.SetKey(key, false);
        }

        // One frame after the keys are let go the stick must be back at rest, or the player would
        // walk on.
        hud.Scene.Frame();
        Assert.Equal(Vector2.Zero, hud.Stick.Value);
    }

    [Fact]
    public void Idle_keys_leave_the_stick_to_other_writers()
    {
        var hud = new Hud(new ControlsScene());
        // Stands for another writer of the stick, such as a script. With no movement key down, the
        // mapper must not overwrite its value with zero.
        hud.Stick.SetInput(new Vector2(0.5f, 0f));

        hud.Scene.Frame();
        Assert.Equal(new Vector2(0.5f, 0f), hud.Stick.Value);

        // A key takes the stick over, and letting it go resets the stick to zero; the earlier 0.5
        // does not come back.
        hud.Scene.Key(Key.W, true);
        hud.Scene.Key(Key.W, false);
        Assert.Equal(Vector2.Zero, hud.Stick.Value);

        // Switched off mid-walk, the mapping lets the stick go.
        hud.Scene.Key(Key.S, true);
        hud.Mapper.Enabled = false;
        // No frame runs between switching off and this check, so the stick has to be released by
        // the disabling itself.
        Assert.Equal(Vector2.Zero, hud.Stick.Value);
    }

    [Fact]
    public void The_captured_mouse_drags_the_touch_pad_and_a_free_mouse_does_not()
    {
        var hud = new Hud(new ControlsScene());

        hud.Input.MouseDelta = new Vector2(12, 5);
        hud.Scene.Frame();
        Assert.False(hud.Pad.Dragging);

        hud.Input.MouseCaptured = true;
        // The movement is set again because it counts for one frame only, as the still frame
        // further down shows.
        hud.Input.MouseDelta = new Vector2(12, 5);
        hud.Scene.Frame();
        Assert.True(hud.Pad.Dragging);
        // The mouse's y grows downwards and the pad's grows upwards, so a movement of (12, 5)
        // arrives as (12, -5).
        Assert.Equal(new Vector2(12, -5), hud.Pad.Value);

        // Captured and still: aiming stays allowed, nothing moves.
        hud.Scene.Frame();
        Assert.True(hud.Pad.Dragging);
        Assert.Equal(Vector2.Zero, hud.Pad.Value);
    }

    [Fact]
    public void Mouse_buttons_fire_and_zoom_only_while_the_mouse_is_captured()
    {
        var hud = new Hud(new ControlsScene());
        hud.Input.MouseCaptured = true;

        hud.Input.SetMouseButton(PointerButton.Left, true);
        hud.Scene.Frame();
        // A second frame with the button still down must not log another press.
        hud.Scene.Frame();
        hud.Input.SetMouseButton(PointerButton.Left, false);
        hud.Scene.Frame();

        // Two right clicks are needed to see both zoom states: the first press turns the toggle
        // on, the second turns it off, and the releases in between log nothing.
        hud.Input.SetMouseButton(PointerButton.Right, true);
        hud.Scene.Frame();
        hud.Input.SetMouseButton(PointerButton.Right, false);
        hud.Scene.Frame();
        hud.Input.SetMouseButton(PointerButton.Right, true);
        hud.Scene.Frame();
        hud.Input.SetMouseButton(PointerButton.Right, false);
        hud.Scene.Frame();

        Assert.Equal(["Fire(True)", "Fire(False)", "Zoom(True)", "Zoom(False)"], hud.Calls);

        // Released for a panel: a click is the UI's, not a shot.
        hud.Calls.Clear();
        // The left button goes down at a point over the pad's side of the window edge, with
        // capture off, so the mapper must leave Fire alone.
        hud.Input.MouseCaptured = false;
        hud.Input.MousePosition = new Vector2(640, 100);
        hud.Input.SetMouseButton(PointerButton.Left, true);
        hud.Scene.Frame();
        Assert.Empty(hud.Calls);
    }

    [Fact]
    public void Letting_the_mouse_go_while_firing_releases_the_fire_button()
    {
        var hud = new Hud(new ControlsScene());
        hud.Input.MouseCaptured = true;
        hud.Input.SetMouseButton(PointerButton.Left, true);
        hud.Scene.Frame();

        // The left button is still physically down here. Losing the capture has to end the press
        // by itself, or Fire would stay held while the mouse belongs to the UI.
        hud.Input.MouseCaptured = false;
        hud.Scene.Frame();

        Assert.Equal(["Fire(True)", "Fire(False)"], hud.Calls);
    }

    [Theory]
    [InlineData(Key.G, "Grenade")]
    [InlineData(Key.Q, "SwitchWeapon")]
    [InlineData(Key.E, "PickUp")]
    [InlineData(Key.Escape, "Pause")]
    public void Keys_hold_their_buttons(Key key, string action)
    {
        var hud = new Hud(new ControlsScene());

        hud.Scene.Key(key, true);
        // The extra frame holds the key for longer than one update, which shows that a held key
        // presses its button just once.
        hud.Scene.Frame();
        hud.Scene.Key(key, false);

        Assert.Equal([$"{action}(True)", $"{action}(False)"], hud.Calls);
    }

    [Fact]
    public void The_wheel_presses_switch_weapon_for_one_frame()
    {
        var hud = new Hud(new ControlsScene());

        // One wheel step lasts a single frame, so the button is held for that frame and released
        // on the next without any further input.
        hud.Input.WheelDelta = -1f;
        hud.Scene.Frame();
        Assert.Equal(["SwitchWeapon(True)"], hud.Calls);
        Assert.True(hud.Buttons[ControlActions.SwitchWeapon].IsHeld);

        hud.Scene.Frame();
        Assert.Equal(["SwitchWeapon(True)", "SwitchWeapon(False)"], hud.Calls);
    }

    [Fact]
    public void A_hidden_button_ignores_its_key()
    {
        var hud = new Hud(new ControlsScene());
        hud.Buttons[ControlActions.Grenade].GameObject.SetActive(false);

        hud.Scene.Key(Key.G, true);
        hud.Scene.Key(Key.G, false);

        Assert.Empty(hud.Calls);
    }

    [Fact]
    public void A_gamepad_moves_looks_fires_and_zooms()
    {
        var hud = new Hud(new ControlsScene());
        hud.Input.GamepadConnected = true;

        // The gamepad's stick axis is negative when pushed forward, while the joystick's vertical
        // is positive forward, so -0.9 must come out as 0.9.
        hud.Input.SetGamepadAxis(GamepadLayout.LeftStickY, -0.9f); // Pushed forward.
        hud.Input.SetGamepadAxis(GamepadLayout.RightStickX, 1f);
        hud.Input.SetGamepadAxis(GamepadLayout.RightTriggerAxis, 1f);
        hud.Input.SetGamepadAxis(GamepadLayout.LeftTriggerAxis, 1f);
        hud.Input.SetGamepadButton(GamepadLayout.FaceLeft, true);
        hud.Scene.Frame();

        Assert.Equal(0.9f, hud.Stick.Vertical, 5);
        Assert.True(hud.Pad.Dragging);
        // The look speed is per second, so full deflection moves the pad by a sixtieth of it in
        // one frame of 1/60 s.
        Assert.Equal(hud.Mapper.GamepadLookSpeed / 60f, hud.Pad.Horizontal, 3);
        Assert.Equal(["Fire(True)", "Zoom(True)", "PickUp(True)"], hud.Calls);

        // Triggers that rest at -1 count as let go.
        hud.Input.SetGamepadAxis(GamepadLayout.RightTriggerAxis, -1f);
        // Small readings, 0.05 on the look stick and 0.1 on the movement stick, must count as
        // centred. Otherwise a stick that does not rest exactly at zero would keep turning or
        // moving the player.
        hud.Input.SetGamepadAxis(GamepadLayout.RightStickX, 0.05f);
        hud.Input.SetGamepadAxis(GamepadLayout.LeftStickY, 0.1f);
        hud.Scene.Frame();
        Assert.Contains("Fire(False)", hud.Calls);
        Assert.False(hud.Pad.Dragging);
        Assert.Equal(Vector2.Zero, hud.Stick.Value);
    }

    [Fact]
    public void Keys_rebound_from_a_settings_object_replace_the_defaults_for_their_actions()
    {
        var hud = new Hud(new ControlsScene());
        using JsonDocument settings =
            JsonDocument.Parse("""{ "Grenade": ["h", "5"], "MoveForward": "Up", "Fire": ["F"] }""");
        // The settings cover the accepted forms: a list or a single name, letters in either case,
        // and a digit, where "5" means Key.Digit5.
        hud.Mapper.Bindings = KeyBindings.Parse(settings.RootElement, "settings.json");

        // G and W are default keys of the two rebound actions. Naming an action in the settings
        // replaces its keys instead of adding to them, so both must now do nothing.
        hud.Scene.Key(Key.G, true);
        hud.Scene.Key(Key.W, true);
        Assert.Empty(hud.Calls);
        Assert.Equal(Vector2.Zero, hud.Stick.Value);

        hud.Scene.Key(Key.H, true);
        hud.Scene.Key(Key.F, true);
        hud.Scene.Key(Key.Up, true);
        Assert.Equal(["Grenade(True)", "Fire(True)"], hud.Calls);
        Assert.Equal(0.7f, hud.Stick.Vertical, 5);

        Assert.Equal([Key.H, Key.Digit5], hud.Mapper.Bindings.KeysFor(ControlActions.Grenade));
        // PickUp is not in the settings and therefore keeps its default key.
        Assert.Equal([Key.E], hud.Mapper.Bindings.KeysFor(ControlActions.PickUp));
    }

    [Fact]
    public void Keys_of_the_runs_settings_in_the_worlds_services_are_used_unless_the_mapper_was_given_its_own()
    {
        var scene = new ControlsScene();
        using JsonDocument settings = JsonDocument.Parse("""{ "Grenade": ["H"] }""");
        // The bindings go into the services before the Hud creates its mapper, so they are there
        // from the mapper's first frame on.
        scene.World.Services.Set(KeyBindings.Parse(settings.RootElement, "settings.json"));
        var hud = new Hud(scene);

        hud.Scene.Key(Key.G, true);
        hud.Scene.Key(Key.H, true);
        Assert.Equal(["Grenade(True)"], hud.Calls);

        // Bindings given to the mapper itself win over those in the services, and a new
        // KeyBindings holds the defaults. G is still down at this point, so both keys are let go
        // and the log is emptied before G is pressed afresh.
        hud.Mapper.Bindings = new KeyBindings();
        hud.Scene.Key(Key.H, false);
        hud.Scene.Key(Key.G, false);
        hud.Calls.Clear();
        hud.Scene.Key(Key.G, true);
        Assert.Equal(["Grenade(True)"], hud.Calls);
    }

    /// <summary>
    /// The names "12", "W,S" and "None" deserve their rows because plain enum parsing would let
    /// them through, as a number, a combination and a real member. Value types that do not fit are
    /// reported by what was found, such as "the number 3".
    /// </summary>
    [Theory]
    [InlineData("""["W"]""", "settings.json: \"keys\" must be an object of action names to key names, not a list.")]
    [InlineData("""{ "Jump": ["Space"] }""", "settings.json: keys.Jump is not an action; the actions are MoveForward,")]
    [InlineData("""{ "Fire": ["Mouse1"] }""", "settings.json: keys.Fire: \"Mouse1\" is not a key")]
    [InlineData("""{ "Fire": ["12"] }""", "settings.json: keys.Fire: \"12\" is not a key")]
    [InlineData("""{ "Fire": ["None"] }""", "settings.json: keys.Fire: \"None\" is not a key")]
    [InlineData("""{ "Fire": ["W,S"] }""", "settings.json: keys.Fire: \"W,S\" is not a key")]
    [InlineData(
        """{ "Fire": 3 }""", "settings.json: keys.Fire must be a key name or a list of key names, not the number 3.")]
    [InlineData("""{ "Fire": [true] }""", "settings.json: keys.Fire holds the value true where a key name belongs.")]
    public void Bad_key_settings_are_refused_with_a_message_naming_the_file_and_the_entry(string json, string message)
    {
        using JsonDocument settings = JsonDocument.Parse(json);

        FormatException error =
            Assert.Throws<FormatException>(() => KeyBindings.Parse(settings.RootElement, "settings.json"));

        // Only the start is compared, so the lists of actions or keys that follow can change
        // without breaking the rows.
        Assert.StartsWith(message, error.Message);
    }

    [Fact]
    public void An_empty_list_unbinds_an_action()
    {
        using JsonDocument settings = JsonDocument.Parse("""{ "Pause": [] }""");

        KeyBindings bindings = KeyBindings.Parse(settings.RootElement, "settings.json");

        // An empty list differs from leaving the action out: it removes the default key, where an
        // absent entry would keep it.
        Assert.Empty(bindings.KeysFor(ControlActions.Pause));
    }
}

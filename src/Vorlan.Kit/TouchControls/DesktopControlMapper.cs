using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Input;

namespace Vorlan.Kit.TouchControls;

/// <summary>
/// Plays the touch controls from the desktop: keys and the left stick deflect the joystick, the captured
/// mouse and the right stick drag the touch pad, and keys, mouse buttons, wheel and gamepad buttons press
/// the on-screen buttons by action name. It works through the controls themselves, so the game sees one
/// path whether a finger, the mouse or a key moved them. It runs in the frame's input stage, before any
/// component reads the controls.
/// </summary>
public sealed class DesktopControlMapper : Component
{
    private readonly Dictionary<string, TouchButton> buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> held = new(StringComparer.Ordinal);
    private bool stale = true;
    private VirtualJoystick? joystick;
    private TouchPad? touchPad;
    private VirtualJoystick? foundJoystick;
    private TouchPad? foundTouchPad;
    private Vector2 lastMove;
    private float lastTouch = float.NegativeInfinity;

    private readonly KeyBindings defaults = new();
    private KeyBindings? chosen;

    /// <summary>
    /// Which keys press each action: those set here, else the run's own (the settings file's "keys", which the
    /// host puts in the world's services), else the defaults.
    /// </summary>
    public KeyBindings Bindings
    {
        get => chosen ?? World.Services.Get<KeyBindings>() ?? defaults;
        set => chosen = value;
    }

    /// <summary>The movement stick; the scene's first one when not set.</summary>
    public VirtualJoystick? Joystick
    {
        get
        {
            Resolve();
            return joystick ?? foundJoystick;
        }

        set => joystick = value;
    }

    /// <summary>The look pad; the scene's first one when not set.</summary>
    public TouchPad? TouchPad
    {
        get
        {
            Resolve();
            return touchPad ?? foundTouchPad;
        }

        set => touchPad = value;
    }

    /// <summary>Stick deflection for walking with keys; below the kit's sprint threshold of 0.75.</summary>
    public float WalkDeflection { get; set; } = 0.7f;

    /// <summary>Pad units per pixel of captured-mouse movement.</summary>
    public float MouseScale { get; set; } = 1f;

    /// <summary>Pad units per real second at full right-stick deflection.</summary>
    public float GamepadLookSpeed { get; set; } = 900f;

    /// <summary>Stick deflections below this count as rest.</summary>
    public float GamepadDeadZone { get; set; } = 0.15f;

    /// <summary>A trigger axis beyond this counts as pulled; works whether triggers rest at 0 or at -1.</summary>
    public float TriggerThreshold { get; set; } = 0.5f;

    /// <summary>Gamepad buttons that press each button action.</summary>
    public Dictionary<string, int> GamepadButtons { get; } = new(StringComparer.Ordinal)
    {
        [ControlActions.Fire] = GamepadLayout.RightTrigger,
        [ControlActions.Zoom] = GamepadLayout.LeftTrigger,
        [ControlActions.Grenade] = GamepadLayout.RightBumper,
        [ControlActions.SwitchWeapon] = GamepadLayout.FaceUp,
        [ControlActions.PickUp] = GamepadLayout.FaceLeft,
        [ControlActions.Pause] = GamepadLayout.Start,
    };

    /// <summary>
    /// What the player last played with: a touch on the screen, or a key, mouse button, the moved mouse, the
    /// wheel or a gamepad's stick or button. It stays as it is while nothing is used.
    /// </summary>
    public ControlDevice LastUsed { get; private set; }

    /// <summary>Real seconds after a touch in which mouse movement alone is taken for the touch's own echo.</summary>
    public float TouchMouseEchoSeconds { get; set; } = 0.5f;

    /// <summary>Looks the on-screen controls up again (after the HUD was rebuilt).</summary>
    public void Refresh() => stale = true;

    protected override void OnEnable()
    {
        World.InputRead += ReadInput;
        World.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDisable()
    {
        World.InputRead -= ReadInput;
        World.Scenes.SceneLoaded -= OnSceneLoaded;
        foreach (string action in ControlActions.Buttons)
        {
            SetHeld(action, false);
        }

        if (lastMove != Vector2.Zero)
        {
            lastMove = Vector2.Zero;
            Joystick?.SetInput(Vector2.Zero);
        }
    }

    private void OnSceneLoaded(Scene scene) => stale = true;

    private void ReadInput()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        InputState input = World.Input;
        bool pad = input.GamepadConnected;
        bool mouse = input.MouseCaptured;

        // Written only when it changes, so the stick is left alone for other writers while no key moves it.
        Vector2 move = Movement(input, pad);
        if (move != lastMove)
        {
            lastMove = move;
            Joystick?.SetInput(move);
        }

        Vector2 look = Vector2.Zero;
        bool looking = false;
        if (mouse)
        {
            look += new Vector2(input.MouseDelta.X, -input.MouseDelta.Y) * MouseScale;
            looking = true;
        }

        if (pad)
        {
            Vector2 stick = Stick(input, GamepadLayout.RightStickX, GamepadLayout.RightStickY);
            if (stick != Vector2.Zero)
            {
                look += stick * GamepadLookSpeed * World.Time.UnscaledDeltaTime;
                looking = true;
            }
        }

        if (looking)
        {
            TouchPad?.Drive(look);
        }

        bool used = move != Vector2.Zero || look != Vector2.Zero;

        // The wheel taps the switch button: pressed this frame, let go the next.
        bool wheelTap = input.WheelDelta != 0f && !held.GetValueOrDefault(ControlActions.SwitchWeapon);
        // Index loops: a foreach over these read-only lists would allocate an enumerator every frame.
        IReadOnlyList<string> actions = ControlActions.Buttons;
        for (int i = 0; i < actions.Count; i++)
        {
            string action = actions[i];
            bool down = AnyKey(input, action) || (pad && GamepadButton(input, action));
            down |= action switch
            {
                ControlActions.Fire =>
                    (mouse && input.GetMouseButton(PointerButton.Left))
                    || (pad && Trigger(input, GamepadLayout.RightTriggerAxis)),
                ControlActions.Zoom =>
                    (mouse && input.GetMouseButton(PointerButton.Right))
                    || (pad && Trigger(input, GamepadLayout.LeftTriggerAxis)),
                ControlActions.SwitchWeapon => wheelTap,
                _ => false,
            };
            SetHeld(action, down);
            used |= down;
        }

        float now = World.Time.RealTimeSinceStartup;
        if (input.TouchCount > 0)
        {
            LastUsed = ControlDevice.Touch;
            lastTouch = now;
        }
        else if (used || (DesktopTouched(input) && now - lastTouch > TouchMouseEchoSeconds))
        {
            LastUsed = ControlDevice.Desktop;
        }
    }

    // The mouse's buttons count even while it is free, as on a panel; its moves only while held for looking, so
    // a pointer that merely crosses the window leaves the controls alone.
    private static bool DesktopTouched(InputState input) =>
        (input.MouseCaptured && input.MouseDelta != Vector2.Zero) || input.WheelDelta != 0f
        || input.GetMouseButton(PointerButton.Left) || input.GetMouseButton(PointerButton.Right);

    private Vector2 Movement(InputState input, bool pad)
    {
        var keys = new Vector2(
            Axis(input, ControlActions.MoveLeft, ControlActions.MoveRight),
            Axis(input, ControlActions.MoveBack, ControlActions.MoveForward));
        if (keys != Vector2.Zero)
        {
            float deflection = AnyKey(input, ControlActions.Sprint) ? 1f : WalkDeflection;
            return Vector2.Normalize(keys) * deflection;
        }

        // The stick goes through as it is, so pushing it far sprints just as on the screen.
        return pad ? Stick(input, GamepadLayout.LeftStickX, GamepadLayout.LeftStickY) : Vector2.Zero;
    }

    private float Axis(InputState input, string negative, string positive) =>
        (AnyKey(input, positive) ? 1f : 0f) - (AnyKey(input, negative) ? 1f : 0f);

    private bool AnyKey(InputState input, string action)
    {
        IReadOnlyList<Key> keys = Bindings.KeysFor(action);
        for (int i = 0; i < keys.Count; i++)
        {
            if (input.GetKey(keys[i]))
            {
                return true;
            }
        }

        return false;
    }

    private bool GamepadButton(InputState input, string action) =>
        GamepadButtons.TryGetValue(action, out int button)
        && button >= 0 && button < InputState.GamepadButtonCount
        && input.GetGamepadButton(button);

    private bool Trigger(InputState input, int axis) => input.GetGamepadAxis(axis) > TriggerThreshold;

    // Gamepad sticks read y down; the joystick and pad read y up.
    private Vector2 Stick(InputState input, int xAxis, int yAxis)
    {
        var stick = new Vector2(input.GetGamepadAxis(xAxis), -input.GetGamepadAxis(yAxis));
        return stick.Length() < GamepadDeadZone ? Vector2.Zero : stick;
    }

    private void SetHeld(string action, bool down)
    {
        if (held.GetValueOrDefault(action) == down)
        {
            return;
        }

        held[action] = down;
        TouchButton? button = Button(action);
        if (down)
        {
            button?.Press();
        }
        else
        {
            button?.Release();
        }
    }

    private bool AnyButtonDestroyed()
    {
        foreach (TouchButton b in buttons.Values)
        {
            if (b.IsDestroyed)
            {
                return true;
            }
        }

        return false;
    }

    private TouchButton? Button(string action)
    {
        Resolve();
        return buttons.GetValueOrDefault(action);
    }

    // Scene-wide look-ups are kept until a scene loads, a found control goes away or Refresh is called.
    private void Resolve()
    {
        if (!stale && foundJoystick is not { IsDestroyed: true } && foundTouchPad is not { IsDestroyed: true }
            && !AnyButtonDestroyed())
        {
            return;
        }

        stale = false;
        foundJoystick = World.FindObjectOfType<VirtualJoystick>(includeInactive: true);
        foundTouchPad = World.FindObjectOfType<TouchPad>(includeInactive: true);
        buttons.Clear();
        foreach (TouchButton b in World.FindObjectsOfType<TouchButton>(includeInactive: true))
        {
            if (b.ActionName.Length > 0)
            {
                buttons.TryAdd(b.ActionName, b);
            }
        }
    }
}

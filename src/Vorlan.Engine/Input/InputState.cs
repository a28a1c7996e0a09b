using System.Numerics;

namespace Vorlan.Engine.Input;

/// <summary>
/// This frame's input as the host wrote it before the frame: keys, mouse, touches and gamepad.
/// At the end of each frame the engine keeps the state as "last frame's" for the pressed and released edges.
/// </summary>
public sealed class InputState
{
    public const int MaxTouches = 10;
    public const int GamepadAxisCount = 6;
    public const int GamepadButtonCount = 16;

    private readonly bool[] keys = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] previousKeys = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] buttons = new bool[3];
    private readonly bool[] previousButtons = new bool[3];
    private readonly Touch[] touches = new Touch[MaxTouches];
    private readonly float[] gamepadAxes = new float[GamepadAxisCount];
    private readonly bool[] gamepadButtons = new bool[GamepadButtonCount];
    private readonly bool[] previousGamepadButtons = new bool[GamepadButtonCount];
    private int touchCount;
    private Vector2 mouseDelta;
    private float wheelDelta;
    private bool mouseCaptured;

    /// <summary>Window size in pixels, as the host last reported it.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public Vector2 MousePosition { get; set; }

    /// <summary>Mouse movement this frame in pixels; with a captured mouse, the only mouse signal.</summary>
    public Vector2 MouseDelta
    {
        get => Suspended ? Vector2.Zero : mouseDelta;
        set => mouseDelta = value;
    }

    public float WheelDelta
    {
        get => Suspended ? 0f : wheelDelta;
        set => wheelDelta = value;
    }

    /// <summary>True while the host holds the mouse for looking around; the pointer then does not act on the
    /// UI.</summary>
    public bool MouseCaptured
    {
        get => mouseCaptured && !Suspended;
        set => mouseCaptured = value;
    }

    /// <summary>
    /// While an overlay holds the whole screen (a full-screen ad), the game reads no keys, buttons, touches, wheel,
    /// movement or gamepad, and the mouse is let go; only the UI toolkit still gets the pointer, for the overlay's
    /// own controls, which lie over everything else.
    /// </summary>
    public bool Suspended { get; set; }

    public int TouchCount => Suspended ? 0 : touchCount;

    public bool GamepadConnected { get; set; }

    public bool GetKey(Key key) => !Suspended && keys[(int)key];

    public bool GetKeyDown(Key key) => !Suspended && keys[(int)key] && !previousKeys[(int)key];

    public bool GetKeyUp(Key key) => !Suspended && !keys[(int)key] && previousKeys[(int)key];

    /// <summary>A key pressed this frame even while suspended: for debug tools that sit above the overlay.</summary>
    public bool GetKeyDownOverSuspension(Key key) => keys[(int)key] && !previousKeys[(int)key];

    public void SetKey(Key key, bool down) => keys[(int)key] = down;

    public bool GetMouseButton(PointerButton button) => !Suspended && buttons[(int)button];

    public bool GetMouseButtonDown(PointerButton button) => !Suspended && buttons[(int)button]
        && !previousButtons[(int)button];

    public bool GetMouseButtonUp(PointerButton button) => !Suspended && !buttons[(int)button]
        && previousButtons[(int)button];

    public void SetMouseButton(PointerButton button, bool down) => buttons[(int)button] = down;

    public Touch GetTouch(int index) => touches[index];

    /// <summary>The pointer as the UI toolkit reads it, suspended or not.</summary>
    internal bool PointerButtonHeld(PointerButton button) => buttons[(int)button];

    internal int PointerTouchCount => touchCount;

    internal bool PointerCaptured => mouseCaptured && !Suspended;

    /// <summary>Replaces this frame's touches; the host lists every finger on the screen.</summary>
    public void SetTouches(ReadOnlySpan<Touch> current)
    {
        touchCount = Math.Min(current.Length, MaxTouches);
        current[..touchCount].CopyTo(touches);
    }

    public float GetGamepadAxis(int axis) => Suspended ? 0f : gamepadAxes[axis];

    public void SetGamepadAxis(int axis, float value) => gamepadAxes[axis] = value;

    public bool GetGamepadButton(int button) => !Suspended && gamepadButtons[button];

    public bool GetGamepadButtonDown(int button) => !Suspended && gamepadButtons[button]
        && !previousGamepadButtons[button];

    public void SetGamepadButton(int button, bool down) => gamepadButtons[button] = down;

    /// <summary>End of a frame: this frame's state becomes last frame's, and per-frame deltas reset.</summary>
    internal void EndFrame()
    {
        keys.CopyTo(previousKeys, 0);
        buttons.CopyTo(previousButtons, 0);
        gamepadButtons.CopyTo(previousGamepadButtons, 0);
        mouseDelta = Vector2.Zero;
        wheelDelta = 0f;
    }
}

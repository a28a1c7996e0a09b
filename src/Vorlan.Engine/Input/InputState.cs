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

    /// <summary>Window size in pixels, as the host last reported it.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public Vector2 MousePosition { get; set; }

    /// <summary>Mouse movement this frame in pixels; with a captured mouse, the only mouse signal.</summary>
    public Vector2 MouseDelta { get; set; }

    public float WheelDelta { get; set; }

    /// <summary>True while the host holds the mouse for looking around; the pointer then does not act on the
    /// UI.</summary>
    public bool MouseCaptured { get; set; }

    public int TouchCount { get; private set; }

    public bool GamepadConnected { get; set; }

    public bool GetKey(Key key) => keys[(int)key];

    public bool GetKeyDown(Key key) => keys[(int)key] && !previousKeys[(int)key];

    public bool GetKeyUp(Key key) => !keys[(int)key] && previousKeys[(int)key];

    public void SetKey(Key key, bool down) => keys[(int)key] = down;

    public bool GetMouseButton(PointerButton button) => buttons[(int)button];

    public bool GetMouseButtonDown(PointerButton button) => buttons[(int)button] && !previousButtons[(int)button];

    public bool GetMouseButtonUp(PointerButton button) => !buttons[(int)button] && previousButtons[(int)button];

    public void SetMouseButton(PointerButton button, bool down) => buttons[(int)button] = down;

    public Touch GetTouch(int index) => touches[index];

    /// <summary>Replaces this frame's touches; the host lists every finger on the screen.</summary>
    public void SetTouches(ReadOnlySpan<Touch> current)
    {
        TouchCount = Math.Min(current.Length, MaxTouches);
        current[..TouchCount].CopyTo(touches);
    }

    public float GetGamepadAxis(int axis) => gamepadAxes[axis];

    public void SetGamepadAxis(int axis, float value) => gamepadAxes[axis] = value;

    public bool GetGamepadButton(int button) => gamepadButtons[button];

    public bool GetGamepadButtonDown(int button) => gamepadButtons[button] && !previousGamepadButtons[button];

    public void SetGamepadButton(int button, bool down) => gamepadButtons[button] = down;

    /// <summary>End of a frame: this frame's state becomes last frame's, and per-frame deltas reset.</summary>
    internal void EndFrame()
    {
        keys.CopyTo(previousKeys, 0);
        buttons.CopyTo(previousButtons, 0);
        gamepadButtons.CopyTo(previousGamepadButtons, 0);
        MouseDelta = Vector2.Zero;
        WheelDelta = 0f;
    }
}

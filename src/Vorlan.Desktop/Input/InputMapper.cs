using System.Numerics;
using Raylib_cs;
using Vorlan.Engine.Input;

namespace Vorlan.Desktop.Input;

/// <summary>
/// Writes this frame's window input into the engine before each step: window size, mouse, keys, touches and
/// the first gamepad. Gamepad button n of the engine is raylib's button n + 1 (raylib's 0 means "unknown").
/// </summary>
public sealed class InputMapper
{
    private readonly Touch[] touches = new Touch[InputState.MaxTouches];

    public void Read(InputState input)
    {
        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        ReadMouse(input);
        foreach ((Key key, KeyboardKey raylibKey) in KeyMap.All)
        {
            input.SetKey(key, Raylib.IsKeyDown(raylibKey));
        }

        ReadTouches(input);
        ReadGamepad(input);
    }

    private static void ReadMouse(InputState input)
    {
        input.MousePosition = Raylib.GetMousePosition();
        input.MouseDelta = Raylib.GetMouseDelta();
        input.WheelDelta = Raylib.GetMouseWheelMove();
        input.SetMouseButton(PointerButton.Left, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetMouseButton(PointerButton.Right, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetMouseButton(PointerButton.Middle, Raylib.IsMouseButtonDown(MouseButton.Middle));
    }

    private void ReadTouches(InputState input)
    {
        int count = Math.Min(Raylib.GetTouchPointCount(), touches.Length);
        if (count > 0 && TouchFilter.IsMouseEcho(count, Raylib.GetTouchPosition(0), input.MousePosition, input.GetMouseButton(PointerButton.Left)))
        {
            count = 0;
        }

        for (int i = 0; i < count; i++)
        {
            touches[i] = new Touch { Id = Raylib.GetTouchPointId(i), Position = Raylib.GetTouchPosition(i), Down = true };
        }

        input.SetTouches(touches.AsSpan(0, count));
    }

    private static void ReadGamepad(InputState input)
    {
        const int pad = 0;
        bool connected = Raylib.IsGamepadAvailable(pad);
        input.GamepadConnected = connected;
        for (int axis = 0; axis < InputState.GamepadAxisCount; axis++)
        {
            input.SetGamepadAxis(axis, connected ? Raylib.GetGamepadAxisMovement(pad, (GamepadAxis)axis) : 0f);
        }

        for (int button = 0; button < InputState.GamepadButtonCount; button++)
        {
            input.SetGamepadButton(button, connected && Raylib.IsGamepadButtonDown(pad, (GamepadButton)(button + 1)));
        }
    }
}

/*
 * Polls raylib once per Read and stores the results in the InputState passed in, ready for the
 * world step that follows. The order inside Read matters: the cursor lock is settled first,
 * because it decides whether this frame's mouse movement counts. The mouse comes before the
 * touches, because the echo test reads back the position and left button just stored. Only the
 * touch buffer and the capture state live on between calls.
 */
using System.Numerics;
using Raylib_cs;
using Vorlan.Engine.Input;

namespace Vorlan.Desktop.Input;

/// <summary>
/// Writes this frame's window input into the engine before each step: window size, mouse, keys, touches and
/// the first gamepad. Axes and buttons keep raylib's numbers (button 0 is raylib's "unknown" and stays up;
/// the stick clicks, 16 and 17, are beyond the engine's buttons).
/// </summary>
public sealed class InputMapper
{
    private readonly Touch[] touches = new Touch[InputState.MaxTouches];
    private readonly MouseCapture capture = new();

    public void Read(InputState input)
    {
        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        FollowCapture(input);
        ReadMouse(input);
        IReadOnlyList<(Key Key, KeyboardKey Raylib)> keys = KeyMap.All;
        for (int i = 0; i < keys.Count; i++)
        {
            input.SetKey(keys[i].Key, Raylib.IsKeyDown(keys[i].Raylib));
        }

        ReadTouches(input);
        ReadGamepad(input);
    }

    private void FollowCapture(InputState input)
    {
        // Update reports a change only when wish and focus together differ from the lock held so
        // far, so the cursor calls do not repeat each frame; losing focus releases the cursor even
        // while the game still wants it.
        switch (capture.Update(input.MouseCaptured, Raylib.IsWindowFocused()))
        {
            case MouseCapture.Change.Lock:
                Raylib.DisableCursor();
                break;
            case MouseCapture.Change.Release:
                Raylib.EnableCursor();
                break;
        }
    }

    private void ReadMouse(InputState input)
    {
        input.MousePosition = Raylib.GetMousePosition();
        // A lock made in frame 10 zeroes the movement of frames 10 and 11; frame 12 counts again.
        input.MouseDelta = capture.DropDelta ? Vector2.Zero : Raylib.GetMouseDelta();
        input.WheelDelta = Raylib.GetMouseWheelMove();
        input.SetMouseButton(PointerButton.Left, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetMouseButton(PointerButton.Right, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetMouseButton(PointerButton.Middle, Raylib.IsMouseButtonDown(MouseButton.Middle));
    }

    private void ReadTouches(InputState input)
    {
        // Points beyond the buffer's length are ignored.
        int count = Math.Min(Raylib.GetTouchPointCount(), touches.Length);
        if (count > 0
            && TouchFilter.IsMouseEcho(
                count, Raylib.GetTouchPosition(0), input.MousePosition, input.GetMouseButton(PointerButton.Left)))
        {
            count = 0;
        }

        for (int i = 0; i < count; i++)
        {
            touches[i] =
                new Touch { Id = Raylib.GetTouchPointId(i), Position = Raylib.GetTouchPosition(i), Down = true };
        }

        // Sent even when the count is 0, so the engine hears that no finger is down.
        input.SetTouches(touches.AsSpan(0, count));
    }

    private static void ReadGamepad(InputState input)
    {
        const int pad = 0;
        bool connected = Raylib.IsGamepadAvailable(pad);
        input.GamepadConnected = connected;
        // Without a pad both loops still run, writing 0 and "up", so nothing stays held after it
        // is unplugged.
        for (int axis = 0; axis < InputState.GamepadAxisCount; axis++)
        {
            input.SetGamepadAxis(axis, connected ? Raylib.GetGamepadAxisMovement(pad, (GamepadAxis)axis) : 0f);
        }

        for (int button = 0; button < InputState.GamepadButtonCount; button++)
        {
            input.SetGamepadButton(
                button, connected && button > 0 && Raylib.IsGamepadButtonDown(pad, (GamepadButton)button));
        }
    }
}

/*
 * Builds, once as the type is initialised, the list of key pairs that InputMapper walks on each
 * Read; a key with no pair here is not passed to the engine by that loop.
 */
using Raylib_cs;
using Vorlan.Engine.Input;

namespace Vorlan.Desktop.Input;

/// <summary>The engine's keys and the raylib keys they are read from.</summary>
public static class KeyMap
{
    public static IReadOnlyList<(Key Key, KeyboardKey Raylib)> All { get; } = Build();

    private static List<(Key, KeyboardKey)> Build()
    {
        var map = new List<(Key, KeyboardKey)>();
        // Adding i relies on both enums numbering the letters in one unbroken run: i = 0 pairs A
        // with A, i = 25 pairs Z with Z.
        for (int i = 0; i < 26; i++)
        {
            map.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (int i = 0; i < 10; i++)
        {
            map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }

        // Eleven steps, so the last (i = 10) pairs F11, and F12 gets no pair.
        for (int i = 0; i < 11; i++)
        {
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }

        // Paired by name, so these do not depend on how either enum is numbered.
        map.AddRange(
        [
            (Key.Space, KeyboardKey.Space),
            (Key.Enter, KeyboardKey.Enter),
            (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab),
            (Key.Backspace, KeyboardKey.Backspace),
            (Key.LeftShift, KeyboardKey.LeftShift),
            (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl),
            (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt),
            (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Up, KeyboardKey.Up),
            (Key.Down, KeyboardKey.Down),
            (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right),
        ]);
        return map;
    }
}

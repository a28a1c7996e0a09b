/*
 * Checks that KeyMap.All covers the engine's keys, None aside, and gives no two of them the same
 * raylib key.
 */
using Vorlan.Desktop.Input;
using Vorlan.Engine.Input;

namespace Vorlan.EndToEnd.Tests.Host;

public sealed class KeyMapTests
{
    [Fact]
    public void Every_engine_key_is_read_from_one_raylib_key_of_its_own()
    {
        Key[] wanted = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

        // Sorted lists are compared, not sets, so a key listed twice fails as well as a missing
        // one.
        Assert.Equal(wanted.Order(), KeyMap.All.Select(m => m.Key).Order());
        Assert.Equal(KeyMap.All.Count, KeyMap.All.Select(m => m.Raylib).Distinct().Count());
        Assert.Contains((Key.W, Raylib_cs.KeyboardKey.W), KeyMap.All);
        Assert.Contains((Key.Digit7, Raylib_cs.KeyboardKey.Seven), KeyMap.All);
        Assert.Contains((Key.F11, Raylib_cs.KeyboardKey.F11), KeyMap.All);
    }
}

/*
 * Checks how InputState turns what the host sets into what a component sees in each frame, and how
 * it limits touches. The first test sets input between frames and lets a KeyReader describe every
 * Update as one line of text, so the list of lines is a frame-by-frame history. The second test
 * uses an InputState alone, with no world.
 */
using System.Numerics;
using Vorlan.Engine.Input;
using Vorlan.Engine.Tests.Fixtures;

namespace Vorlan.Engine.Tests.Input;

public sealed class InputStateTests
{
    [Fact]
    public void Pressed_and_released_edges_last_one_frame_and_per_frame_deltas_reset()
    {
        var t = TestWorld.Create();
        InputState input = t.World.Input;
        var seen = new List<string>();
        t.World.CreateObject("reader").AddComponent<KeyReader>(r => r.Seen = seen);

        input.SetKey(Key.G, true);
        input.SetMouseButton(PointerButton.Right, true);
        input.SetGamepadButton(2, true);
        input.MouseDelta = new Vector2(4, -2);
        input.WheelDelta = 1f;
        t.Frame();
        // Nothing is set before this frame, so the press edges must be gone and both deltas back
        // at zero, while the key and button remain held.
        t.Frame();
        input.SetKey(Key.G, false);
        input.SetMouseButton(PointerButton.Right, false);
        t.Frame();
        t.Frame();

        // One line per frame: pressed, held, released, idle. Pad button 2 is not released, but the
        // reader asks only for its press edge, so it shows once.
        Assert.Equal(
            [
                "G down, held, zoom down, pad down, delta <4, -2>, wheel 1",
                "held, zoom held, delta <0, 0>, wheel 0",
                "G up, zoom up, delta <0, 0>, wheel 0",
                "delta <0, 0>, wheel 0",
            ],
            seen);
    }

    [Fact]
    public void The_host_lists_at_most_ten_fingers()
    {
        var input = new InputState();
        Touch[] many = Enumerable.Range(0, 12).Select(i => new Touch { Id = i, Down = true }).ToArray();

        input.SetTouches(many);

        Assert.Equal(InputState.MaxTouches, input.TouchCount);
        // Ids run from 0 to 11 in order, so id 9 at index 9 shows that the first ten are kept and
        // 10 and 11 dropped.
        Assert.Equal(9, input.GetTouch(9).Id);
    }

    private sealed class KeyReader : Component
    {
        public List<string> Seen { get; set; } = new();

        protected internal override void Update()
        {
            InputState input = World.Input;
            var parts = new List<string>();
            if (input.GetKeyDown(Key.G))
            {
                parts.Add("G down");
            }

            if (input.GetKey(Key.G))
            {
                parts.Add("held");
            }

            if (input.GetKeyUp(Key.G))
            {
                parts.Add("G up");
            }

            // The else-if chain gives at most one word for the mouse button per frame, unlike the
            // separate key checks above, which can give both "G down" and "held".
            if (input.GetMouseButtonDown(PointerButton.Right))
            {
                parts.Add("zoom down");
            }
            else if (input.GetMouseButton(PointerButton.Right))
            {
                parts.Add("zoom held");
            }
            else if (input.GetMouseButtonUp(PointerButton.Right))
            {
                parts.Add("zoom up");
            }

            if (input.GetGamepadButtonDown(2))
            {
                parts.Add("pad down");
            }

            parts.Add($"delta {input.MouseDelta}");
            parts.Add(FormattableString.Invariant($"wheel {input.WheelDelta}"));
            Seen.Add(string.Join(", ", parts));
        }
    }
}

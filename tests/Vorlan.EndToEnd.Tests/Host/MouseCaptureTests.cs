/*
 * Steps one MouseCapture through a run of frames and checks, for each, the change Update asks for
 * and whether DropDelta discards the mouse movement.
 */
using Vorlan.Desktop.Input;
using Change = Vorlan.Desktop.Input.MouseCapture.Change;

namespace Vorlan.EndToEnd.Tests.Host;

public sealed class MouseCaptureTests
{
    [Fact]
    public void The_cursor_is_held_while_the_game_wants_it_and_the_window_has_focus()
    {
        var capture = new MouseCapture();

        // (wanted, focused) per frame → the change, and whether that frame's mouse movement is dropped.
        (bool Wanted, bool Focused, Change Change, bool Drop)[] frames =
        [
            (false, true, Change.None, false),
            (true, true, Change.Lock, true),
            (true, true, Change.None, true),
            (true, true, Change.None, false),
            (true, false, Change.Release, false),
            (true, false, Change.None, false),
            (true, true, Change.Lock, true),
            (true, true, Change.None, true),
            (false, true, Change.Release, false),
            (false, true, Change.None, false),
        ];

        // The order matters, as each answer depends on the frames before. With (true, true)
        // repeated, the first frame locks and drops, the second changes nothing but still drops,
        // and the third lets movement through. Losing focus releases once, and regaining it starts
        // the same sequence again.
        for (int i = 0; i < frames.Length; i++)
        {
            Change change = capture.Update(frames[i].Wanted, frames[i].Focused);
            Assert.True(
                frames[i].Change == change && frames[i].Drop == capture.DropDelta,
                $"frame {i}: {change}, drop {capture.DropDelta}");
        }
    }
}

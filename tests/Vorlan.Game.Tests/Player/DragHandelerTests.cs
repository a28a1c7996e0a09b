/*
 * Checks how dragging on the look pad, or moving a captured mouse, turns the player's view. While
 * a drag lasts, the pad hands its movement since the previous frame to the look and switches
 * AllowAiming on; releasing clears both. Each test sets the input state first and then runs a
 * frame to carry it through.
 */
using System.Numerics;
using Vorlan.Engine.Input;

namespace Vorlan.Game.Tests.Player;

public class DragHandelerTests
{
    [Fact]
    public void The_look_turns_by_the_pads_drag_only_while_the_pad_is_dragged()
    {
        var rig = new PlayerRig();
        rig.Look.SetSensitivity(2f);
        InputState input = rig.World.Input;

        input.MousePosition = new Vector2(900, 300);
        input.SetMouseButton(PointerButton.Left, true);
        // The frame of the press only fixes the starting point, so the drag is still zero although
        // aiming is already allowed.
        rig.Frame();
        Assert.True(rig.Look.AllowAiming);
        Assert.Equal(Vector2.Zero, rig.Drag.PointerPosition);

        input.MousePosition = new Vector2(950, 300);
        rig.Frame();
        Assert.Equal(new Vector2(50f, 0f), rig.Drag.PointerPosition);
        Assert.Equal(10f, rig.Look.Transform.EulerAngles.Y, 3); // 50 / 10 × 2.

        input.SetMouseButton(PointerButton.Left, false);
        rig.Frame();
        Assert.False(rig.Look.AllowAiming);
        Assert.Equal(Vector2.Zero, rig.Drag.PointerPosition);

        // A turn handed to the look while nothing drags goes nowhere.
        rig.Look.SetPointer(new Vector2(100f, 0f));
        Assert.Equal(10f, rig.Look.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void A_disabled_pad_leaves_the_look_as_it_was()
    {
        var rig = new PlayerRig();
        rig.Look.AllowAiming = true;
        // Neither value could survive a frame of an enabled, undragged pad, so finding both
        // unchanged proves that the disabled pad writes nothing.
        rig.Drag.PointerPosition = new Vector2(3f, 4f);

        rig.Pad.Enabled = false;
        rig.Frame();

        Assert.True(rig.Look.AllowAiming);
        Assert.Equal(new Vector2(3f, 4f), rig.Drag.PointerPosition);
    }

    [Fact]
    public void The_captured_mouse_looks_through_the_pad()
    {
        var rig = new PlayerRig(withMapper: true);
        rig.World.Input.MouseCaptured = true;

        rig.World.Input.MouseDelta = new Vector2(0f, 30f); // Mouse moved down: look down.
        rig.Frame();

        Assert.True(rig.Look.AllowAiming);
        // The 30 units of mouse movement are divided by 10, as for a drag, and then multiplied by
        // the sensitivity.
        Assert.Equal(rig.Look.Sensitivity * 3f, rig.Look.Pitch, 3);
    }
}

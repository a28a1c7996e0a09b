/*
 * Checks the look pad's per-frame drag values, whether they come from the mouse, a finger or code.
 * MakePad builds a scene and a pad, the scene's gestures move the pointer and run a frame, and the
 * tests then read the pad. Value holds one frame's movement only, so it has to be read before the
 * next frame runs.
 */
using System.Numerics;
using Vorlan.Kit.TouchControls;

namespace Vorlan.Kit.Tests.TouchControls;

public class TouchPadTests
{
    private static (ControlsScene Scene, TouchPad Pad) MakePad(Vector2? screen = null)
    {
        var scene = new ControlsScene(screen);
        // These anchors make the pad cover the right half of the window, so the tests press at x
        // beyond the middle.
        TouchPad pad = TouchPad.Create(scene.Canvas.Transform, new Vector2(0.5f, 0f), Vector2.One);
        scene.Frame();
        return (scene, pad);
    }

    [Fact]
    public void The_axes_are_this_frames_drag_and_dragging_lasts_until_the_pointer_lifts()
    {
        (ControlsScene scene, TouchPad pad) = MakePad();

        scene.MouseDown(new Vector2(900, 300));
        Assert.True(pad.Dragging);
        // A press only sets the starting point, so the look does not jump to where the finger
        // lands.
        Assert.Equal(Vector2.Zero, pad.Value);

        scene.MouseMove(new Vector2(930, 280));
        Assert.Equal(new Vector2(30f, 20f), pad.Value); // Up on the screen is positive.

        // Holding still: still dragging, no movement this frame.
        scene.Frame();
        Assert.True(pad.Dragging);
        Assert.Equal(Vector2.Zero, pad.Value);

        scene.MouseUp();
        Assert.False(pad.Dragging);
        Assert.Equal(Vector2.Zero, pad.Value);
    }

    [Fact]
    public void The_drag_is_measured_in_canvas_units_times_the_sensitivity()
    {
        (ControlsScene scene, TouchPad pad) = MakePad(new Vector2(2560, 1440));
        // At 2560 × 1440 the canvas scale is 2, so a drag of 20 pixels is 10 canvas units, and
        // three times that gives 30.
        pad.Sensitivity = 3f;

        scene.Fingers((1, new Vector2(1800, 600)));
        scene.Fingers((1, new Vector2(1820, 600)));

        Assert.Equal(new Vector2(30f, 0f), pad.Value);
    }

    [Fact]
    public void Driving_from_code_drags_for_that_frame_only()
    {
        (ControlsScene scene, TouchPad pad) = MakePad();

        // Takes effect without a frame, and the next frame clears it unless it is called again.
        pad.Drive(new Vector2(5f, -2f));
        Assert.True(pad.Dragging);
        Assert.Equal(new Vector2(5f, -2f), pad.Value);

        scene.Frame();
        Assert.False(pad.Dragging);
        Assert.Equal(Vector2.Zero, pad.Value);
    }

    [Fact]
    public void A_disabled_pad_neither_drags_nor_moves()
    {
        (ControlsScene scene, TouchPad pad) = MakePad();
        scene.MouseDown(new Vector2(900, 300));

        // Switched off in the middle of a drag, the pad must drop that drag and also ignore Drive.
        pad.Enabled = false;
        scene.MouseMove(new Vector2(950, 300));
        pad.Drive(Vector2.One);

        Assert.False(pad.Dragging);
        Assert.Equal(Vector2.Zero, pad.Value);
    }
}

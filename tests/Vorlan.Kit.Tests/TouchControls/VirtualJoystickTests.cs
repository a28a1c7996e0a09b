/*
 * Checks how an on-screen stick turns mouse and finger positions into a deflection. Each test gets
 * its own scene and stick from MakeStick, places a simulated pointer relative to Centre, and reads
 * Value, Horizontal, Vertical or IsHeld back. Pointer positions grow downwards while the stick's
 * vertical axis grows upwards, so expected vertical values have the opposite sign to the offset.
 * SetInput gives the stick a value from code as well, and the tests pin down which source wins and
 * what survives a release or a switch-off.
 */
using System.Numerics;
using Vorlan.Engine.UI;
using Vorlan.Kit.TouchControls;

namespace Vorlan.Kit.Tests.TouchControls;

public class VirtualJoystickTests
{
    // A 200-unit base (top left at 100, 400) centred at (200, 500); the knob may travel 100 × KnobRange from the
    // centre.
    private static readonly Vector2 Centre = new(200, 500);

    /// <summary>
    /// KnobRange is set to 1, so the knob travels 100 units and an offset divided by 100 is the
    /// expected deflection. One frame runs with the stick in place before a test sends any pointer.
    /// </summary>
    private static (ControlsScene Scene, VirtualJoystick Stick) MakeStick(Vector2? screen = null)
    {
        var scene = new ControlsScene(screen);
        VirtualJoystick stick = VirtualJoystick.Create(
            scene.Canvas.Transform, Vector2.Zero, Centre - new Vector2(100, 100), 200f);
        stick.KnobRange = 1f;
        scene.Frame();
        return (scene, stick);
    }

    /// <summary>
    /// The diagonal row is limited by length, not per axis: (90, -90) is about 127 units long, past
    /// the 100-unit rim, so it is scaled to length 1 and gives 0.7071 on both axes instead of 0.9.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 1, 0)]
    [InlineData(-50, 0, -0.5, 0)]
    [InlineData(0, -50, 0, 0.5)] // Up on the screen is up on the stick.
    [InlineData(0, 80, 0, -0.8)]
    [InlineData(300, 0, 1, 0)] // Beyond the rim the stick stays at full deflection.
    [InlineData(90, -90, 0.70710677, 0.70710677)]
    public void The_mouse_deflects_the_stick_by_the_offset_from_its_centre(float dx, float dy, float x, float y)
    {
        (ControlsScene scene, VirtualJoystick stick) = MakeStick();

        // A press exactly on the centre takes hold without deflecting, which is why IsHeld is
        // checked apart from Value.
        scene.MouseDown(Centre);
        Assert.True(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Value);

        scene.MouseMove(Centre + new Vector2(dx, dy));
        Assert.Equal(x, stick.Horizontal, 4);
        Assert.Equal(y, stick.Vertical, 4);

        scene.MouseUp();
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Value);
    }

    [Fact]
    public void A_scaled_window_gives_the_same_deflection_for_the_same_place_on_the_base()
    {
        (ControlsScene scene, VirtualJoystick stick) = MakeStick(new Vector2(2560, 1440));

        // Pointer positions are in window pixels, twice the canvas units here. The move is 100
        // pixels but 50 units, so 0.5 is right; a stick measuring in pixels would read 1.
        scene.MouseDown(Centre * 2f);
        scene.MouseMove((Centre + new Vector2(50, 0)) * 2f);

        Assert.Equal(0.5f, stick.Horizontal, 4);
    }

    [Fact]
    public void A_finger_drives_the_stick_and_lifting_it_lets_go()
    {
        (ControlsScene scene, VirtualJoystick stick) = MakeStick();

        // Each call lists the touches down at that moment by id and position, so finger 3 has to
        // be repeated to stay down, and the empty call below lifts it.
        scene.Fingers((3, Centre));
        scene.Fingers((3, Centre + new Vector2(0, -100)));
        Assert.Equal(1f, stick.Vertical, 4);

        // A second finger elsewhere does not take the stick over.
        scene.Fingers((3, Centre + new Vector2(0, -100)), (4, new Vector2(1000, 300)));
        Assert.Equal(1f, stick.Vertical, 4);

        scene.Fingers();
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Value);
    }

    [Fact]
    public void A_pointer_outside_the_base_does_not_grab_the_stick()
    {
        (ControlsScene scene, VirtualJoystick stick) = MakeStick();

        // 150 units is past the base's half width of 100. The move to the centre happens with the
        // button still down, so where the press began decides the grab, not where the pointer goes
        // later.
        scene.MouseDown(Centre + new Vector2(150, 0));
        scene.MouseMove(Centre);

        Assert.False(stick.IsHeld);
    }

    [Fact]
    public void A_value_written_from_code_holds_until_a_pointer_takes_the_stick()
    {
        (ControlsScene scene, VirtualJoystick stick) = MakeStick();
        stick.SetInput(new Vector2(0f, 0.7f));
        scene.Frame();
        Assert.Equal(new Vector2(0f, 0.7f), stick.Value);

        scene.MouseDown(Centre + new Vector2(-100, 0));
        Assert.Equal(new Vector2(-1f, 0f), stick.Value);

        // Releasing brings back the value set from code, not zero: the pointer covers that value
        // while it holds the stick and does not erase it.
        scene.MouseUp();
        Assert.Equal(new Vector2(0f, 0.7f), stick.Value);

        // Input from code is limited to length 1 too: (3, 4) has length 5 and becomes (0.6, 0.8),
        // keeping its direction.
        stick.SetInput(new Vector2(3f, 4f));
        Assert.Equal(0.6f, stick.Horizontal, 4);
        Assert.Equal(0.8f, stick.Vertical, 4);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void The_stick_reads_zero_while_deactivated_or_disabled(bool activated, bool enabled)
    {
        (ControlsScene scene, VirtualJoystick stick) = MakeStick();
        // Both sources are live before the switch-off, a value from code and a pointer at full
        // right, so a zero reading shows that neither gets through.
        stick.SetInput(new Vector2(0f, 1f));
        scene.MouseDown(Centre + new Vector2(100, 0));

        stick.Activated = activated;
        stick.Enabled = enabled;
        scene.Frame();

        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.False(stick.IsHeld);

        // Nor does a new press wake it.
        scene.MouseUp();
        scene.MouseDown(Centre + new Vector2(100, 0));
        Assert.Equal(Vector2.Zero, stick.Value);

        CanvasGroup group = stick.GetComponent<CanvasGroup>()!;
        Assert.False(group.BlocksRaycasts);
        // Deactivated outranks disabled: rows with activated false expect alpha 0 whatever enabled
        // is, and the activated but disabled row expects DisabledAlpha.
        Assert.Equal(activated ? stick.DisabledAlpha : 0f, group.Alpha);

        // Switched back on, it reads what it is given again.
        scene.MouseUp();
        // The pointer is up by now, so the (0, 1) read back is the SetInput value from the start,
        // kept through the switch-off. No frame runs in between, so the properties must take
        // effect at once.
        stick.Activated = true;
        stick.Enabled = true;
        Assert.Equal(new Vector2(0f, 1f), stick.Value);
        Assert.True(group.BlocksRaycasts);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void The_knob_shows_the_value_inside_the_base()
    {
        (ControlsScene scene, VirtualJoystick stick) = MakeStick();

        // The knob's anchored position grows downwards like the screen, so a press 60 units below
        // the centre gives +60 here, although the same press reads as a negative Vertical.
        scene.MouseDown(Centre + new Vector2(0, 60));

        Vector2 knob = stick.Knob!.AnchoredPosition;
        Assert.Equal(0f, knob.X, 3);
        Assert.Equal(60f, knob.Y, 3);
    }
}

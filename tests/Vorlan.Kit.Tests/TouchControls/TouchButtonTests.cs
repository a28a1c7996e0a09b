/*
 * Checks when a touch button reports presses and releases, for the mouse, fingers and calls from
 * code, in both the hold and the toggle style. MakeButton hands each test a scene, a button and a
 * list that the button's OnInput event fills. Comparing that whole list shows missing and surplus
 * calls alike.
 */
using System.Numerics;
using Vorlan.Engine.UI;
using Vorlan.Kit.TouchControls;

namespace Vorlan.Kit.Tests.TouchControls;

public class TouchButtonTests
{
    /// <summary>
    /// Serves as the button's place on the canvas and as the point to press. The two agree because
    /// the canvas scale is 1 at 1280 × 720.
    /// </summary>
    private static readonly Vector2 On = new(1100, 500);

    private static (ControlsScene Scene, TouchButton Button, List<bool> Calls) MakeButton(
        TouchButtonStyle style = TouchButtonStyle.Hold)
    {
        var scene = new ControlsScene();
        TouchButton button = TouchButton.Create(
            scene.Canvas.Transform, "Fire", "FIRE", Vector2.Zero, On, new Vector2(120, 120), style);
        var calls = new List<bool>();
        button.OnInput.AddPersistentListener(calls.Add);
        scene.Frame();
        return (scene, button, calls);
    }

    [Fact]
    public void Pressing_calls_with_true_and_releasing_with_false()
    {
        (ControlsScene scene, TouchButton button, List<bool> calls) = MakeButton();

        scene.MouseDown(On);
        Assert.Equal([true], calls);
        Assert.True(button.IsHeld);

        // Sliding off the button before letting go still releases it.
        scene.MouseMove(new Vector2(300, 300));
        scene.MouseUp();
        Assert.Equal([true, false], calls);
        Assert.False(button.IsHeld);
    }

    [Fact]
    public void Several_holders_make_one_press_and_one_release()
    {
        (ControlsScene scene, TouchButton button, List<bool> calls) = MakeButton();

        scene.Fingers((1, On));
        button.Press();
        scene.MouseDown(On + new Vector2(10, 10));
        Assert.Equal([true], calls);

        // The finger and the code's press are gone, but the mouse still holds the button. The
        // release may be reported only when the last holder lets go.
        scene.Fingers();
        button.Release();
        Assert.Equal([true], calls);

        scene.MouseUp();
        Assert.Equal([true, false], calls);
    }

    [Fact]
    public void A_toggle_calls_once_per_tap_with_its_new_state()
    {
        (ControlsScene scene, TouchButton button, List<bool> calls) = MakeButton(TouchButtonStyle.Toggle);

        // Three taps, by mouse, code and finger, flip the state on, off and on again. Releases
        // change nothing, so three calls are logged and the toggle ends on.
        scene.MouseDown(On);
        scene.MouseUp();
        button.Press();
        button.Release();
        scene.Fingers((2, On));
        scene.Fingers();

        Assert.Equal([true, false, true], calls);
        Assert.True(button.IsOn);
    }

    [Fact]
    public void Hiding_a_held_button_releases_it()
    {
        (ControlsScene scene, TouchButton button, List<bool> calls) = MakeButton();
        scene.MouseDown(On);

        button.GameObject.SetActive(false);
        // Checked without running a frame: hiding must report the release at once, or the action
        // would stay held with no button to let go of.
        Assert.Equal([true, false], calls);

        // Hidden, it takes no presses at all.
        button.Press();
        scene.MouseUp();
        scene.MouseDown(On);
        Assert.Equal([true, false], calls);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_presses()
    {
        (ControlsScene scene, TouchButton button, List<bool> calls) = MakeButton();
        // The group on the button's own object has to block pointer presses and Press from code
        // alike.
        button.GameObject.AddComponent<CanvasGroup>().Interactable = false;

        scene.MouseDown(On);
        button.Press();

        Assert.Empty(calls);
    }
}

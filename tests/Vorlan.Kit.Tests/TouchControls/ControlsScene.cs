/*
 * Plays mouse, finger and key gestures on UI controls for the tests. Each gesture helper writes
 * the input state and then runs one frame, so the controls have reacted by the time it returns.
 * The state stays as set between calls: a button or key is down until the matching call lets it
 * go.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Input;
using Vorlan.Engine.UI;

namespace Vorlan.Kit.Tests.TouchControls;

/// <summary>A world with one full-window canvas, and a mouse and fingers to play its controls with.</summary>
internal sealed class ControlsScene
{
    public ControlsScene(Vector2? screenSize = null)
    {
        Driver = FixedStepDriver.Create();
        World.Input.ScreenSize = screenSize ?? new Vector2(1280, 720);
        Canvas = World.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public FixedStepDriver Driver { get; }

    public GameWorld World => Driver.World;

    public Canvas Canvas { get; }

    public InputState Input => World.Input;

    public void Frame() => Driver.Frame();

    public void MouseDown(Vector2 at)
    {
        Input.MousePosition = at;
        Input.SetMouseButton(PointerButton.Left, true);
        Frame();
    }

    public void MouseMove(Vector2 to)
    {
        Input.MousePosition = to;
        Frame();
    }

    public void MouseUp()
    {
        Input.SetMouseButton(PointerButton.Left, false);
        Frame();
    }

    /// <summary>
    /// The fingers given replace the whole set of touches, so one left out is lifted, and a call
    /// with none lifts them all.
    /// </summary>
    public void Fingers(params (int Id, Vector2 At)[] fingers)
    {
        Input.SetTouches(fingers.Select(f => new Touch { Id = f.Id, Position = f.At, Down = true }).ToArray());
        Frame();
    }

    public void Key(Key key, bool down)
    {
        Input.SetKey(key, down);
        Frame();
    }
}

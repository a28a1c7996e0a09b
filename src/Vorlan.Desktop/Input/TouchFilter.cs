using System.Numerics;

namespace Vorlan.Desktop.Input;

/// <summary>
/// On desktop, raylib reports a held left mouse button as a touch at the mouse position too. The engine
/// already gets the mouse as the mouse, so that echo is dropped; real touch screens report their own points.
/// </summary>
public static class TouchFilter
{
    public static bool IsMouseEcho(int touchCount, Vector2 touch, Vector2 mouse, bool leftButtonDown) =>
        touchCount == 1 && leftButtonDown && Vector2.DistanceSquared(touch, mouse) < 1f;
}

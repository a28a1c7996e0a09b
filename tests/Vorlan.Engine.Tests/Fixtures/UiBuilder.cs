using System.Numerics;
using Vorlan.Engine.Input;
using Vorlan.Engine.UI;

namespace Vorlan.Engine.Tests.Fixtures;

/// <summary>Builds canvases and controls in reference units, and plays the mouse or fingers over them.</summary>
public static class UiBuilder
{
    public static Canvas Canvas(this TestWorld t, string name = "Canvas", int sortOrder = 0) =>
        t.World.CreateObject(name).AddComponent<Canvas>(c => c.SortOrder = sortOrder);

    /// <summary>An image whose top-left corner is at <paramref name="topLeft"/> of its parent, in canvas
    /// units.</summary>
    public static Image Image(this TestWorld t, string name, Component parent, Vector2 topLeft, Vector2 size)
    {
        GameObject obj = t.World.CreateObject(name, parent.Transform);
        obj.AddComponent<RectTransform>().Anchor(Vector2.Zero, topLeft, size);
        return obj.AddComponent<Image>();
    }

    public static Button Button(this TestWorld t, string name, Component parent, Vector2 topLeft, Vector2 size)
    {
        Image image = t.Image(name, parent, topLeft, size);
        return image.GameObject.AddComponent<Button>(b => b.TargetGraphic = image);
    }

    /// <summary>One frame with the left button held (or not) at a window position.</summary>
    public static void Mouse(this TestWorld t, float x, float y, bool down)
    {
        t.World.Input.MousePosition = new Vector2(x, y);
        t.World.Input.SetMouseButton(PointerButton.Left, down);
        t.Frame();
    }

    public static void Click(this TestWorld t, float x, float y)
    {
        t.Mouse(x, y, down: true);
        t.Mouse(x, y, down: false);
    }

    /// <summary>One frame with these fingers on the screen.</summary>
    public static void Fingers(this TestWorld t, params (int Id, float X, float Y)[] fingers)
    {
        Touch[] touches =
            fingers.Select(f => new Touch { Id = f.Id, Position = new Vector2(f.X, f.Y), Down = true }).ToArray();
        t.World.Input.SetTouches(touches);
        t.Frame();
    }
}

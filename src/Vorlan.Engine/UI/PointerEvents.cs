using System.Numerics;

namespace Vorlan.Engine.UI;

/// <summary>One pointer's event: which pointer, where it is and how far it moved, in window pixels.</summary>
public sealed class PointerEventData
{
    /// <summary>-1 for the mouse, otherwise the finger's id.</summary>
    public int PointerId { get; internal set; }

    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public Vector2 Delta { get; internal set; }
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

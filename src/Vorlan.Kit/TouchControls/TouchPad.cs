using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.UI;

namespace Vorlan.Kit.TouchControls;

/// <summary>
/// A drag area for looking around. Its two axes are this frame's drag (x right, y up) in canvas units
/// times <see cref="Sensitivity"/>; <see cref="Dragging"/> holds from the pointer going down until it
/// lifts. Code can drive it too, one frame at a time (the desktop's captured mouse and right stick).
/// </summary>
public sealed class TouchPad : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private const int NoPointer = int.MinValue;

    private int pointerId = NoPointer;
    private Vector2 delta;
    private long deltaFrame = -1;
    private long drivenFrame = -1;

    public float Sensitivity { get; set; } = 1f;

    public bool Dragging => IsActiveAndEnabled && (pointerId != NoPointer || drivenFrame == CurrentFrame);

    public Vector2 Value => IsActiveAndEnabled && deltaFrame == CurrentFrame ? delta : Vector2.Zero;

    public float Horizontal => Value.X;

    public float Vertical => Value.Y;

    private long CurrentFrame => World.Time.FrameCount;

    /// <summary>An invisible drag area stretched between two anchor corners of its parent.</summary>
    public static TouchPad Create(Transform parent, Vector2 anchorMin, Vector2 anchorMax, string name = "TouchPad")
    {
        GameObject pad = parent.GameObject.World.CreateObject(name, parent);
        RectTransform rect = pad.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = Vector2.Zero;
        pad.AddComponent<Image>(image => image.Color = Color.Clear);
        return pad.AddComponent<TouchPad>();
    }

    /// <summary>Counts as a drag for this frame only, moving by <paramref name="drag"/> (already in the pad's
    /// units).</summary>
    public void Drive(Vector2 drag)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        drivenFrame = CurrentFrame;
        Add(drag);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (pointerId == NoPointer)
        {
            pointerId = eventData.PointerId;
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != pointerId)
        {
            return;
        }

        float scale = GetComponent<RectTransform>()?.Canvas?.ScaleFactor ?? 1f;
        Vector2 canvasDelta = eventData.Delta / scale;
        Add(new Vector2(canvasDelta.X, -canvasDelta.Y) * Sensitivity);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId == pointerId)
        {
            pointerId = NoPointer;
        }
    }

    protected override void OnDisable()
    {
        pointerId = NoPointer;
        delta = Vector2.Zero;
    }

    private void Add(Vector2 drag)
    {
        if (deltaFrame != CurrentFrame)
        {
            deltaFrame = CurrentFrame;
            delta = Vector2.Zero;
        }

        delta += drag;
    }
}

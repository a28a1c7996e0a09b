using System.Numerics;
using Vorlan.Engine.Mathematics;

namespace Vorlan.Engine.UI;

/// <summary>
/// The rectangle of a UI element in canvas units (origin top left, y down), placed by anchors in its
/// parent's rectangle, a pivot, an offset and a size change.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Anchor corners as fractions of the parent rectangle; (0,0) is its top left.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the element that the anchored position places, as fractions of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the span between the anchors; with both anchors at one point, the size itself.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Degrees clockwise about the pivot. Only drawing turns; hit-testing keeps the unturned
    /// rectangle.</summary>
    public float Rotation { get; set; }

    /// <summary>Anchors both corners at one point of the parent, with a fixed size.</summary>
    public RectTransform Anchor(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches over the whole parent, inset by a margin on every side.</summary>
    public RectTransform Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * margin, -2f * margin);
        return this;
    }

    /// <summary>The rectangle in canvas units; a canvas's own rectangle is always the whole canvas.</summary>
    public Rect CanvasRect
    {
        get
        {
            if (GameObject.GetComponent<Canvas>() is { } own)
            {
                return own.CanvasRect;
            }

            Rect parent = ParentRect();
            var min = new Vector2(parent.X + (AnchorMin.X * parent.Width), parent.Y + (AnchorMin.Y * parent.Height));
            var max = new Vector2(parent.X + (AnchorMax.X * parent.Width), parent.Y + (AnchorMax.Y * parent.Height));
            Vector2 size = max - min + SizeDelta;
            Vector2 pivotPoint = Vector2.Lerp(min, max, Pivot) + AnchoredPosition;
            Vector2 topLeft = pivotPoint - (Pivot * size);
            return new Rect(topLeft.X, topLeft.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle in window pixels.</summary>
    public Rect ScreenRect => CanvasRect.Scaled(Canvas?.ScaleFactor ?? 1f);

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    private Rect ParentRect()
    {
        Transform? parent = Transform.Parent;
        RectTransform? parentRect = parent?.GameObject.GetComponent<RectTransform>();
        if (parentRect is not null)
        {
            return parentRect.CanvasRect;
        }

        return Canvas?.CanvasRect ?? new Rect(0f, 0f, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
    }
}

/*
 * Turns pointer presses and drags, or values set from code, into a number between two bounds, and
 * moves the fill and handle anchors to match. Pointer input becomes a fraction of the slider's
 * on-screen width, then goes through the same setter that code uses. A drag counts only after an
 * accepted press, and release ends it.
 */
using Vorlan.Engine.Mathematics;

namespace Vorlan.Engine.UI;

/// <summary>A horizontal slider; dragging along its rectangle sets the value between the bounds.</summary>
public sealed class Slider : Selectable, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private float value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    /// <summary>Its right anchor follows the value, so the fill grows from the left.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Its anchors follow the value.</summary>
    public RectTransform? HandleRect { get; set; }

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>
    /// Bounds 10 and 20 with value 15 give 0.5; equal bounds give 0 instead of dividing by zero.
    /// </summary>
    public float NormalizedValue => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;

    /// <summary>Sets the value without calling the listeners, as scene set-up does.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            IsPressed = true;
            SetFromPointer(eventData);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsPressed && IsInteractable())
        {
            SetFromPointer(eventData);
        }
    }

    public void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    private void SetFromPointer(PointerEventData eventData)
    {
        Rect rect =
            (GetComponent<RectTransform>()
                ?? throw new InvalidOperationException("A slider needs a rectangle.")).ScreenRect;
        // Pointer and rectangle are both in window pixels: x 150 on a rectangle starting at 100
        // and 200 wide gives 0.25. Positions past either end clamp to that end.
        float t = rect.Width <= 0f ? 0f : Math.Clamp((eventData.Position.X - rect.X) / rect.Width, 0f, 1f);
        Value = MinValue + (t * (MaxValue - MinValue));
    }

    private void Set(float newValue, bool notify)
    {
        // Math.Clamp throws when the minimum exceeds the maximum, so the bounds must be in order
        // before a value is set.
        float clamped = Math.Clamp(newValue, MinValue, MaxValue);
        if (WholeNumbers)
        {
            // Midpoints round to the even number: 2.5 becomes 2, 3.5 becomes 4.
            clamped = MathF.Round(clamped);
        }

        bool changed = !clamped.Equals(value);
        value = clamped;
        // Runs even for an unchanged value, so setting it again places newly assigned rectangles,
        // and before listeners are called.
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = new System.Numerics.Vector2(0f, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new System.Numerics.Vector2(t, FillRect.AnchorMax.Y);
        }

        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = new System.Numerics.Vector2(t, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new System.Numerics.Vector2(t, HandleRect.AnchorMax.Y);
        }
    }
}

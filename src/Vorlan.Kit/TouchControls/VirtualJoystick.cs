using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.UI;

namespace Vorlan.Kit.TouchControls;

/// <summary>
/// An on-screen stick: a round base the thumb goes down on and a knob that follows it. Two axes from
/// -1 to 1 (x right, y up), both zero while the stick is deactivated or disabled. A pointer holding the
/// stick wins over a value written from code (the desktop's keys and gamepad).
/// </summary>
public sealed class VirtualJoystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private const int NoPointer = int.MinValue;

    private int pointerId = NoPointer;
    private Vector2 pointerValue;
    private Vector2 externalValue;
    private bool activated = true;
    private bool hidden;

    /// <summary>The knob, anchored at the base's centre; moved to show the value.</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>How far the knob travels, as a fraction of the base's radius.</summary>
    public float KnobRange { get; set; } = 1f;

    /// <summary>Opacity while shown but disabled.</summary>
    public float DisabledAlpha { get; set; } = 0.35f;

    /// <summary>Not drawn and not touched, while keys may still move it (on-screen controls switched off).</summary>
    public bool Hidden
    {
        get => hidden;
        set
        {
            hidden = value;
            RefreshLook();
        }
    }

    /// <summary>A deactivated stick is hidden, lets the pointer through and reads zero.</summary>
    public bool Activated
    {
        get => activated;
        set
        {
            activated = value;
            if (!value)
            {
                ReleasePointer();
            }

            RefreshLook();
        }
    }

    public bool IsHeld => pointerId != NoPointer;

    public Vector2 Value => IsLive ? (IsHeld ? pointerValue : externalValue) : Vector2.Zero;

    public float Horizontal => Value.X;

    public float Vertical => Value.Y;

    private bool IsLive => activated && IsActiveAndEnabled;

    /// <summary>A base with a knob under a canvas (or a UI element), at a point of its parent.</summary>
    public static VirtualJoystick Create(
        Transform parent, Vector2 anchor, Vector2 position, float diameter, string name = "Joystick")
    {
        GameWorld world = parent.GameObject.World;
        GameObject stick = world.CreateObject(name, parent);
        stick.AddComponent<RectTransform>().Anchor(anchor, position, new Vector2(diameter, diameter));
        stick.AddComponent<CanvasGroup>();
        stick.AddComponent<Image>(image =>
        {
            image.Color = new Color(1f, 1f, 1f, 0.22f);
            image.CornerRadius = diameter / 2f;
        });

        float knobSize = diameter * 0.45f;
        GameObject knob = world.CreateObject("Knob", stick.Transform);
        RectTransform knobRect = knob.AddComponent<RectTransform>().Anchor(
            new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(knobSize, knobSize));
        knob.AddComponent<Image>(image =>
        {
            image.Color = new Color(1f, 1f, 1f, 0.6f);
            image.CornerRadius = knobSize / 2f;
            image.RaycastTarget = false;
        });

        // The knob's centre stays inside the base.
        return stick.AddComponent<VirtualJoystick>(j =>
        {
            j.Knob = knobRect;
            j.KnobRange = 1f - (knobSize / diameter);
        });
    }

    /// <summary>Writes the stick from code; it holds until written again. Lengths beyond 1 are cut to 1.</summary>
    public void SetInput(Vector2 value) => externalValue = ClampToCircle(value);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsLive || IsHeld)
        {
            return;
        }

        pointerId = eventData.PointerId;
        pointerValue = FromScreen(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId == pointerId && IsLive)
        {
            pointerValue = FromScreen(eventData.Position);
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId == pointerId)
        {
            ReleasePointer();
        }
    }

    protected override void OnEnable() => RefreshLook();

    protected override void OnDisable()
    {
        ReleasePointer();
        RefreshLook();
    }

    protected override void LateUpdate()
    {
        if (Knob is null)
        {
            return;
        }

        Rect area = (GetComponent<RectTransform>()?.CanvasRect).GetValueOrDefault();
        float reach = MathF.Min(area.Width, area.Height) / 2f * KnobRange;
        Vector2 value = Value;
        Knob.AnchoredPosition = new Vector2(value.X * reach, -value.Y * reach);
    }

    private Vector2 FromScreen(Vector2 screenPosition)
    {
        RectTransform? rect = GetComponent<RectTransform>();
        if (rect is null)
        {
            return Vector2.Zero;
        }

        Rect area = rect.ScreenRect;
        float radius = MathF.Min(area.Width, area.Height) / 2f * KnobRange;
        if (radius <= 0f)
        {
            return Vector2.Zero;
        }

        var centre = new Vector2(area.X + (area.Width / 2f), area.Y + (area.Height / 2f));
        Vector2 offset = (screenPosition - centre) / radius;
        return ClampToCircle(new Vector2(offset.X, -offset.Y));
    }

    private void ReleasePointer()
    {
        pointerId = NoPointer;
        pointerValue = Vector2.Zero;
    }

    private void RefreshLook()
    {
        if (GetComponent<CanvasGroup>() is not { } group)
        {
            return;
        }

        bool live = IsLive;
        group.Alpha = !activated || hidden ? 0f : live ? 1f : DisabledAlpha;
        group.BlocksRaycasts = live && !hidden;
        group.Interactable = live;
    }

    private static Vector2 ClampToCircle(Vector2 value)
    {
        float length = value.Length();
        if (float.IsNaN(length))
        {
            return Vector2.Zero;
        }

        return length > 1f ? value / length : value;
    }
}

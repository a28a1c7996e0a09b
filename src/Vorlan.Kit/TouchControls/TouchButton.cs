using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.UI;

namespace Vorlan.Kit.TouchControls;

/// <summary>
/// An on-screen button for the bool handlers: <see cref="OnInput"/> gets true when it goes down and false
/// when it comes up, however many fingers or code paths hold it. A toggle calls once per tap instead.
/// </summary>
public sealed class TouchButton : Selectable, IPointerDownHandler, IPointerUpHandler
{
    private readonly HashSet<int> pointers = new();
    private bool heldByCode;

    /// <summary>The action the desktop mapping presses this button for ("Fire", "Zoom", ...); empty for none.</summary>
    public string ActionName { get; set; } = string.Empty;

    public TouchButtonStyle Style { get; set; } = TouchButtonStyle.Hold;

    /// <summary>A toggle's state, flipped by each tap.</summary>
    public bool IsOn { get; private set; }

    public bool IsHeld => pointers.Count > 0 || heldByCode;

    public UiEvent<bool> OnInput { get; } = new();

    /// <summary>A rounded button with a label, at a point of its parent.</summary>
    public static TouchButton Create(
        Transform parent,
        string actionName,
        string label,
        Vector2 anchor,
        Vector2 position,
        Vector2 size,
        TouchButtonStyle style = TouchButtonStyle.Hold)
    {
        GameWorld world = parent.GameObject.World;
        GameObject obj = world.CreateObject(actionName + "Button", parent);
        obj.AddComponent<RectTransform>().Anchor(anchor, position, size);
        Image image = obj.AddComponent<Image>(i =>
        {
            i.Color = new Color(1f, 1f, 1f, 0.3f);
            i.CornerRadius = MathF.Min(size.X, size.Y) / 2f;
        });

        GameObject text = world.CreateObject("Label", obj.Transform);
        text.AddComponent<RectTransform>().Stretch();
        text.AddComponent<Text>(t =>
        {
            t.Value = label;
            t.FontSize = MathF.Min(24f, size.Y * 0.35f);
        });

        return obj.AddComponent<TouchButton>(b =>
        {
            b.ActionName = actionName;
            b.Style = style;
            b.TargetGraphic = image;
        });
    }

    /// <summary>Holds the button from code (a key, a mouse button) until <see cref="Release"/>.</summary>
    public void Press()
    {
        if (heldByCode || !IsInteractable())
        {
            return;
        }

        bool wasHeld = IsHeld;
        heldByCode = true;
        if (!wasHeld)
        {
            Pressed();
        }
    }

    public void Release()
    {
        if (!heldByCode)
        {
            return;
        }

        heldByCode = false;
        if (!IsHeld)
        {
            Released();
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        bool wasHeld = IsHeld;
        if (pointers.Add(eventData.PointerId) && !wasHeld)
        {
            Pressed();
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (pointers.Remove(eventData.PointerId) && !IsHeld)
        {
            Released();
        }
    }

    // Hiding a held button lets it go, so a control that vanishes mid-press cannot stay held.
    protected override void OnDisable()
    {
        bool wasHeld = IsHeld;
        pointers.Clear();
        heldByCode = false;
        if (wasHeld)
        {
            Released();
        }
    }

    private void Pressed()
    {
        IsPressed = true;
        if (Style == TouchButtonStyle.Toggle)
        {
            IsOn = !IsOn;
            OnInput.Invoke(IsOn);
        }
        else
        {
            OnInput.Invoke(true);
        }
    }

    private void Released()
    {
        IsPressed = false;
        if (Style == TouchButtonStyle.Hold)
        {
            OnInput.Invoke(false);
        }
    }
}

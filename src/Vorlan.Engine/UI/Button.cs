namespace Vorlan.Engine.UI;

/// <summary>
/// A push button: <see cref="OnPress"/> on press, <see cref="OnRelease"/> on release (the bool handlers'
/// true and false), and <see cref="OnClick"/> when released over the button.
/// </summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public UiEvent OnPress { get; } = new();

    public UiEvent OnRelease { get; } = new();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        IsPressed = true;
        OnPress.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!IsPressed)
        {
            return;
        }

        IsPressed = false;
        OnRelease.Invoke();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    /// <summary>Clicks the button as a pointer would, for keyboard shortcuts and tests.</summary>
    public void Click()
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    /// <summary>A held button that goes away lets go, so a bool handler is never left on "pressed".</summary>
    protected internal override void OnDisable()
    {
        if (IsPressed)
        {
            IsPressed = false;
            OnRelease.Invoke();
        }
    }
}

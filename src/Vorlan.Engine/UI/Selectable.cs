namespace Vorlan.Engine.UI;

/// <summary>A control that can be switched off, on its own or through an enclosing canvas group.</summary>
public abstract class Selectable : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the control's state (dimmed while not interactable, darker while
    /// held).</summary>
    public Graphic? TargetGraphic { get; set; }

    public bool IsPressed { get; protected set; }

    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is { Interactable: false })
            {
                return false;
            }
        }

        return true;
    }
}

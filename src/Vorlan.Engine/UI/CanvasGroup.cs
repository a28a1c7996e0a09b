namespace Vorlan.Engine.UI;

/// <summary>Fades and gates a UI subtree: opacity, whether its controls respond, whether it catches the
/// pointer.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;
}

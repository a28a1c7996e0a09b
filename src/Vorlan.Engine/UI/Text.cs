/*
 * Holds what a label shows and how, as settable properties that this class neither checks nor
 * draws.
 */
namespace Vorlan.Engine.UI;

public enum TextAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>A text label.</summary>
public sealed class Text : Graphic
{
    public Text()
    {
        // Labels let the pointer through, so a press on a button's caption hits the graphic behind
        // it.
        RaycastTarget = false;
    }

    public string Value { get; set; } = string.Empty;

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Bold { get; set; }

    public override string ToString() => Value;
}

namespace Vorlan.Desktop.Rendering.Figures;

/// <summary>Which of the figure's colours a part wears.</summary>
public enum FigureRole
{
    Skin,
    Clothes,
    Trousers,
    Gear,
    Rifle,
}

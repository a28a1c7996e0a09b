namespace Vorlan.Engine.Rendering;

/// <summary>The picture a billboard shows.</summary>
public enum BillboardKind
{
    /// <summary>A soft round light, added to what lies behind it.</summary>
    Glow,

    /// <summary>A bright star-shaped flash, added to what lies behind it.</summary>
    Flash,

    /// <summary>A soft grey puff, blended over what lies behind it.</summary>
    Smoke,

    /// <summary>A plain square of the billboard's colour.</summary>
    Solid,
}

namespace Vorlan.PromoServer.Catalogue;

/// <summary>The shapes the artwork painter knows how to draw.</summary>
public enum Motif
{
    Crosshair,
    Star,
    Chevrons,
    Dunes,
    Shield,
    Bolt,
}

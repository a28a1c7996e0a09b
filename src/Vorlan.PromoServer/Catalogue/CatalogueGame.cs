namespace Vorlan.PromoServer.Catalogue;

/// <summary>One of the maker's other games, as the catalogue file describes it.</summary>
/// <param name="Package">Its store package id.</param>
/// <param name="Name">Its name, drawn on the header and sent to the splash.</param>
/// <param name="Tagline">A short line drawn under the name on the header.</param>
/// <param name="Motif">The picture drawn on its icon and header.</param>
/// <param name="Top">Colour at the top of the artwork's sky, #RRGGBB.</param>
/// <param name="Bottom">Colour at its bottom.</param>
/// <param name="Accent">Colour of the motif and the lettering.</param>
public sealed record CatalogueGame(
    string Package,
    string Name,
    string Tagline,
    Motif Motif,
    string Top,
    string Bottom,
    string Accent);

/*
 * Selects which of ArtworkPainter's two pictures is painted and cached.
 */
namespace Vorlan.PromoServer.Artwork;

public enum ArtworkKind
{
    Icon,
    Header,
}

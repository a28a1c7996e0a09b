/*
 * Keeps the PNG bytes of each picture in memory under its package and kind, painting on the first
 * request.
 */
using System.Collections.Concurrent;
using Vorlan.PromoServer.Catalogue;

namespace Vorlan.PromoServer.Artwork;

/// <summary>Each game's pictures, drawn on first request and kept.</summary>
public sealed class ArtworkCache
{
    /// <summary>
    /// Racing first requests may each build a Lazy, but only the stored one is read.
    /// </summary>
    private readonly ConcurrentDictionary<(string Package, ArtworkKind Kind), Lazy<byte[]>> pictures = new();

    public byte[] Get(CatalogueGame game, ArtworkKind kind) =>
        pictures.GetOrAdd((game.Package, kind), _ => new Lazy<byte[]>(() => PngEncoder.Encode(Paint(game,
            kind)))).Value;

    private static PixelCanvas Paint(CatalogueGame game, ArtworkKind kind) =>
        kind == ArtworkKind.Icon ? ArtworkPainter.Icon(game) : ArtworkPainter.Header(game);
}

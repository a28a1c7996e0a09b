using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Vorlan.PromoServer.Artwork;
using Vorlan.PromoServer.Catalogue;

namespace Vorlan.PromoServer.Api;

/// <summary>
/// The server's addresses: the list of the maker's other games for an app, one game for its splash, and
/// the games' pictures. Picture addresses are made from the address the request came to, so they work on
/// whatever host and port the server listens on.
/// </summary>
public static class PromoEndpoints
{
    public const string JsonType = "application/json";

    public static void Map(WebApplication app, GameCatalogue catalogue)
    {
        var art = new ArtworkCache();
        int splashTurn = -1;

        app.MapGet("/inapp/{appId}", (string appId, HttpRequest request) =>
        {
            ListedApp[] list = Others(catalogue, appId)
                .Select(g => new ListedApp(g.Package, PictureAddress(request, g, "header"), PictureAddress(request, g,
                    "icon")))
                .ToArray();
            return Results.Text(JsonSerializer.Serialize(list, ServerJsonContext.Default.ListedAppArray), JsonType);
        });

        app.MapGet("/scrapee/{appId}", (string appId, HttpRequest request) =>
        {
            // Each splash shows the next game in turn.
            CatalogueGame[] others = Others(catalogue, appId).ToArray();
            if (others.Length == 0)
            {
                return Results.NotFound();
            }

            CatalogueGame g = others[(int)((uint)Interlocked.Increment(ref splashTurn) % (uint)others.Length)];
            var splash = new SplashApp(g.Package, PictureAddress(request, g, "header"), PictureAddress(request, g,
                "icon"), g.Name, 0);
            return Results.Text(JsonSerializer.Serialize(splash, ServerJsonContext.Default.SplashApp), JsonType);
        });

        app.MapGet("/art/{package}/{picture}", (string package, string picture) =>
        {
            CatalogueGame? game = catalogue.Find(package);
            ArtworkKind? kind = picture switch
            {
                "icon.png" => ArtworkKind.Icon,
                "header.png" => ArtworkKind.Header,
                _ => null,
            };
            return game is null || kind is null ? Results.NotFound() : Results.Bytes(art.Get(game, kind.Value),
                "image/png");
        });
    }

    private static IEnumerable<CatalogueGame> Others(GameCatalogue catalogue, string appId) =>
        catalogue.Games.Where(g => g.Package != appId);

    private static string PictureAddress(HttpRequest request, CatalogueGame game, string picture) =>
        $"{request.Scheme}://{request.Host}/art/{Uri.EscapeDataString(game.Package)}/{picture}.png";
}

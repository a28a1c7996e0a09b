using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Vorlan.PromoServer.Api;
using Vorlan.PromoServer.Catalogue;

namespace Vorlan.PromoServer;

/// <summary>Builds and starts the promotion server, on its own or inside the game.</summary>
public static class PromoServerHost
{
    /// <summary>
    /// Starts a quiet server on the loopback interface at a port the system picks, for the game to use.
    /// </summary>
    /// <param name="configure">Adds or replaces routes, for tests; null serves the catalogue.</param>
    public static async Task<RunningPromoServer> StartOnLoopbackAsync(
        GameCatalogue? catalogue = null,
        Action<WebApplication>? configure = null,
        CancellationToken cancel = default)
    {
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k => k.Listen(System.Net.IPAddress.Loopback, 0));
        WebApplication app = builder.Build();
        if (configure is null)
        {
            PromoEndpoints.Map(app, catalogue ?? GameCatalogue.BuiltIn());
        }
        else
        {
            configure(app);
        }

        try
        {
            await app.StartAsync(cancel).ConfigureAwait(false);
        }
        catch
        {
            await app.DisposeAsync().ConfigureAwait(false);
            throw;
        }

        string address = app.Services.GetRequiredService<IServer>().Features
            .GetRequiredFeature<IServerAddressesFeature>()
            .Addresses.First();
        return new RunningPromoServer(app, address.TrimEnd('/'));
    }

    /// <summary>
    /// The server on its own: ASP.NET Core's own options (<c>--urls</c>) and <c>--catalogue FILE</c>.
    /// </summary>
    public static WebApplication BuildStandalone(string[] args, GameCatalogue catalogue)
    {
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder(args);
        if (string.IsNullOrEmpty(builder.Configuration["urls"]))
        {
            builder.WebHost.UseUrls("http://127.0.0.1:5080");
        }

        WebApplication app = builder.Build();
        PromoEndpoints.Map(app, catalogue);
        return app;
    }
}

using Microsoft.AspNetCore.Builder;

namespace Vorlan.PromoServer;

/// <summary>A promotion server that is listening; disposing it stops it.</summary>
public sealed class RunningPromoServer : IAsyncDisposable
{
    private readonly WebApplication app;

    internal RunningPromoServer(WebApplication app, string address)
    {
        this.app = app;
        Address = address;
    }

    /// <summary>Scheme, host and port, with no trailing slash: the game's <c>Api</c> setting.</summary>
    public string Address { get; }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
    }
}

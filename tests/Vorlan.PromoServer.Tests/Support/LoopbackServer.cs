using Microsoft.AspNetCore.Builder;
using Vorlan.PromoServer;

namespace Vorlan.PromoServer.Tests.Support;

/// <summary>Starts a server on 127.0.0.1, trying again when the system fails to open its socket.</summary>
public static class LoopbackServer
{
    private const int Attempts = 5;

    public static RunningPromoServer Start(Action<WebApplication>? configure = null)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return PromoServerHost.StartOnLoopbackAsync(configure: configure).GetAwaiter().GetResult();
            }
            catch (IOException) when (attempt < Attempts)
            {
                Thread.Sleep(100 * attempt);
            }
        }
    }
}

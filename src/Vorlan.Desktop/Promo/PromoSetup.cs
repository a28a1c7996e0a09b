using Vorlan.Engine;
using Vorlan.Engine.Web;
using Vorlan.Game.Promo;
using Vorlan.PromoServer;

namespace Vorlan.Desktop.Promo;

/// <summary>
/// Points the game's cross-promotion at its server: the one the settings name, or else one started inside
/// the game on the loopback interface when an element first wants it. That one starts off the main thread;
/// its address reaches the game on the main thread in the first frame after it listens, and elements wait
/// for it until then.
/// </summary>
public sealed class PromoSetup : IFrameSystem, IPromoServerStarter, IDisposable
{
    public const string EmbeddedLinePrefix = "Cross-promotion server started inside the game at ";
    public const string ExternalLinePrefix = "Cross-promotion server: ";
    public const string FailedLinePrefix = "Cross-promotion server could not start; promotion hidden: ";

    private const int StartAttempts = 3;

    private readonly GameWorld world;
    private readonly bool embedded;
    private Task<RunningPromoServer>? starting;
    private bool reported;

    private PromoSetup(GameWorld world, bool embedded)
    {
        this.world = world;
        this.embedded = embedded;
    }

    /// <param name="api">The server's base address from the settings; null starts the embedded server.</param>
    public static PromoSetup Start(GameWorld world, string? api)
    {
        WebRequests.Install(world);
        if (api is not null)
        {
            crosspromoHelper.Api = api;
            world.Log.Info(ExternalLinePrefix + crosspromoHelper.Api);
            return new PromoSetup(world, embedded: false);
        }

        crosspromoHelper.Api = string.Empty;
        var setup = new PromoSetup(world, embedded: true);
        world.Services.Set<IPromoServerStarter>(setup);
        return setup;
    }

    public void EnsureStarted()
    {
        if (!embedded || starting is not null)
        {
            return;
        }

        starting = Task.Run(StartEmbeddedAsync);
        world.AddFrameSystem(this);
    }

    public void AfterUpdate(GameWorld world)
    {
        if (reported || starting is null || !starting.IsCompleted)
        {
            return;
        }

        reported = true;
        world.RemoveFrameSystem(this);
        if (starting.IsCompletedSuccessfully)
        {
            crosspromoHelper.Api = starting.Result.Address;
            world.Log.Info(EmbeddedLinePrefix + starting.Result.Address);
        }
        else
        {
            string reason = starting.Exception?.InnerException?.Message ?? "cancelled";
            world.Log.Error(FailedLinePrefix + reason.ReplaceLineEndings(" "));
        }
    }

    public void Dispose()
    {
        if (starting is null)
        {
            return;
        }

        // The game is ending: give the server a moment to close its socket, never hold the exit for long.
        try
        {
            if (starting.Wait(TimeSpan.FromSeconds(2)) && starting.IsCompletedSuccessfully)
            {
                starting.Result.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(2));
            }
        }
        catch (AggregateException)
        {
            // A server that failed to start or to stop has nothing left to release.
        }
    }

    // A socket the system fails to open (a port taken in a race) is tried again on a fresh port.
    private static async Task<RunningPromoServer> StartEmbeddedAsync()
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return await PromoServerHost.StartOnLoopbackAsync().ConfigureAwait(false);
            }
            catch (IOException) when (attempt < StartAttempts)
            {
            }
        }
    }
}

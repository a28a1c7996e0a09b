using Vorlan.Engine;
using Vorlan.Engine.Randomness;
using Vorlan.Kit.AdNetworks.AppLovin;
using Vorlan.Kit.AdNetworks.ChartBoost;
using Vorlan.Kit.AdNetworks.Facebook;
using Vorlan.Kit.AdNetworks.Ironsorce;
using Vorlan.Kit.AdNetworks.Screen;
using Vorlan.Kit.AdNetworks.TesselAd;

namespace Vorlan.Kit.AdNetworks;

/// <summary>
/// The world's five simulated ad networks, their main-thread answer queue, their own seeded random source (so ads
/// never shift the game's draws) and the screen they show their ads on. Made on first use from the
/// <see cref="AdNetworksSettings"/> the host put into the world's services.
/// </summary>
public sealed class AdNetworkHub
{
    private AdNetworkHub(GameWorld world, AdNetworksSettings settings)
    {
        World = world;
        Settings = settings;
        Random = new EngineRandom(settings.Seed ?? world.Random.Seed);
        world.AddFrameSystem(Callbacks);
        Screen = new AdScreen(this);
        world.AddFrameSystem(Screen);
        Facebook = new SimulatedFacebook(this);
        TesselAd = new SimulatedTesselAd(this);
        ChartBoost = new SimulatedChartBoost(this);
        AppLovin = new SimulatedAppLovin(this);
        Ironsorce = new SimulatedIronsorce(this);
        All = [Facebook, TesselAd, ChartBoost, AppLovin, Ironsorce];
    }

    public GameWorld World { get; }

    /// <summary>Read at every fetch and show, so a change takes effect from the next request.</summary>
    public AdNetworksSettings Settings { get; set; }

    public EngineRandom Random { get; }

    public AdCallbackQueue Callbacks { get; } = new();

    public AdScreen Screen { get; }

    public SimulatedFacebook Facebook { get; }

    public SimulatedTesselAd TesselAd { get; }

    public SimulatedChartBoost ChartBoost { get; }

    public SimulatedAppLovin AppLovin { get; }

    public SimulatedIronsorce Ironsorce { get; }

    public IReadOnlyList<SimulatedNetwork> All { get; }

    /// <summary>The networks of the world running on this thread.</summary>
    public static AdNetworkHub Current => For(GameWorld.Current);

    public static AdNetworkHub For(GameWorld world)
    {
        if (world.Services.Get<AdNetworkHub>() is { } existing)
        {
            return existing;
        }

        var created = new AdNetworkHub(world, world.Services.Get<AdNetworksSettings>() ?? new AdNetworksSettings());
        world.Services.Set(created);
        return created;
    }
}

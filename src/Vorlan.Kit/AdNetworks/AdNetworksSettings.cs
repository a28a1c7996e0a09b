namespace Vorlan.Kit.AdNetworks;

/// <summary>The behaviour of every simulated network and the seed of their shared random source.</summary>
public sealed record AdNetworksSettings
{
    /// <summary>Seed of the networks' random source; null takes the run's seed.</summary>
    public int? Seed { get; init; }

    public IReadOnlyDictionary<AdNetworkId, NetworkBehaviour> Networks { get; init; } = Defaults;

    /// <summary>Close full-screen ads after their length by themselves, as a headless run must.</summary>
    public bool CloseByThemselves { get; init; }

    /// <summary>A free game's mix: most requests fill within a few seconds, each network a little
    /// differently.</summary>
    public static IReadOnlyDictionary<AdNetworkId, NetworkBehaviour> Defaults { get; } =
        new Dictionary<AdNetworkId, NetworkBehaviour>
        {
            [AdNetworkId.Facebook] = new() { FillRate = 0.7, LatencySeconds = 1.5, Error = "No fill" },
            [AdNetworkId.TesselAd] = new() { FillRate = 0.9, LatencySeconds = 2.0, Error = "NO_FILL" },
            [AdNetworkId.ChartBoost] = new()
            {
                FillRate = 0.6, LatencySeconds = 2.5,
                Error = nameof(ChartBoostError.NoAdFound)
            },
            [AdNetworkId.AppLovin] = new() { FillRate = 0.8, LatencySeconds = 1.0, Error = "NO_FILL" },
            [AdNetworkId.Ironsorce] = new() { FillRate = 0.75, LatencySeconds = 1.8, Error = "No Fill" },
        };

    public NetworkBehaviour For(AdNetworkId id) => Networks.TryGetValue(id, out NetworkBehaviour? b) ? b : Defaults[id];

    /// <summary>Every network answering at once with an ad; videos of two seconds.</summary>
    public static AdNetworksSettings Instant(bool closeByThemselves = true) => new()
    {
        Seed = 1,
        CloseByThemselves = closeByThemselves,
        Networks = Enum.GetValues<AdNetworkId>().ToDictionary(id => id, id
            => NetworkBehaviour.Instant with { Error = Defaults[id].Error }),
    };

    /// <summary>Networks that never fill: a world where no ad ever covers the screen.</summary>
    public static AdNetworksSettings NoFill { get; } = new()
    {
        Seed = 1,
        Networks = Enum.GetValues<AdNetworkId>().ToDictionary(id => id, id => Defaults[id] with { FillRate = 0 }),
    };

    public AdNetworksSettings With(AdNetworkId id, Func<NetworkBehaviour, NetworkBehaviour> change)
    {
        var networks = new Dictionary<AdNetworkId, NetworkBehaviour>(Networks);
        networks[id] = change(For(id));
        return this with { Networks = networks };
    }
}

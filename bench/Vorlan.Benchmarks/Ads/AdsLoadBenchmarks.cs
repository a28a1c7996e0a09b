using BenchmarkDotNet.Attributes;
using Vorlan.Engine;
using Vorlan.Game.Ads;
using Vorlan.Kit.AdNetworks;

namespace Vorlan.Benchmarks.Ads;

/// <summary>
/// A load request ("LoadAd" then "LoadAd_Rewards") through the facade, the controller and all nine adapters, when
/// every network already holds an ad: the steady state of a level start. It must allocate nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class AdsLoadBenchmarks
{
    private FixedStepDriver driver = null!;

    [GlobalSetup]
    public void Setup()
    {
        driver = AdsWorld.Create(AdNetworksSettings.Instant());
        Monotization.LoadAds();
        driver.Run(0.5);
        if (!N_FacebookAds.Instance(driver.World.Find(Monotization.AdsControllerName)!).IsAviableIntersitial())
        {
            throw new InvalidOperationException("The networks did not fill.");
        }
    }

    [Benchmark]
    public void LoadRequestWithEveryNetworkReady()
    {
        driver.World.MakeCurrent();
        Monotization.LoadAds();
    }
}

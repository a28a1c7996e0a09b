using BenchmarkDotNet.Attributes;
using Vorlan.Engine;
using Vorlan.Game.Ads;
using Vorlan.Kit.AdNetworks;

namespace Vorlan.Benchmarks.Ads;

/// <summary>
/// A show request through the facade and the controller that walks all six interstitial networks (flags and live
/// network queries) to the custom fallback, made ready just before as a load makes it. It must allocate nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class AdsShowBenchmarks
{
    private FixedStepDriver driver = null!;

    [GlobalSetup]
    public void Setup() => driver = AdsWorld.Create(AdNetworksSettings.NoFill);

    [Benchmark]
    public void ShowRequestServedByTheFallback()
    {
        driver.World.MakeCurrent();
        N_CustomAds.Instance().LoadAds();
        Monotization.ShowAds();
    }
}

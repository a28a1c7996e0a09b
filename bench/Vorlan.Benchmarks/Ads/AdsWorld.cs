using Vorlan.Engine;
using Vorlan.Game.Ads;
using Vorlan.Kit.AdNetworks;

namespace Vorlan.Benchmarks.Ads;

/// <summary>One world with a scene ads controller over simulated networks; the ads layer starts afresh with
/// it.</summary>
internal static class AdsWorld
{
    public static FixedStepDriver Create(AdNetworksSettings settings)
    {
        AdsMediation.Reset();
        FixedStepDriver driver = FixedStepDriver.Create(new WorldOptions { Log = new Vorlan.Engine.Logging.Log() });
        driver.World.Services.Set(settings);
        driver.World.Scenes.Build(w => w.CreateObject(Monotization.AdsControllerName).AddComponent<AdsController>());
        driver.Run(0.1);
        return driver;
    }
}

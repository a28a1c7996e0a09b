using Vorlan.Engine.Logging;
using Vorlan.Game.Ads;
using Vorlan.Kit.AdNetworks;
using Vorlan.Scenes;

namespace Vorlan.Testing;

/// <summary>The game tests' part: a world holding the game's build list, and the ads layer started afresh.</summary>
public sealed partial class TestWorld
{
    public static TestWorld WithGameScenes(params ILogSink[] extraSinks)
    {
        var test = new TestWorld(extraSinks);
        GameScenes.Register(test.World.Scenes);
        return test;
    }

    /// <summary>Networks behaving as given; call before anything asks for an ad.</summary>
    public TestWorld WithAds(AdNetworksSettings settings)
    {
        World.Services.Set(settings);
        return this;
    }

    // The ads layer's class-level state starts afresh with each world; its networks never fill unless a test asks
    // for ads with WithAds.
    partial void Created()
    {
        AdsMediation.Reset();
        World.Services.Set(AdNetworksSettings.NoFill);
    }
}

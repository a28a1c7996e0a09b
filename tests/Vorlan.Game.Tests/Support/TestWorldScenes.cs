using Vorlan.Engine.Logging;
using Vorlan.Game;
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

    // The way back after Continue and the ads layer's class-level state start afresh with each world, so no test
    // sees what an earlier one left (a Continue leaves `next` set for the menu); the ads' networks never fill
    // unless a test asks for ads with WithAds.
    partial void Created()
    {
        GameplayController.next = false;
        AdsMediation.Reset();
        World.Services.Set(AdNetworksSettings.NoFill);
    }
}

using Vorlan.Engine;
using Vorlan.Engine.Logging;
using Vorlan.Game.Ads;
using Vorlan.Kit.AdNetworks;
using Vorlan.Scenes;

namespace Vorlan.Game.Tests.Support;

/// <summary>A world on a hand-driven clock with its log captured.</summary>
internal sealed class TestWorld
{
    public TestWorld(params ILogSink[] extraSinks)
    {
        Driver = FixedStepDriver.Create(new WorldOptions { Log = new Log([Capture, .. extraSinks]) });

        // The ads layer's class-level state starts afresh with each world; its networks never fill unless a
        // test asks for ads with WithAds.
        AdsMediation.Reset();
        World.Services.Set(AdNetworksSettings.NoFill);
    }

    public CaptureLogSink Capture { get; } = new();

    public FixedStepDriver Driver { get; }

    public GameWorld World => Driver.World;

    public List<string> Errors => Capture.Errors.ToList();

    public List<string> Infos => Capture.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Text).ToList();

    /// <summary>A world holding the game's build list.</summary>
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

    /// <summary>An object that outlives scene loads, as the banner controller does.</summary>
    public GameObject Survivor(string name)
    {
        GameObject obj = World.CreateObject(name);
        World.DontDestroyOnLoad(obj);
        return obj;
    }

    /// <summary>Frames until the active scene is the named one; fails the test if it never is.</summary>
    public void RunUntilScene(string name, double maxSeconds)
    {
        bool reached = Driver.RunUntil(() => World.Scenes.Active.Name == name, (int)(maxSeconds / Driver.FrameTime));
        Assert.True(reached, $"Scene '{name}' not reached within {maxSeconds} s; still in '{World.Scenes.Active.Name}'.");
    }
}

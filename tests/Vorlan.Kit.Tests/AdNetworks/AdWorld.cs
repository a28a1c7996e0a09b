using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Logging;
using Vorlan.Kit.AdNetworks;

namespace Vorlan.Kit.Tests.AdNetworks;

/// <summary>A world on a hand-driven clock with its log captured and the simulated networks set as given.</summary>
internal sealed class AdWorld
{
    public AdWorld(AdNetworksSettings settings, int seed = 1)
    {
        Driver = FixedStepDriver.Create(new WorldOptions { Log = new Log(Capture), Seed = seed });
        World.Input.ScreenSize = new Vector2(1280, 720);
        World.Services.Set(settings);
        Hub = AdNetworkHub.For(World);
    }

    public CaptureLogSink Capture { get; } = new();

    public FixedStepDriver Driver { get; }

    public GameWorld World => Driver.World;

    public AdNetworkHub Hub { get; }

    public IEnumerable<string> Infos => Capture.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Text);

    public void Frame(double? seconds = null) => Driver.Frame(seconds);

    public void Run(double seconds) => Driver.Run(seconds);

    /// <summary>Frames until the condition holds; fails the test naming what it waited for.</summary>
    public void RunUntil(string what, Func<bool> condition, double maxSeconds = 30)
    {
        bool reached = Driver.RunUntil(condition, (int)(maxSeconds / Driver.FrameTime));
        Assert.True(reached, $"Not reached within {maxSeconds} s: {what}");
    }
}

using System.Diagnostics;
using Vorlan.Engine;
using Vorlan.Engine.Logging;
using Vorlan.Engine.Platform.Links;
using Vorlan.Engine.UI;
using Vorlan.Engine.Web;
using Vorlan.Game.Promo;
using Vorlan.Scenes.Ui;

namespace Vorlan.PromoServer.Tests.Support;

/// <summary>
/// A game world whose cross-promotion talks to a real server over loopback HTTP, with the links it would
/// open recorded. Frames run on a hand-driven clock while the replies come in on the wall clock.
/// </summary>
public sealed class PromoWorld
{
    public const string StoreAddress = "https://store.example";

    public PromoWorld(string api, string appId, WebLimits? textLimits = null, WebLimits? pictureLimits = null)
    {
        crosspromoHelper.allapps = null;
        crosspromoHelper.counter = 0;
        crosspromoHelper.swipedelay = 7.0f;
        crosspromoHelper.Api = api;
        Driver = FixedStepDriver.Create(new WorldOptions { Log = new Log(Capture) });
        World.Services.Set(AppIdentity.Default with { PackageId = appId, StoreAddress = StoreAddress });
        World.Services.Set(new LinkOpener(Launcher, World.Log));
        Web = WebRequests.Install(World);
        Web.TextLimits = textLimits ?? Web.TextLimits;
        Web.PictureLimits = pictureLimits ?? Web.PictureLimits;
        Canvas = UiFactory.Canvas(World);
    }

    public FixedStepDriver Driver { get; }

    public GameWorld World => Driver.World;

    public CaptureLogSink Capture { get; } = new();

    public RecordingUrlLauncher Launcher { get; } = new();

    public WebRequests Web { get; }

    public Canvas Canvas { get; }

    public List<string> Infos => Capture.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Text).ToList();

    public List<string> Opened => Launcher.Opened.Select(u => u.AbsoluteUri).ToList();

    /// <summary>The longest a frame took on the wall clock; the network must never hold one up.</summary>
    public double LongestFrame { get; private set; }

    public T FirstRun<T>(T element)
        where T : Component
    {
        Frame();
        return element;
    }

    public void Until(string what, Func<bool> condition, double maxWallSeconds = 20)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed.TotalSeconds < maxWallSeconds, $"Never {what} within {maxWallSeconds} s.");
            Frame();
            Thread.Sleep(1);
        }
    }

    /// <summary>Frames until every request, pictures included, has been handed back.</summary>
    public void Settle() => Until("settled", () => Web.InFlight == 0);

    public void Frame()
    {
        long before = Stopwatch.GetTimestamp();
        Driver.Frame();
        LongestFrame = Math.Max(LongestFrame, Stopwatch.GetElapsedTime(before).TotalSeconds);
    }

    public static bool Shown(PromoElement element) => element.Transform.Children.All(c => c.GameObject.ActiveSelf);

    public static bool Hidden(PromoElement element) => element.Transform.Children.All(c => !c.GameObject.ActiveSelf);

    public static Sprite? Picture(Button? button) => ((Image)button!.TargetGraphic!).Sprite;
}

using System.Diagnostics;
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Platform.Links;
using Vorlan.Engine.UI;
using Vorlan.Engine.Web;
using Vorlan.Game.Promo;
using Vorlan.Scenes.Promo;
using Vorlan.Scenes.Ui;

namespace Vorlan.Game.Tests.Support;

/// <summary>
/// A world with web requests answered by <see cref="PromoStub"/>, a recording link opener, and a canvas to put
/// promotion elements on. The shared promotion state starts afresh.
/// </summary>
internal sealed class PromoRig : IDisposable
{
    public const string AppId = "com.vorlan.shooter";
    public const string Api = "http://127.0.0.1:9";

    public PromoRig()
    {
        crosspromoHelper.allapps = null;
        crosspromoHelper.counter = 0;
        crosspromoHelper.swipedelay = 7.0f;
        crosspromoHelper.Api = Api;
        crosspromo_native.told = false;
        Test.World.Services.Set(AppIdentity.Default with { PackageId = AppId, StoreAddress = "https://store.example" });
        Test.World.Services.Set(new LinkOpener(Launcher, Test.World.Log));
        WebRequests.Install(Test.World, Stub);
        Canvas = UiFactory.Canvas(Test.World);
    }

    public TestWorld Test { get; } = new();

    /// <summary>Leaves the class-level promotion state as a fresh process has it, for the tests after it.</summary>
    public void Dispose()
    {
        crosspromoHelper.allapps = null;
        crosspromoHelper.counter = 0;
        crosspromoHelper.Api = string.Empty;
    }

    public PromoStub Stub { get; } = new();

    public RecordingUrlLauncher Launcher { get; } = new();

    public Canvas Canvas { get; }

    public FixedStepDriver Driver => Test.Driver;

    public List<string> Opened => Launcher.Opened.Select(u => u.AbsoluteUri).ToList();

    // Each element is set up, then given the frame in which it first runs.
    public crossPromo_IconAd Icon() => FirstRun(PromoElements.IconAd(Canvas, new Vector2(1f, 0f), new Vector2(-100f,
        100f)));

    public crossPromo_pannel Panel() => FirstRun(PromoElements.Panel(Canvas, new Vector2(0.5f, 1f), new Vector2(0f,
        -100f)));

    public crossPromo_splashAd Splash() => FirstRun(PromoElements.Splash(Canvas));

    private T FirstRun<T>(T element)
        where T : PromoElement
    {
        Driver.Frame();
        return element;
    }

    /// <summary>
    /// Frames, with a moment of wall time between them for replies to come in, until the condition holds.
    /// </summary>
    public void Until(string what, Func<bool> condition, double maxWallSeconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed.TotalSeconds < maxWallSeconds, $"Never {what} within {maxWallSeconds} s.");
            Driver.Frame();
            Thread.Sleep(1);
        }
    }

    /// <summary>Frames until no request is in flight: every reply, pictures included, has been handed back.</summary>
    public void Settle() => Until("settled", () => Test.World.Services.Get<WebRequests>()!.InFlight == 0);

    public static bool Shown(PromoElement element) =>
        element.Transform.ChildCount > 0 && element.Transform.Children.All(c => c.GameObject.ActiveSelf);

    public static bool Hidden(PromoElement element) => element.Transform.Children.All(c => !c.GameObject.ActiveSelf);
}

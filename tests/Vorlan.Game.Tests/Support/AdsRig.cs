using Vorlan.Engine;
using Vorlan.Engine.UI;
using Vorlan.Game.Ads;
using Vorlan.Kit.AdNetworks;

namespace Vorlan.Game.Tests.Support;

/// <summary>
/// A scene with a real ads controller (with its debug label and a reward handler probe beside it) over simulated
/// networks set as the test asks. Its journal holds every reward broadcast that reached the controller's object.
/// </summary>
internal sealed class AdsRig
{
    public const string NextScene = "Next";

    public AdsRig(AdNetworksSettings settings, bool withLabel = true)
    {
        Test = new TestWorld().WithAds(settings);
        World.Scenes.Add(new SceneDefinition("First", w => AddController(w, withLabel)));
        World.Scenes.Add(new SceneDefinition(NextScene, w => AddController(w, withLabel)));
        World.Scenes.Add(new SceneDefinition("NoAds", _ => { }));
        World.Scenes.LoadImmediately("First");
        Frame();
    }

    public TestWorld Test { get; }

    public GameWorld World => Test.World;

    public AdNetworkHub Hub => AdNetworkHub.For(World);

    public List<string> Journal { get; } = new();

    public int Rewards => Journal.Count(j => j.EndsWith(":HandleShowResult", StringComparison.Ordinal));

    public GameObject ControllerObject => World.Find(Monotization.AdsControllerName)!;

    public AdsController Controller => ControllerObject.GetComponent<AdsController>()!;

    public string DebugText => Controller.text?.Value ?? string.Empty;

    public List<string> Infos => Test.Infos;

    /// <summary>Every network answering at once and filling; ads close by themselves after their length.</summary>
    public static AdsRig Instant(bool closeByThemselves = true) => new(AdNetworksSettings.Instant(closeByThemselves));

    /// <summary>Only the given networks fill, at once.</summary>
    public static AdsRig Filling(params AdNetworkId[] filling)
    {
        AdNetworksSettings settings = AdNetworksSettings.Instant();
        foreach (AdNetworkId id in Enum.GetValues<AdNetworkId>().Except(filling))
        {
            settings = settings.With(id, b => b with { FillRate = 0 });
        }

        return new AdsRig(settings);
    }

    public void Frame(double? seconds = null) => Test.Driver.Frame(seconds);

    public void Run(double seconds) => Test.Driver.Run(seconds);

    public void RunUntil(string what, Func<bool> condition, double maxSeconds = 30)
    {
        bool reached = Test.Driver.RunUntil(condition, (int)(maxSeconds / Test.Driver.FrameTime));
        Assert.True(reached, $"Not reached within {maxSeconds} s: {what}");
    }

    /// <summary>Frames until the full-screen ad now up (or about to open) has closed.</summary>
    public void RunUntilAdClosed(double maxSeconds = 30)
    {
        Frame();
        RunUntil("the ad closed", () => !Hub.Screen.CoversScreen, maxSeconds);
    }

    public void LoadScene(string name) => World.Scenes.LoadImmediately(name);

    private void AddController(GameWorld world, bool withLabel)
    {
        GameObject obj = world.CreateObject(Monotization.AdsControllerName);
        Text? label = withLabel ? world.CreateObject("Debug", obj.Transform).AddComponent<Text>() : null;
        obj.AddComponent<AdsController>(c => c.text = label);
        obj.AddComponent<RewardHandlerProbe>(p => p.Journal = Journal);
    }
}

using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Input;
using Vorlan.Engine.Logging;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Platform;
using Vorlan.Engine.Platform.Links;
using Vorlan.Engine.Storage;
using Vorlan.Engine.UI;
using Vorlan.Game.Menus;
using Vorlan.Scenes;

namespace Vorlan.Game.Tests.Journey;

/// <summary>
/// One run of the whole game headless, as the host runs it: the game's build list, the saved progress in a
/// file of a data folder, the bot playing, and the player's clicks made with the pointer.
/// </summary>
internal sealed class MenuJourney : IDisposable
{
    private readonly FixedStepDriver driver;

    public MenuJourney(string prefsFile)
    {
        var log = new Log(Capture);
        driver = FixedStepDriver.Create(new WorldOptions
        {
            Log = log,
            Preferences = new FilePreferenceBackend(prefsFile, log),
        });
        World.Input.ScreenSize = new Vector2(1280, 720);
        World.Services.Set(new LaunchOptions(1, Autoplay: true, Headless: true));
        World.Services.Set(AppIdentity.Default);
        World.Services.Set(new LinkOpener(new RecordingUrlLauncher(), log));
        // Ads as a headless run of the game has them: the default networks, closing by themselves.
        Vorlan.Game.Ads.AdsMediation.Reset();
        World.Services.Set(new Vorlan.Kit.AdNetworks.AdNetworksSettings { CloseByThemselves = true });
        GameScenes.Register(World.Scenes);
        // As the host does for --autoplay: the bot joins each gameplay scene the world loads.
        Vorlan.Autoplay.AutoplayAttachment.Attach(World);
        World.Scenes.LoadImmediately(GameScenes.FirstScene);
    }

    public CaptureLogSink Capture { get; } = new();

    public GameWorld World => driver.World;

    public PreferenceStore Prefs => World.Prefs;

    public string Scene => World.Scenes.Active.Name;

    public UIManager Menu => World.FindObjectOfType<UIManager>()!;

    public GameplayController Controller => World.FindObjectOfType<GameplayController>()!;

    public double Time => World.Time.GameTime;

    public void Run(double seconds) => driver.Run(seconds);

    /// <summary>Frames until <paramref name="what"/> holds; fails naming it when it never does.</summary>
    public void RunUntil(string what, Func<bool> condition, double maxSeconds)
    {
        bool reached = driver.RunUntil(condition, (int)(maxSeconds / driver.FrameTime));
        Assert.True(
            reached,
            $"{what}: not within {maxSeconds} s (scene '{Scene}', errors: {string.Join(" | ", Capture.Errors)})");
    }

    /// <summary>Presses and releases the pointer over the named button, as a player does.</summary>
    public void Click(string name)
    {
        GameObject? target = World.Find(name);
        Assert.True(target is not null, $"no '{name}' to click in '{Scene}'");
        Rect rect = target.GetComponent<RectTransform>()!.ScreenRect;
        World.Input.MousePosition = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        World.Input.SetMouseButton(PointerButton.Left, true);
        driver.Frame();
        World.Input.SetMouseButton(PointerButton.Left, false);
        driver.Frame();
    }

    public bool PanelShown(string name) => Menu.Menues.Single(p => p.Name == name) is { Alpha: 1f, Interactable: true };

    public void Dispose() => World.Shutdown();
}

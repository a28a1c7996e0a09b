using Vorlan.Engine;
using Vorlan.Engine.Platform;
using Vorlan.Engine.Storage;
using Vorlan.Game.Player;
using Vorlan.Kit.AdNetworks;
using Vorlan.Kit.FirstPerson;
using Vorlan.Scenes;
using Vorlan.Scenes.Content;
using Vorlan.Scenes.MainMenu;
using Vorlan.Scenes.VorlanGame;

namespace Vorlan.Game.Tests.Support;

/// <summary>
/// The gameplay scene built from given content, in a build list with the menu at 1 and the gameplay
/// scene at 3, with probes standing in for the ads and banner controllers.
/// </summary>
internal sealed class LevelPlayRig
{
    private LevelPlayRig(TestWorld test)
    {
        Test = test;
    }

    public TestWorld Test { get; }

    public GameWorld World => Test.World;

    public FixedStepDriver Driver => Test.Driver;

    public PreferenceStore Prefs => World.Prefs;

    /// <summary>Every ads and banner request, in order, as "AdsController:ShowAd".</summary>
    public List<string> Ads { get; } = new();

    public GameplayController Controller => World.FindObjectOfType<GameplayController>()!;

    public GameManager Manager => GameManager.instance!;

    public InputControl Bridge => World.FindObjectOfType<InputControl>()!;

    public GunDataManager Loadout => World.FindObjectOfType<GunDataManager>()!;

    public WeaponList Weapons => World.FindObjectOfType<WeaponList>()!;

    public FirstPersonLook Look => World.FindObjectOfType<FirstPersonLook>()!;

    public GameObject CompletePanel => Controller._levelComplete!;

    public GameObject FailedPanel => Controller._levelFailed!;

    public GameObject PausePanel => Controller._levelPaused!;

    public GameObject ObjectivePanel => Controller._levelObjectivePanel!;

    /// <summary>Builds the gameplay scene; <paramref name="prefs"/> runs first, as earlier scenes would have
    /// written.</summary>
    /// <param name="level">A level asked for on the command line, which turns the controller's Testing flag on.</param>
    /// <param name="ads">How the simulated ad networks behave; by default they never fill.</param>
    public static LevelPlayRig Start(
        GameContent? content = null,
        Action<PreferenceStore>? prefs = null,
        int? level = null,
        AdNetworksSettings? ads = null)
    {
        var rig = new LevelPlayRig(ads is null ? new TestWorld() : new TestWorld().WithAds(ads));
        GameContent used = content ?? TestContent.Real;
        SceneManager scenes = rig.World.Scenes;
        scenes.Add(new SceneDefinition(SceneNames.Loading, _ => { }));
        scenes.Add(MainMenuScene.Definition());
        scenes.Add(new SceneDefinition(SceneNames.PlayLoading, _ => { }));
        scenes.Add(new SceneDefinition(SceneNames.VorlanGame, (world, _) => VorlanGameScene.Build(world, used)));

        rig.Test.Survivor("BannerController").AddComponent<BannerControllerProbe>(p => p.Journal = rig.Ads);
        if (level is int n)
        {
            rig.World.Services.Set(new LaunchOptions(1, n));
        }

        prefs?.Invoke(rig.World.Prefs);
        scenes.LoadImmediately(SceneNames.VorlanGameIndex);

        // The scene's own ads controller gets the probe beside it, so every request it receives is journalled.
        rig.World.Find("AdsController")!.AddComponent<AdsControllerProbe>(p => p.Journal = rig.Ads);
        return rig;
    }

    /// <summary>Kills as an enemy's death reports them.</summary>
    public void Kill(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Manager.updateTerroristKills();
        }
    }

    public void Frame() => Driver.Frame();

    public void Run(double seconds) => Driver.Run(seconds);
}

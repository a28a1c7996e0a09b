/*
 * Builds a working menu from plain objects so that tests can drive a UIManager through
 * hand-stepped frames. Start makes the world, fills preferences and services, creates the objects
 * the menu points at, and adds the UIManager last because its setup refers to them. Start itself
 * runs no frame, so a test moves time on with Frame or Run. The reading members then look at those
 * same objects: panel alpha, active flags, label text and button colour.
 */
using System.Globalization;
using Vorlan.Engine;
using Vorlan.Engine.Platform.Links;
using Vorlan.Engine.Storage;
using Vorlan.Engine.UI;
using Vorlan.Game.Menus;
using Vorlan.Scenes.Ui;

namespace Vorlan.Game.Tests.Support;

/// <summary>
/// A small menu made in code around a <see cref="UIManager"/>: the five panels, a level list of
/// <c>levelButtons</c> buttons and one last child, covers tagged "1" to "20", lock buttons, the
/// typewriter's labels, the start panel and the loading panel. Links are recorded, not opened.
/// </summary>
internal sealed class MenuRig
{
    public static readonly string[] PanelNames = ["MainMenu", "ExitMenu", "Settings", "LevelSelection", "Store"];

    private MenuRig(TestWorld test)
    {
        Test = test;
    }

    public TestWorld Test { get; }

    public GameWorld World => Test.World;

    public PreferenceStore Prefs => World.Prefs;

    public UIManager Menu { get; private set; } = null!;

    /// <summary>
    /// Stays null, despite its non-nullable type, when Start is called with withStore false.
    /// StoreRig does that and keeps a store of its own.
    /// </summary>
    public StoreUIManager Store { get; private set; } = null!;

    public RecordingUrlLauncher Links { get; } = new();

    public Dictionary<string, CanvasGroup> Panels { get; } = new();

    public List<GameObject> Covers { get; } = new();

    /// <summary>
    /// The number of levels and the number of buttons are set separately, so a test can give the
    /// menu more buttons than levels, or fewer. The covers and lock buttons keep their fixed counts
    /// whatever is passed.
    /// </summary>
    public static MenuRig Start(
        int levels = 20,
        int levelButtons = 20,
        Action<PreferenceStore>? prefs = null,
        bool withStore = true,
        AppIdentity? app = null)
    {
        var rig = new MenuRig(new TestWorld());
        GameWorld world = rig.World;
        // Preferences are written before any menu component is added, so a component that reads
        // them on waking already finds the test's values.
        prefs?.Invoke(world.Prefs);
        world.Services.Set(new LinkOpener(rig.Links, world.Log));
        world.Services.Set(app ?? AppIdentity.Default);
        var levelList = new Level[levels];
        // Each level gets its own reward and objective, so a test can tell which one was picked:
        // index 3 pays 103 and reads "Objective 3."
        for (int i = 0; i < levels; i++)
        {
            levelList[i] = TestContent.Level(reward: 100 + i, objective: $"Objective {i}.");
        }

        world.CreateObject("GameData").AddComponent<GameData>(d =>
            d.Missions = [new Mission("Test Mission", "A mission for tests.", levelList)]);
        Canvas canvas = UiFactory.Canvas(world);
        foreach (string name in PanelNames)
        {
            // Every panel starts transparent and deaf to input, so VisiblePanel gives an empty
            // string until something raises an alpha.
            rig.Panels[name] = UiFactory.Panel(canvas, name).GameObject.AddComponent<CanvasGroup>(g =>
            {
                g.Alpha = 0f;
                g.Interactable = false;
                g.BlocksRaycasts = false;
            });
        }

        RectTransform list = UiFactory.Panel(canvas, "LevelParent");
        for (int i = 0; i < levelButtons; i++)
        {
            UiFactory.Button(
                list,
                $"Level {i + 1}",
                (i + 1).ToString(CultureInfo.InvariantCulture),
                Engine.Mathematics.Color.White,
                Engine.Mathematics.Color.White,
                20f,
                () => { });
        }

        // Makes the list's child count one more than its button count, 21 for the default 20, so
        // code that walks the children meets one that is not a level button.
        UiFactory.Panel(list, "ListEnd");
        for (int n = 1; n <= 20; n++)
        {
            GameObject cover = UiFactory.Panel(canvas, $"Cover {n}").GameObject;
            cover.Tag = n.ToString(CultureInfo.InvariantCulture);
            rig.Covers.Add(cover);
        }

        var lockButtons = new GameObject[19];
        // Names start at 2: index 0 is "Unlock 2" and index 18 is "Unlock 20", so the first level
        // has no lock button.
        for (int i = 0; i < lockButtons.Length; i++)
        {
            lockButtons[i] = UiFactory.Panel(canvas, $"Unlock {i + 2}").GameObject;
        }

        Text Label(string name) => UiFactory.Text(canvas, name, string.Empty, 20f, Engine.Mathematics.Color.White);
        Text description = Label("DescriptionTxt");
        Text level = Label("LevelTxt");
        Text reward = Label("RewardTxt");
        Text title = Label("MissionTitleTxt");
        Text missionDescription = Label("MissionDescriptionTxt");
        GameObject start = UiFactory.Panel(canvas, "GameStartPanel").GameObject;
        start.SetActive(false);
        GameObject loading = UiFactory.Panel(canvas, "loadingPanel2").GameObject;
        loading.SetActive(false);

        if (withStore)
        {
            RectTransform storeRoot = rig.Panels["Store"].GetComponent<RectTransform>()!;
            rig.Store = storeRoot.GameObject.AddComponent<StoreUIManager>(s =>
            {
                foreach (string name in new[] { "Categories", "Rifles" })
                {
                    s.Submenues.Add(UiFactory.Panel(storeRoot, name).GameObject.AddComponent<CanvasGroup>());
                }
            });
        }

        rig.Menu = world.CreateObject("UIManager").AddComponent<UIManager>(m =>
        {
            // Keeps the order of PanelNames, so index 0 is "MainMenu" and index 4 is "Store".
            m.Menues = PanelNames.Select(n => rig.Panels[n]).ToArray();
            m.LevelParent = list.Transform;
            m.lockButtons = lockButtons;
            m.DescriptionTxt = description;
            m.LevelTxt = level;
            m.RewardTxt = reward;
            m.MissionTitleTxt = title;
            m.MissionDescriptionTxt = missionDescription;
            m.GameStartPanel = start;
            m.loadingPanel2 = loading;
        });
        return rig;
    }

    public void Frame() => Test.Driver.Frame();

    public void Run(double seconds) => Test.Driver.Run(seconds);

    public string Typed => Menu.DescriptionTxt!.Value;

    public bool StartPanelShown => Menu.GameStartPanel!.ActiveSelf;

    /// <summary>
    /// Takes the number in the cover's tag, from 1 to 20. A destroyed cover counts as not shown,
    /// and the life check comes first so that its active flag is not read.
    /// </summary>
    public bool CoverShown(int n) => Covers[n - 1].IsAlive && Covers[n - 1].ActiveSelf;

    /// <summary>
    /// Uses the number directly as an index, without the minus one that CoverShown applies.
    /// </summary>
    public Engine.Mathematics.Color Tint(int level) => Menu.LevelButtons[level].GetComponent<Image>()!.Color;

    /// <summary>
    /// Any alpha above zero counts, so two panels caught in the middle of a cross-fade come back as
    /// two names joined by a comma.
    /// </summary>
    public string VisiblePanel() =>
        string.Join(",", Panels.Where(p => p.Value.Alpha > 0f).Select(p => p.Key));
}

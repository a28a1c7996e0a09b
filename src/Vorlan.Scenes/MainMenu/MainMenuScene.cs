using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Audio;
using Vorlan.Engine.UI;
using Vorlan.Game;
using Vorlan.Game.Menus;
using Vorlan.Scenes.Ads;
using Vorlan.Scenes.Content;
using Vorlan.Scenes.Promo;
using Vorlan.Scenes.Ui;

namespace Vorlan.Scenes.MainMenu;

/// <summary>
/// Scene 1, "MainMenu": the catalogue, the first level's area circling behind the menu, and the menu itself —
/// the home, exit, settings, level list and store panels run by one <see cref="UIManager"/>, the cash balance,
/// the banner strip, and the loading panel of the way back after Continue. The content is read before any
/// object is made, so a bad file stops the load with one clear error.
/// </summary>
public static class MainMenuScene
{
    public const string CatalogueName = "GameData";
    public const string ManagerName = "UIManager";
    public const string CanvasName = "MenuCanvas";
    public const string BannerStripName = "BannerStrip";
    public const string CashName = "CashBalance";

    public const float TypingSpeed = 0.03f;

    private const int BackdropLevel = 0;

    public static SceneDefinition Definition(string? contentRoot = null) => new(
        SceneNames.MainMenu,
        (world, prepared) => Build(world, ((IReadOnlyList<Mission> Missions, LevelArea Backdrop))prepared!),
        progress => Prepare(contentRoot ?? ContentFiles.DefaultRoot, progress));

    public static void Build(GameWorld world, (IReadOnlyList<Mission> Missions, LevelArea Backdrop) content)
    {
        // First, so the screens find the scene's "AdsController" when they wake.
        AdsObjects.AddToMenu(world);
        world.CreateObject(CatalogueName).AddComponent<GameData>(d => d.Missions = content.Missions);
        MenuBackdrop.Build(world, content.Backdrop);

        world.CreateObject(MenuLook.InterfaceSoundsName).AddComponent<AudioSource>(a =>
        {
            a.Clip = GameSounds.Standard.UiClick;
            a.Interface = true;
        });
        UIManager menu = world.CreateObject(ManagerName).AddComponent<UIManager>();
        Canvas canvas = UiFactory.Canvas(world, CanvasName);
        UiFactory.Image(canvas, "Shade", new Engine.Mathematics.Color(0.02f, 0.03f, 0.05f, 0.25f)).Filling();

        HomeParts home = HomePanelBuilder.Build(canvas, menu);
        CanvasGroup exit = ExitPanelBuilder.Build(canvas, menu);
        CanvasGroup settings = SettingsPanelBuilder.Build(canvas, menu);
        LevelListParts levels = LevelListBuilder.Build(canvas, menu, content.Missions[0]);
        CanvasGroup store = StorePanelBuilder.Build(canvas, menu);
        PromoElements.FillSlots(world, HomePanelBuilder.PromoIconSlotName, HomePanelBuilder.PromoHeaderSlotName);
        PromoElements.FillSplashSlot(world, ExitPanelBuilder.SplashSlotName);

        // Over the panels: the cash balance, and the strip at the top the banner is shown in.
        CashPlate(canvas);
        MenuLook.Slot(
            canvas,
            BannerStripName,
            new Vector2(0.5f, 0f),
            Vector2.Zero,
            new Vector2(Canvas.ReferenceWidth, 50f),
            new Vector2(0.5f, 0f));

        // A briefing typed at a reading pace rather than the component's half a second a letter.
        menu.typingSpeed = TypingSpeed;
        menu.canvasObjRef = canvas.GameObject;
        menu.Menues = [home.Panel, exit, settings, levels.Panel, store];
        menu.MissionTitleTxt = home.MissionTitle;
        menu.MissionDescriptionTxt = home.MissionDescription;
        menu.LevelParent = levels.LevelParent;
        menu.lockButtons = levels.LockButtons;
        menu.DescriptionTxt = levels.DescriptionTxt;
        menu.LevelTxt = levels.LevelTxt;
        menu.RewardTxt = levels.RewardTxt;
        menu.ObjectiveTxt = levels.DescriptionTxt;
        menu.GameStartPanel = levels.GameStartPanel;
        menu.loadingPanel2 = LoadingPanelBuilder.Build(world);
    }

    private static (IReadOnlyList<Mission>, LevelArea) Prepare(string root, IProgress<float> progress)
    {
        IReadOnlyList<Mission> missions = GameContentLoader.LoadCatalogue(root);
        progress.Report(0.5f);
        LevelArea area = GameContentLoader.LoadArea(root, BackdropLevel);
        progress.Report(1f);
        return (missions, area);
    }

    private static void CashPlate(Canvas canvas)
    {
        Image plate = UiFactory.Image(canvas, CashName, GameUi.HudPlate)
            .At(MenuLook.TopRight, new Vector2(-40f, 70f), new Vector2(220f, 58f), MenuLook.TopRight);
        plate.CornerRadius = 12f;
        UiFactory.Text(plate, "Label", "CASH", 16f, GameUi.TextMuted, TextAlignment.Left, bold: true)
            .At(new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(80f, 24f), new Vector2(0f, 0.5f));
        Text value = UiFactory.Text(plate, "Value", "0", 32f, GameUi.Accent, TextAlignment.Right, bold: true)
            .At(new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(140f, 40f), new Vector2(1f, 0.5f));
        plate.GameObject.AddComponent<CashBalance>(c => c.Label = value);
    }
}

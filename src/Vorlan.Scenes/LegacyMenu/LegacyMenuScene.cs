/*
 * Assembles the classic menus around one StartPanel component, which holds a reference to each
 * page and supplies most of the navigation handlers. The scene definition loads the missions first
 * and hands them to Build. Build then creates the coin text, the StartPanel and the pages, in that
 * order, since the pages copy the coin text from the StartPanel and bind buttons to its methods.
 * Only the start page is visible at first.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Audio;
using Vorlan.Engine.UI;
using Vorlan.Game;
using Vorlan.Game.Menus;
using Vorlan.Scenes.Content;
using Vorlan.Scenes.MainMenu;
using Vorlan.Scenes.Ui;

namespace Vorlan.Scenes.LegacyMenu;

/// <summary>
/// "LegacyMenu", after the game's own scenes: the classic menu screens on their own coins — the start panel,
/// weapon or armour, the characters, the guns and the weapon carousel, and the classic level list, whose play
/// button leads back to the main menu.
/// </summary>
public static class LegacyMenuScene
{
    public const string Name = "LegacyMenu";
    public const string StartPanelName = "StartPanel";

    /// <summary>
    /// The last argument prepares the mission catalogue, and its result arrives in Build as
    /// prepared, hence the cast. A null contentRoot means the default content folder.
    /// </summary>
    public static SceneDefinition Definition(string? contentRoot = null) => new(
        Name,
        (world, prepared) => Build(world, (IReadOnlyList<Mission>)prepared!),
        _ => GameContentLoader.LoadCatalogue(contentRoot ?? ContentFiles.DefaultRoot));

    /// <summary>
    /// Needs at least one mission, because the level page takes missions[0]; an empty list throws
    /// there, after the other pages are built.
    /// </summary>
    public static void Build(GameWorld world, IReadOnlyList<Mission> missions)
    {
        world.CreateObject("GameData").AddComponent<GameData>(d => d.Missions = missions);
        Canvas canvas = UiFactory.Canvas(world, "LegacyCanvas");
        UiFactory.Image(canvas, "Backdrop", new Engine.Mathematics.Color(0.10f, 0.13f, 0.18f, 1f)).Filling();
        MenuLook.Label(
            canvas, "Header", "VORLAN  CLASSIC MENUS", 30f, GameUi.TextMuted, MenuLook.TopLeft, new Vector2(90f, 40f),
            new Vector2(700f, 50f), bold: true);
        // Made before the StartPanel, whose setup stores it as displayMoney for the character and
        // gun pages to pick up.
        Text coins = CoinPlate(canvas);

        GameObject obj = world.CreateObject(StartPanelName);
        obj.AddComponent<AudioSource>(a => a.Interface = true);
        StartPanel start = obj.AddComponent<StartPanel>(s =>
        {
            s.selectSound = GameSounds.Standard.UiClick;
            s.displayMoney = coins;
        });

        // Each page is built with start while some of its fields are still null. That works
        // because the handlers read those fields when clicked, by which time all have been
        // assigned.
        start.startPanel = StartPage(canvas, start);
        (start.weaponOrArmour, start.armour, start.armourSelection) = ArmourPages(canvas, start);
        (start.CharacterSelection, start.Palyers) = LegacyCharacterPage.Build(canvas, start);
        (start.gunsPanel, start.WeaponSelection) = LegacyGunPage.Build(canvas, start);
        // The classic list covers the first mission only.
        start.levelSelection = LegacyLevelPage.Build(canvas, start, missions[0]);
    }

    /// <summary>
    /// Returns just the value text, the part that changes; the plate and its label stay as built.
    /// </summary>
    private static Text CoinPlate(Canvas canvas)
    {
        Image plate = UiFactory.Image(canvas, "Coins", GameUi.HudPlate)
            .At(MenuLook.TopRight, new Vector2(-90f, 36f), new Vector2(240f, 58f), MenuLook.TopRight);
        plate.CornerRadius = 12f;
        UiFactory.Text(plate, "Label", "COINS", 16f, GameUi.TextMuted, TextAlignment.Left, bold: true)
            .At(new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(80f, 24f), new Vector2(0f, 0.5f));
        // Anchored and aligned to the right edge, so a longer number grows to the left and its
        // last digit stays put.
        return UiFactory.Text(plate, "Value", "0", 32f, GameUi.Success, TextAlignment.Right, bold: true)
            .At(new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(150f, 40f), new Vector2(1f, 0.5f));
    }

    /// <summary>
    /// The one page built with shown set, so the scene opens on it.
    /// </summary>
    private static GameObject StartPage(Canvas canvas, StartPanel start)
    {
        (GameObject panel, Image card) = LegacyLook.Panel(canvas, "startPanel", "START", shown: true);
        MenuLook.Label(
            card, "Text", "Choose your character, your gun and a level. Coins here are the classic menus' own.",
            22f, GameUi.TextMuted, MenuLook.TopLeft, new Vector2(32f, 90f), new Vector2(1000f, 40f));
        LegacyLook.Button(card, "StartButton", "START", start.StartButton, new Vector2(32f, 170f), new(360f, 70f));
        // Switches the panels itself instead of calling a StartPanel method. The weaponOrArmour
        // field is still null while this page is built, so it must be read inside the handler and
        // not passed in as a value.
        LegacyLook.Button(
            card, "WeaponOrArmourButton", "WEAPON OR ARMOUR", () =>
            {
                panel.SetActive(false);
                start.weaponOrArmour?.SetActive(true);
            },
            new Vector2(32f, 260f), new(360f, 70f), primary: false);
        // Loads the main menu by build index, so it depends on the order in which GameScenes
        // registers the scenes.
        LegacyLook.Button(
            card, "MainMenuButton", "MAIN MENU", () => canvas.World.Scenes.LoadScene(SceneNames.MainMenuIndex),
            new Vector2(32f, 460f), new(260f, 60f), primary: false);
        return panel;
    }

    /// <summary>
    /// The tuple's order must match the assignment in Build: all three are GameObjects, so a swap
    /// would compile and show the wrong page.
    /// </summary>
    private static (GameObject Choice, GameObject Armour, GameObject ArmourSelection) ArmourPages(
        Canvas canvas, StartPanel start)
    {
        (GameObject choice, Image card) = LegacyLook.Panel(canvas, "weaponOrArmour", "WEAPON OR ARMOUR");
        // The argument tells the shared handler which button was pressed: 1 for weapons, 2 for
        // armour.
        LegacyLook.Button(
            card, "WeaponsButton", "WEAPONS", () => start.WeaponORArmourBtn(1), new(32f, 120f), new(340f, 90f));
        LegacyLook.Button(
            card, "ArmourButton", "ARMOUR", () => start.WeaponORArmourBtn(2), new(400f, 120f), new(340f, 90f));
        LegacyLook.Button(card, "Back", "BACK", start.BackOfweaponOrArmour, new(32f, 470f), new(200f, 60f), false);
        LegacyLook.Button(card, "Next", "LEVELS", start.NextOfWeaponOrArmour, new(860f, 470f), new(200f, 60f));
        ManagerWeaponOrArmourOn(choice);

        (GameObject armour, Image armourCard) = LegacyLook.Panel(canvas, "armour", "ARMOUR");
        LegacyLook.Badge(armourCard, "Vest", "KEVLAR VEST  ·  STANDARD ISSUE", new(32f, 110f), new(600f, 120f));
        LegacyLook.Button(
            armourCard, "Back", "BACK", start.BackofArmourSelection, new(32f, 470f), new(200f, 60f), false);
        // A layer inside the armour card that holds only the Next button. It starts hidden, so
        // opening the armour panel alone shows the vest and Back; Next appears once this object is
        // switched on too.
        GameObject selection = canvas.World.CreateObject("armourSelection", armourCard.Transform);
        selection.AddComponent<RectTransform>().Stretch();
        LegacyLook.Button(
            selection.GetComponent<RectTransform>()!, "Next", "LEVELS", start.NextofArmourSelection, new(860f, 470f),
            new(200f, 60f));
        selection.SetActive(false);
        return (choice, armour, selection);
    }

    /// <summary>
    /// The component goes on the panel object itself and not on its card, so it is active exactly
    /// when the panel is.
    /// </summary>
    private static void ManagerWeaponOrArmourOn(GameObject panel) => panel.AddComponent<ManagerWeaponOrArmour>();
}

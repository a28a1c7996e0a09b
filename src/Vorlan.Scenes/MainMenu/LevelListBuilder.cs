/*
 * Builds the level selection panel from a canvas, the menu that handles its clicks and one
 * mission, then hands back the parts that the caller wires into that menu. Build lays out the
 * title, grid, video button and briefing card in turn, while LevelTile, Cover, LastTile and
 * Padlock draw the pieces of the grid. No progress is read here: each level after the first starts
 * out covered, and clicks are passed on to UIManager. Indexes are zero-based in callbacks and tags
 * but one-based in object names and on the tiles. Positions run from the top left, with y growing
 * downward.
 */
using System.Globalization;
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.UI;
using Vorlan.Game;
using Vorlan.Game.Ads;
using Vorlan.Game.Menus;
using Vorlan.Scenes.Ui;

namespace Vorlan.Scenes.MainMenu;

/// <summary>
/// The "LevelSelection" panel: a grid of 7 × 3 tiles under "LevelParent", one per level and a last, locked
/// "next mission" tile that the list leaves out; a lock cover tagged with the level's index on every level
/// but the first, each with its unlock-for-200 button; the watch-a-video unlock; and the briefing card where
/// the chosen level's objective is typed and the start panel appears.
/// </summary>
public static class LevelListBuilder
{
    public const string LevelParentName = "LevelParent";
    public const string UnlockVideoButtonName = "UnlockVideoBtn";
    public const string StartButtonName = "StartButton";
    public const string GameStartPanelName = "GameStartPanel";
    public const string ChooseHint = "Choose a level to read its briefing.";

    /// <summary>
    /// A cell's column is i % 7 and its row i / 7. The space kept under the grid is three rows, so
    /// 21 cells: up to 20 levels and the closing tile.
    /// </summary>
    private const int Columns = 7;
    private static readonly Vector2 TileSize = new(100f, 112f);
    private const float Gap = 12f;
    /// <summary>
    /// Top-left corner of the first tile. Seven tiles and six gaps span 7 × 100 + 6 × 12 = 772, the
    /// width also given to the video button and the help line, so a change of tile size or gap must
    /// be carried over to them.
    /// </summary>
    private static readonly Vector2 GridOrigin = new(44f, 150f);

    /// <summary>
    /// Index 0 gives "Level 1". The invariant culture keeps the name the same under any system
    /// language, so it can be looked up by text.
    /// </summary>
    public static string LevelButtonName(int index) => "Level " + (index + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Numbered like the tile it sits on. Level 0 has no cover, so the first name in use is
    /// "UnlockBtn 2", for index 1.
    /// </summary>
    public static string UnlockButtonName(
        int index) => "UnlockBtn " + (index + 1).ToString(CultureInfo.InvariantCulture);

    public static LevelListParts Build(Component canvas, UIManager menu, Mission mission)
    {
        CanvasGroup panel = MenuLook.TitledPanel(canvas, UIManager.LevelSelectionPanel, "SELECT LEVEL", menu.Back);
        MenuLook.Label(
            panel,
            "Mission",
            mission.getName().ToUpperInvariant(),
            20f,
            GameUi.Accent,
            MenuLook.TopLeft,
            new Vector2(600f, 92f),
            new Vector2(260f, 30f),
            bold: true);

        RectTransform grid = UiFactory.Panel(panel, LevelParentName);
        // The loop runs one step past the last level, and that extra step places the closing tile.
        // A mission with no levels therefore still shows that one tile.
        int levels = mission.Levels.Count;
        var lockButtons = new List<GameObject>();
        for (int i = 0; i <= levels; i++)
        {
            // The integer division picks the row. For i = 9 the cell is column 2, row 1, so the
            // tile lands at (44 + 2 × 112, 150 + 124) = (268, 274).
            Vector2 at = GridOrigin + new Vector2(
                (i % Columns) * (TileSize.X + Gap), (i / Columns) * (TileSize.Y + Gap));
            if (i == levels)
            {
                LastTile(grid, at, i);
                break;
            }

            Button tile = LevelTile(grid, i, at, menu);
            if (i > 0)
            {
                // Position in this list is one less than the level's index, as level 0 adds
                // nothing: entry 0 belongs to level 1.
                lockButtons.Add(Cover(tile, i, menu));
            }
        }

        // Bottom of three full rows plus a small margin: 150 + 3 × 124 + 8 = 530. It does not
        // depend on how many rows the mission fills, so the button and help line stay put for a
        // short mission.
        float below = GridOrigin.Y + (3 * (TileSize.Y + Gap)) + 8f;
        Button video = MenuLook.Button(
            panel,
            UnlockVideoButtonName,
            "WATCH A VIDEO: UNLOCK THE NEXT LEVEL",
            primary: false,
            Monotization.ShowRewardAds,
            MenuLook.TopLeft,
            new Vector2(44f, below),
            new Vector2(772f, 54f),
            20f);
        // Replaces the secondary colour that MenuLook.Button gave the face. The image is on the
        // same object as the button, so the lookup finds it.
        video.GetComponent<Image>()!.Color = new Color(0.20f, 0.36f, 0.55f, 0.95f);
        // The price here and on the unlock buttons is only text. Unlocklevel is given no amount,
        // so editing the labels does not alter a charge.
        MenuLook.Label(
            panel,
            "Help",
            "Finish a level to open the next, or unlock one for 200 cash.",
            18f,
            GameUi.TextMuted,
            MenuLook.TopLeft,
            new Vector2(44f, below + 66f),
            new Vector2(772f, 28f),
            TextAlignment.Center);

        // With no pivot passed, the card takes its anchor as pivot, so the offset of -40 leaves 40
        // units between its right edge and the panel's.
        Image card = MenuLook.Card(
            panel, "Briefing", MenuLook.TopRight, new Vector2(-40f, 150f), new Vector2(410f, 510f));
        UiFactory.Image(card, "Stripe", GameUi.Accent)
            .At(GameUi.Top, Vector2.Zero, new Vector2(370f, 6f), new Vector2(0.5f, 0f)).CornerRadius = 3f;
        MenuLook.Label(
            card,
            "Heading",
            "MISSION BRIEFING",
            18f,
            GameUi.TextMuted,
            MenuLook.TopLeft,
            new Vector2(28f, 26f),
            new Vector2(360f, 26f),
            bold: true);
        Text level = MenuLook.Label(
            card,
            "LevelTxt",
            string.Empty,
            40f,
            GameUi.TextPrimary,
            MenuLook.TopLeft,
            new Vector2(28f, 58f),
            new Vector2(360f, 52f),
            bold: true);
        // Starts with the hint and is replaced by whatever the menu writes. MainMenuScene assigns
        // this one text to both DescriptionTxt and ObjectiveTxt, so a write through either shows
        // up here.
        Text description = MenuLook.Label(
            card,
            "DescriptionTxt",
            ChooseHint,
            24f,
            GameUi.TextPrimary,
            MenuLook.TopLeft,
            new Vector2(28f, 122f),
            new Vector2(354f, 170f),
            TextAlignment.TopLeft);
        MenuLook.Label(
            card,
            "RewardLabel",
            "REWARD",
            18f,
            GameUi.TextMuted,
            MenuLook.TopLeft,
            new Vector2(28f, 306f),
            new Vector2(200f, 26f),
            bold: true);
        Text reward = MenuLook.Label(
            card,
            "RewardTxt",
            string.Empty,
            44f,
            GameUi.Accent,
            MenuLook.TopLeft,
            new Vector2(28f, 332f),
            new Vector2(360f, 56f),
            bold: true);

        // A wrapper around the start button, so the menu can show or hide it by switching one
        // object.
        GameObject start = UiFactory.Panel(card, GameStartPanelName).GameObject;
        MenuLook.Button(
            start.GetComponent<RectTransform>()!,
            StartButtonName,
            "START MISSION",
            primary: true,
            menu.PlayGame,
            GameUi.Top,
            new Vector2(0f, 416f),
            new Vector2(354f, 66f),
            30f,
            new Vector2(0.5f, 0f));
        // Left inactive, so the button cannot be pressed until the wrapper is activated through
        // the menu's GameStartPanel.
        start.SetActive(false);
        return new LevelListParts(panel, grid.Transform, lockButtons.ToArray(), description, level, reward, start);
    }

    private static Button LevelTile(RectTransform grid, int index, Vector2 at, UIManager menu)
    {
        Image face = UiFactory.Image(grid, LevelButtonName(index), Color.White, catchesPointer: true)
            .At(MenuLook.TopLeft, at, TileSize, MenuLook.TopLeft);
        face.Sprite = TileArtwork.LevelTile;
        Button button = face.GameObject.AddComponent<Button>(b => b.TargetGraphic = face);
        // The listener captures this method's own parameter, so each tile keeps its own index. A
        // lambda written in Build's for loop over i would share one variable, and every tile would
        // pass its final value.
        button.OnClick.AddPersistentListener(() => menu.SelectLevel(index));
        UiFactory.Text(
            face, "Number", (index + 1).ToString(CultureInfo.InvariantCulture), 44f, GameUi.TextPrimary, bold: true)
            .At(GameUi.Top, new Vector2(0f, 16f), new Vector2(96f, 56f), new Vector2(0.5f, 0f));
        UiFactory.Text(face, "Caption", "LEVEL", 15f, GameUi.TextMuted, bold: true)
            .At(GameUi.Top, new Vector2(0f, 74f), new Vector2(96f, 22f), new Vector2(0.5f, 0f));
        return button;
    }

    // The cover lets clicks through to its tile, so choosing a locked level still says why it cannot start;
    // only its unlock button catches the pointer.
    private static GameObject Cover(Button tile, int index, UIManager menu)
    {
        Image cover = UiFactory.Image(tile, "Lock", MenuLook.CoverShade).Filling();
        // The tag is the zero-based index as text: the tile named "Level 4" has a cover tagged
        // "3".
        cover.GameObject.Tag = index.ToString(CultureInfo.InvariantCulture);
        Padlock(cover, new Vector2(0f, 18f));
        Button unlock = MenuLook.Button(
            cover,
            UnlockButtonName(index),
            "200",
            primary: true,
            () => menu.Unlocklevel(index, index),
            GameUi.Top,
            new Vector2(0f, 74f),
            new Vector2(84f, 28f),
            17f,
            new Vector2(0.5f, 0f));
        // This is the button alone, not the cover around it, so deactivating an entry of
        // LockButtons leaves the shade and padlock in place.
        return unlock.GameObject;
    }

    /// <summary>
    /// Only images and text, with no Button, so it has nothing to click. Its index equals the level
    /// count, which makes its tag the next one after the last level's: "10" for ten levels.
    /// </summary>
    private static void LastTile(RectTransform grid, Vector2 at, int index)
    {
        Image face = UiFactory.Image(grid, "NextMission", new Color(0.12f, 0.14f, 0.18f, 0.9f))
            .At(MenuLook.TopLeft, at, TileSize, MenuLook.TopLeft);
        face.CornerRadius = 4f;
        Image cover = UiFactory.Image(face, "Lock", MenuLook.CoverShade).Filling();
        cover.GameObject.Tag = index.ToString(CultureInfo.InvariantCulture);
        Padlock(cover, new Vector2(0f, 18f));
        UiFactory.Text(cover, "Soon", "NEXT MISSION", 13f, GameUi.TextMuted, bold: true)
            .At(GameUi.Top, new Vector2(0f, 78f), new Vector2(96f, 20f), new Vector2(0.5f, 0f));
    }

    private static void Padlock(Component parent, Vector2 position)
    {
        // The position is the top centre of the shackle. The side bars reach 9 + 2.5 = 11.5 units
        // either way, matching the 23-wide top bar, and the body starts at 16 while the bars end
        // at 18, so the overlap leaves no gap.
        Color metal = new(0.86f, 0.88f, 0.92f);
        UiFactory.Image(parent, "Shackle L", metal)
            .At(GameUi.Top, position + new Vector2(-9f, 0f), new Vector2(5f, 18f), new Vector2(0.5f, 0f));
        UiFactory.Image(parent, "Shackle R", metal)
            .At(GameUi.Top, position + new Vector2(9f, 0f), new Vector2(5f, 18f), new Vector2(0.5f, 0f));
        UiFactory.Image(parent, "Shackle Top", metal)
            .At(GameUi.Top, position, new Vector2(23f, 5f), new Vector2(0.5f, 0f));
        Image body = UiFactory.Image(parent, "Body", metal)
            .At(GameUi.Top, position + new Vector2(0f, 16f), new Vector2(32f, 26f), new Vector2(0.5f, 0f));
        body.CornerRadius = 4f;
        UiFactory.Image(body, "Keyhole", MenuLook.CoverShade).At(GameUi.Centre, Vector2.Zero, new Vector2(5f, 10f));
    }
}

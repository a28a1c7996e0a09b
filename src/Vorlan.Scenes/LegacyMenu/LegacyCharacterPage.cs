/*
 * Builds the character screen as two separate objects, a panel with its card and a full-canvas
 * holder for the block figures, and returns both so that the caller can show and hide them
 * together. One index ties a character's name, colours, figure, info badge and pick button. The
 * buttons call a PlayerSelectionManger on the card, which gets its arrays, sound and coin text at
 * the end of Build. The coin text is taken from the StartPanel, so displayMoney must be set before
 * Build runs.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Audio;
using Vorlan.Engine.UI;
using Vorlan.Game.Menus;
using Vorlan.Scenes.MainMenu;
using Vorlan.Scenes.Ui;
using Color = Vorlan.Engine.Mathematics.Color;

namespace Vorlan.Scenes.LegacyMenu;

/// <summary>The classic character screen: three operators, the second and third bought with coins.</summary>
internal static class LegacyCharacterPage
{
    /// <summary>
    /// The position here is the character's number throughout the page. The loops follow the
    /// length, but the price texts and the two buy buttons are written for three: a fourth entry
    /// would be labelled 5000+ and have no buy button.
    /// </summary>
    private static readonly (string Name, Color Suit)[] Characters =
    [
        ("RECRUIT", new Color(0.35f, 0.42f, 0.30f)),
        ("RANGER", new Color(0.25f, 0.32f, 0.45f)),
        ("COMMANDO", new Color(0.45f, 0.25f, 0.22f)),
    ];

    public static (GameObject Selection, GameObject Players) Build(Canvas canvas, StartPanel start)
    {
        (GameObject selection, Image card) = LegacyLook.Panel(canvas, "CharacterSelection", "CHARACTER");
        // The figures hang on the canvas and not on the card, so hiding the selection panel does
        // not hide them.
        GameObject players = canvas.World.CreateObject("Palyers", canvas.Transform);
        players.AddComponent<RectTransform>().Stretch();
        var figures = new GameObject[Characters.Length];
        var infos = new GameObject[Characters.Length];
        for (int i = 0; i < Characters.Length; i++)
        {
            figures[i] = Figure(players.GetComponent<RectTransform>()!, i);
            // The three badges share one place, as do the three figures. The prices are only text
            // here.
            infos[i] = LegacyLook.Badge(
                card, $"Info {i}", Characters[i].Name + (i == 0 ? "  ·  FREE" : i == 1 ? "  ·  2000+" : "  ·  5000+"),
                new(560f, 110f), new(500f, 60f));
        }

        // Slot 0 belongs to character 1 and slot 1 to character 2, since character 0 is free.
        var buyButtons = new GameObject[2];
        PlayerSelectionManger manager = card.GameObject.AddComponent<PlayerSelectionManger>();
        card.GameObject.AddComponent<AudioSource>(a => a.Interface = true);
        for (int i = 0; i < Characters.Length; i++)
        {
            // The click runs after the loop has ended, so it needs its own copy; capturing i
            // itself would make all three buttons pass 3.
            int n = i;
            LegacyLook.Button(
                card, $"Character {i + 1}", Characters[i].Name, () => manager.PlayerSelection(n),
                new(560f, 200f + (i * 72f)), new(240f, 60f), primary: false);
        }

        // Each buy button lines up with its character's row: 200 + 1 * 72 = 272, and 200 + 2 * 72
        // = 344 for the next.
        buyButtons[0] = LegacyLook.Button(
            card, "BuyP1", "BUY 2000", manager.BuyButtonP1, new(820f, 272f), new(240f, 60f)).GameObject;
        buyButtons[1] = LegacyLook.Button(
            card, "BuyP2", "BUY 5000", manager.BuyButtonP2, new(820f, 344f), new(240f, 60f)).GameObject;
        LegacyLook.Button(card, "Back", "BACK", () =>
        {
            // Both objects must go off, or the figures would stay over the start panel. The panel
            // is read from start at the click, not captured while building.
            selection.SetActive(false);
            players.SetActive(false);
            start.startPanel?.SetActive(true);
        }, new(32f, 470f), new(200f, 60f), primary: false);
        LegacyLook.Button(card, "CharacterNext", "NEXT", start.CharacterNext, new(860f, 470f), new(200f, 60f));

        manager.selectPlayer = GameSounds.Standard.UiClick;
        manager.buyButtons = buyButtons;
        manager.players = figures;
        manager.playerInfo = infos;
        manager.displayScore = start.displayMoney;
        players.SetActive(false);
        return (selection, players);
    }

    // A standing figure drawn in blocks: head, body, arms and legs in the character's colours.
    private static GameObject Figure(RectTransform parent, int index)
    {
        Vector2 at = new(200f, 190f);
        GameObject figure = MenuLook.Slot(parent, $"Player {index}", MenuLook.TopLeft, at, new Vector2(300f, 440f))
            .GameObject;
        RectTransform rect = figure.GetComponent<RectTransform>()!;
        Color suit = Characters[index].Suit;
        Color skin = new(0.85f, 0.68f, 0.55f);
        // Positions count from the slot's top left corner. The parts centre on x = 150 of the 300
        // wide slot, for example the head at 115 + 70 / 2, and the arms overlap the body by one
        // unit so that no gap shows.
        void Block(string name, Color color, Vector2 position, Vector2 size) =>
            UiFactory.Image(rect, name, color).At(MenuLook.TopLeft, position, size, MenuLook.TopLeft).CornerRadius = 8f;
        Block("Legs", new Color(suit.R * 0.6f, suit.G * 0.6f, suit.B * 0.6f), new(105f, 250f), new(90f, 130f));
        Block("Body", suit, new(90f, 110f), new(120f, 150f));
        Block("Left arm", suit, new(55f, 115f), new(36f, 135f));
        Block("Right arm", suit, new(209f, 115f), new(36f, 135f));
        Block("Head", skin, new(115f, 30f), new(70f, 78f));
        Block("Helmet", new Color(suit.R * 0.5f, suit.G * 0.5f, suit.B * 0.5f), new(108f, 20f), new(84f, 32f));
        return figure;
    }
}

/*
 * Lays out up to ten level tiles in rows of five, each with a highlight beneath it and a lock
 * badge over it, and returns the panel hidden. The tiles and Play call LevelSlectionManager, which
 * gets the highlights, while LockedLevels gets the badges. Both arrays are indexed by level from
 * 0, although the tiles are labelled from 1.
 */
using System.Globalization;
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Audio;
using Vorlan.Engine.UI;
using Vorlan.Game;
using Vorlan.Game.Menus;
using Vorlan.Scenes.MainMenu;
using Vorlan.Scenes.Ui;

namespace Vorlan.Scenes.LegacyMenu;

/// <summary>The classic level list: a tile per level, a highlight on the chosen one, padlocks and Play.</summary>
internal static class LegacyLevelPage
{
    /// <summary>
    /// Ten tiles make two rows, the lower ending at y = 380. A third would run from 420 to 540,
    /// into the Back and Play buttons at 470.
    /// </summary>
    private const int Shown = 10;
    private static readonly Vector2 TileSize = new(190f, 120f);

    public static GameObject Build(Canvas canvas, StartPanel start, Mission mission)
    {
        (GameObject panel, Image card) = LegacyLook.Panel(canvas, "levelSelection", "LEVELS");
        GameObject holder = canvas.World.CreateObject("LevelSlectionManager", card.Transform);
        holder.AddComponent<RectTransform>().Stretch();
        holder.AddComponent<AudioSource>(a => a.Interface = true);
        // A mission with fewer levels gets fewer tiles, and the arrays shrink with it.
        int count = Math.Min(Shown, mission.Levels.Count);
        var highlights = new GameObject[count];
        var locks = new GameObject[count];
        LevelSlectionManager list = holder.AddComponent<LevelSlectionManager>();
        for (int i = 0; i < count; i++)
        {
            // Column is i % 5 and row is i / 5: level 8 has i = 7, so column 2 and row 1, giving x
            // = 32 + 2 * 204 = 440 and y = 100 + 160 = 260.
            Vector2 at = new(32f + ((i % 5) * (TileSize.X + 14f)), 100f + ((i / 5) * (TileSize.Y + 40f)));
            // Six units larger than the tile on each side, so a rim shows around it.
            Image glow = UiFactory.Image(card, $"Highlight {i + 1}", GameUi.Accent)
                .At(MenuLook.TopLeft, at - new Vector2(6f, 6f), TileSize + new Vector2(12f, 12f), MenuLook.TopLeft);
            glow.CornerRadius = 14f;
            highlights[i] = glow.GameObject;
            highlights[i].SetActive(false);
            // Each handler keeps its own level index; the loop variable would have reached count
            // by the time of a click.
            int n = i;
            LegacyLook.Button(
                card, $"Level {i + 1}", (i + 1).ToString(CultureInfo.InvariantCulture),
                () => list.LevelSelectionButtons(n), at, TileSize, primary: false);
            locks[i] = LegacyLook.Badge(card, $"Lock {i + 1}", "LOCKED", at, TileSize);
        }

        list.selectSound = GameSounds.Standard.UiClick;
        list.imageButton = highlights;
        holder.AddComponent<LockedLevels>(l => l.locks = locks);
        LegacyLook.Button(card, "Back", "BACK", start.BackofLevelSelection, new(32f, 470f), new(200f, 60f), false);
        LegacyLook.Button(card, "PlayButton", "PLAY", list.PlayButton, new(860f, 470f), new(200f, 60f));
        panel.SetActive(false);
        return panel;
    }
}

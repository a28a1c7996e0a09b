/*
 * Builds the gun shop panel and, on the same card, the weapon carousel, and returns both hidden.
 * The shop's buttons call SelectGun and buyGuns on the card, and buyGuns receives every button and
 * lock cover it may have to switch. The carousel's buttons move a WeaponSelection, and
 * CarouselView then shows the tile at its Position. As in the character page, start.displayMoney
 * must be set first.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Animation;
using Vorlan.Engine.Audio;
using Vorlan.Engine.UI;
using Vorlan.Game.Menus;
using Vorlan.Scenes.MainMenu;
using Vorlan.Scenes.Ui;

namespace Vorlan.Scenes.LegacyMenu;

/// <summary>
/// The classic gun screens: the guns panel with two guns for coins and their select buttons, and the weapon
/// carousel beside it, turned with its up and down buttons.
/// </summary>
internal static class LegacyGunPage
{
    /// <summary>
    /// The step from one gun to the next: tiles 230 wide start at x = 32, 282 and 532, leaving 20
    /// between them and ending at 762, short of the carousel at 800.
    /// </summary>
    private static readonly Vector2 Column = new(250f, 0f);

    public static (GameObject Guns, GameObject Carousel) Build(Canvas canvas, StartPanel start)
    {
        (GameObject panel, Image card) = LegacyLook.Panel(canvas, "gunsPanel", "GUNS");
        SelectGun select = card.GameObject.AddComponent<SelectGun>();
        buyGuns guns = card.GameObject.AddComponent<buyGuns>();
        guns.moneyDisplay = start.displayMoney;
        // The order decides which gun each numbered button and field below stands for; the first
        // is the free one.
        StoreStock[] shown = [Stock(StoreItem.Mp5), Stock(StoreItem.Ak47), Stock(StoreItem.M4Rifle)];
        var buy = new GameObject[3];
        var chosen = new GameObject[3];
        for (int i = 0; i < shown.Length; i++)
        {
            Vector2 at = new Vector2(32f, 100f) + (Column * i);
            WeaponPicture.Tile(card, $"Gun {i + 1}", at, new Vector2(230f, 150f), shown[i]);
            // A copy for the two click handlers, which run after the loop. Selecting counts guns
            // from 1 and buying from 0, so the second gun calls SelectGunButton(2) but
            // gunBuyButton(1).
            int n = i + 1;
            chosen[i] = LegacyLook.Button(
                card, $"gun{n}SelectBtn", "SELECT", () => select.SelectGunButton(n), at + new Vector2(0f, 170f),
                new Vector2(230f, 56f), primary: false).GameObject;
            // At the start only the free gun can be selected, and only the other two show a buy
            // button.
            chosen[i].SetActive(i == 0);
            buy[i] = LegacyLook.Button(
                card, $"gunsbuy{n}Btn", i == 0 ? "FREE" : i == 1 ? "BUY 500" : "BUY 1000",
                i == 0 ? null : () => guns.gunBuyButton(n - 1), at + new Vector2(0f, 236f), new Vector2(230f, 56f))
                .GameObject;
            buy[i].SetActive(i != 0);
        }

        guns.gunsbuy1Btn = buy[0];
        guns.gunsbuy2Btn = buy[1];
        guns.gunsbuy3Btn = buy[2];
        guns.gun1SelectBtn = chosen[0];
        guns.gun2SelectBtn = chosen[1];
        guns.gun3SelectBtn = chosen[2];
        // The covers number the locked guns, not the tiles: lookimg1 lies over the second gun and
        // lookimg2 over the third, each with its tile's exact place and size.
        guns.lookimg1 = LegacyLook.Badge(card, "lookimg1", "LOCKED", new Vector2(32f, 100f) + Column, new(230f, 150f));
        guns.lookimg2 = LegacyLook.Badge(
            card, "lookimg2", "LOCKED", new Vector2(32f, 100f) + (Column * 2), new(230f, 150f));
        LegacyLook.Button(card, "Back", "BACK", start.BackofWeaponSelection, new(32f, 470f), new(200f, 60f), false);
        guns.NextButton = LegacyLook.Button(
            card, "NextButton", "LEVELS", start.NextOfWeaponSelection, new(860f, 470f), new(200f, 60f)).GameObject;
        // Starts hidden; buyGuns holds the reference through which it can be shown.
        guns.NextButton.SetActive(false);

        GameObject carousel = Carousel(canvas, card);
        panel.SetActive(false);
        return (panel, carousel);
    }

    /// <summary>
    /// The carousel is a child of the card with its own active flag, so it is visible only while
    /// both it and the guns panel are active.
    /// </summary>
    private static GameObject Carousel(Canvas canvas, Image card)
    {
        GameObject obj = canvas.World.CreateObject("WeaponSelection", card.Transform);
        obj.AddComponent<RectTransform>().Stretch();
        RectTransform rect = obj.GetComponent<RectTransform>()!;
        MenuLook.Label(
            rect, "Heading", "CAROUSEL", 20f, GameUi.TextMuted, MenuLook.TopLeft, new(800f, 100f), new(260f, 28f),
            TextAlignment.Center, bold: true);
        StoreStock[] shown = [Stock(StoreItem.Shotgun), Stock(StoreItem.SniperRifle), Stock(StoreItem.Grenades)];
        var guns = new GameObject[shown.Length];
        for (int i = 0; i < shown.Length; i++)
        {
            // All the tiles lie on one spot, so exactly one may be active at a time; CarouselView
            // sees to that after each update.
            guns[i] = WeaponPicture.Tile(rect, $"Carousel {i}", new(800f, 136f), new(260f, 150f), shown[i]).GameObject;
        }

        // The clips carry only a name and a length of 0.3 and move nothing here; the visible
        // change is CarouselView switching tiles.
        Animation todo = obj.AddComponent<Animation>();
        foreach (string clip in new[] { "up", "up0-600", "down", "down0-n600" })
        {
            todo.AddClip(new AnimationClip(clip, 0.3f));
        }

        obj.AddComponent<AudioSource>(a => a.Interface = true);
        // The component is needed before its buttons, whose handlers are its own methods, so up
        // and down are filled in afterwards.
        WeaponSelection selection = obj.AddComponent<WeaponSelection>(w =>
        {
            w.selectSound = GameSounds.Standard.UiClick;
            w.guns = guns;
            w.todo = todo;
        });

        // Up on the button held as down and the reverse, which keeps the carousel within its three places.
        selection.down = LegacyLook.Button(
            rect, "Next gun", ">", selection.UpMoveButton, new(990f, 300f), new(70f, 56f));
        selection.up = LegacyLook.Button(
            rect, "Previous gun", "<", selection.DownMoveButton, new(800f, 300f), new(70f, 56f));
        obj.AddComponent<CarouselView>(v => v.Selection = selection);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// Single throws if the item is missing from the stock list or listed twice, so a broken list
    /// stops the build of the page.
    /// </summary>
    private static StoreStock Stock(StoreItem item) => StoreStock.Items.Single(s => s.Item == item);
}

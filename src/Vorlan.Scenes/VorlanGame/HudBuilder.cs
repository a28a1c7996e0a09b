/*
 * Lays out the gameplay HUD and connects it to the player. Build creates the canvas and its
 * controls from back to front, with a private helper for most plates, and gathers what has to be
 * updated later into a HudParts. Button presses go straight to methods of the player's
 * InputControl, while the joystick, pick-up control and look pad are stored back into the player's
 * own parts, so the player has to be built first. Creation order is also stacking order, so moving
 * a call changes what covers what and which control gets a press.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.UI;
using Vorlan.Game;
using Vorlan.Game.Player;
using Vorlan.Kit.Hud;
using Vorlan.Kit.Rig;
using Vorlan.Kit.TouchControls;
using Vorlan.Scenes.Ui;

namespace Vorlan.Scenes.VorlanGame;

/// <summary>
/// The heads-up display on a 1280×720 canvas: kills still needed, health, pause, the weapon's icon and
/// rounds, grenades, the kit's crosshair, scope and hurt flash, the touch controls and the pick-up control.
/// </summary>
public static class HudBuilder
{
    public const string CanvasName = "HUD";
    public const string TargetTextName = "TargetTxt";
    public const string HealthBarName = "PlayerHealthBar";
    public const string GunImageName = "GunImage";
    public const string GunBulletsName = "GunBullets";
    public const string GrenadesTextName = "grenadesTxt";
    public const string PickUpName = "ItemPickUp";

    /// <summary>
    /// Anchors run from 0 to 1 with y growing downwards, so offsets from a bottom or right edge are
    /// negative to move inwards.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 0f);
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 1f);

    public const string LevelCaptionName = "LevelTxt";
    public const string HealthNumberName = "HealthTxt";

    /// <summary>
    /// The controller comes as a function because Build does not call it, only passes it on; it may
    /// be created after the HUD. Leaving out the level names leaves out the caption under the
    /// targets plate.
    /// </summary>
    public static HudParts Build(
        GameWorld world, PlayerParts player, Func<GameplayController> controller,
        IReadOnlyList<string>? levelNames = null)
    {
        Canvas canvas = UiFactory.Canvas(world, CanvasName, sortOrder: 0);

        // The look pad lies under every other control, so buttons on it take their presses first; the kit's
        // crosshair, scope and hurt flash come next, so the scope never covers the plates and controls.
        TouchPad pad = TouchPad.Create(canvas.Transform, new Vector2(0.4f, 0f), Vector2.One);
        FirstPersonRig rig = player.Rig;
        KitHud kitHud = KitHud.Create(canvas.Transform, rig.Player, rig.Controller, rig.Use, withCounts: false);
        // The stick and the look pad do not overlap: the stick reaches from 60 to 280 units from
        // the left, and the pad starts at 0.4 of the width, which is 512 on a canvas 1280 wide.
        VirtualJoystick stick = VirtualJoystick.Create(canvas.Transform, BottomLeft, new Vector2(60f, -60f), 220f);

        // This is the fill image inside the plate, not the plate itself, which is why the panel
        // list below climbs two parents from it.
        Image health = HealthPlate(canvas);
        Text target = TargetPlate(canvas, controller, levelNames ?? []);
        (Image gunImage, Text gunBullets) = WeaponPlate(canvas);

        TouchButton pause = PauseButton(canvas);
        pause.OnInput.AddPersistentListener(pressed =>
        {
            // The listener is given a pressed flag; acting on true alone keeps a release from
            // pausing again.
            if (pressed)
            {
                controller().GamePause();
            }
        });

        InputControl input = player.Input;
        Bind(canvas, ControlActions.Fire, "FIRE", new Vector2(-60f, -70f), new Vector2(150f, 150f), input.Fire_UI);
        // Aim is a toggle, unlike the other buttons made through Bind, which keep the default hold
        // style.
        Bind(
            canvas, ControlActions.Zoom, "AIM", new Vector2(-235f, -60f), new Vector2(100f, 100f), input.Zoom_UI,
            TouchButtonStyle.Toggle);
        Bind(
            canvas, ControlActions.SwitchWeapon, "SWITCH", new Vector2(-60f, -245f), new Vector2(120f, 70f),
            input.SwitchWeapon);

        // The label is empty because the icon and the count drawn on the button take its place.
        TouchButton grenade = Bind(
            canvas, ControlActions.Grenade, string.Empty, new Vector2(-215f, -190f), new Vector2(84f, 84f),
            input.ThrowGrenades);
        UiFactory.Image(grenade, "Icon", GameUi.TextPrimary).At(
            GameUi.Centre, new Vector2(0f, -6f), new Vector2(72f, 24f)).Sprite = WeaponIcons.Grenade;
        Text grenades = UiFactory.Text(grenade, GrenadesTextName, "0", 20f, GameUi.Accent, bold: true)
            .At(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(60f, 24f));
        // Hidden from the start; the button's object goes out in HudParts so that it can be shown
        // later.
        grenade.GameObject.SetActive(false);

        HitMarks(canvas, rig.Camera.Transform);
        (GameObject pickUp, Text pickUpInfo) = PickUpControl(canvas, input);
        GameObject video = VideoButton(canvas);

        // The input's methods are already bound to the buttons above; these assignments give it
        // the objects it works with in turn.
        input.Joystick = stick;
        input.ItemPickUpObj = pickUp;
        input.ItemInfoTxt = pickUpInfo;
        player.Drag.touchPad = pad;

        // The plates the off-screen arrows keep out of: health, targets with the level's name, the weapon,
        // pause and the free-ammo button.
        var panels = new List<RectTransform>
        {
            health.RectTransform.Parent()!.Parent()!,
            target.RectTransform.Parent()!,
            gunImage.RectTransform.Parent()!,
            pause.GetComponent<RectTransform>()!,
            video.GetComponent<RectTransform>()!,
        };
        // The caption hangs below the targets plate and is wider than it, so the plate's rectangle
        // does not cover it and it needs its own entry. It exists only when level names were
        // given, hence the null check.
        if (target.RectTransform.Parent()!.GameObject.Transform.Find(LevelCaptionName) is { } caption)
        {
            panels.Add(caption.GameObject.GetComponent<RectTransform>()!);
        }

        return new HudParts(
            canvas, kitHud, target, health, gunImage, gunBullets, grenades, grenade.GameObject, video, pickUp,
            pickUpInfo, pause, stick, pad, panels);
    }

    /// <summary>Red glows at the edges toward the enemy that just hit the player.</summary>
    private static void HitMarks(Canvas canvas, Transform view)
    {
        RectTransform panel = UiFactory.Panel(canvas, "Hit Direction");
        HitDirectionMarker marker = panel.GameObject.AddComponent<HitDirectionMarker>(m => m.View = view);
        // Alpha starts at zero, so the glows are invisible until their colour is changed.
        var glow = new Color(0.85f, 0.05f, 0.02f, 0f);
        const float thick = 70f;
        var across = new Vector2(900f, thick);
        var upright = new Vector2(thick, 560f);
        var top = new Vector2(0.5f, 0f);
        var right = new Vector2(1f, 0.5f);
        var bottom = new Vector2(0.5f, 1f);
        var left = new Vector2(0f, 0.5f);
        // The index carries the direction, clockwise from ahead: 0 ahead, 1 right, 2 behind, 3
        // left. Each edge point serves as both anchor and pivot, so a strip lies flush with its
        // screen edge and extends inwards.
        marker.Edges[0] = UiFactory.Image(panel, "Ahead", glow).At(top, Vector2.Zero, across, top);
        marker.Edges[1] = UiFactory.Image(panel, "Right", glow).At(right, Vector2.Zero, upright, right);
        marker.Edges[2] = UiFactory.Image(panel, "Behind", glow).At(bottom, Vector2.Zero, across, bottom);
        marker.Edges[3] = UiFactory.Image(panel, "Left", glow).At(left, Vector2.Zero, upright, left);
    }

    /// <summary>
    /// Returns the coloured fill, nested as plate, track, bar. Code that changes the health sets
    /// this image's fill amount, and the number beside it follows.
    /// </summary>
    private static Image HealthPlate(Canvas canvas)
    {
        Image plate = UiFactory.Image(canvas, "Health", GameUi.HudPlate).At(
            TopLeft, new Vector2(24f, 24f), new Vector2(300f, 58f), TopLeft);
        plate.CornerRadius = 10f;
        UiFactory.Text(plate, "Label", "HEALTH", 16f, GameUi.TextMuted, TextAlignment.Left, bold: true)
            .At(TopLeft, new Vector2(14f, 8f), new Vector2(200f, 20f), TopLeft);
        // The track is 272 wide: the plate's 300 less a margin of 14 on both sides.
        Image track = UiFactory.Image(plate, "Track", new Color(1f, 1f, 1f, 0.12f)).At(
            TopLeft, new Vector2(14f, 32f), new Vector2(272f, 14f), TopLeft);
        track.CornerRadius = 7f;
        Image bar = UiFactory.FilledImage(track, HealthBarName, GameUi.Success, fillAmount: 1f).Filling();
        bar.CornerRadius = 7f;
        Text number = UiFactory.Text(
            plate, HealthNumberName, "100", 18f, GameUi.TextPrimary, TextAlignment.Right, bold: true)
            .At(TopRight, new Vector2(-14f, 7f), new Vector2(80f, 22f), TopRight);
        // HealthNumber reads the bar on each update, so nobody else has to write the number; the
        // "100" above merely matches the full bar until then.
        plate.GameObject.AddComponent<HealthNumber>(h =>
        {
            h.Bar = bar;
            h.Target = number;
        });
        return bar;
    }

    private static Text TargetPlate(
        Canvas canvas, Func<GameplayController> controller, IReadOnlyList<string> levelNames)
    {
        Image plate = UiFactory.Image(canvas, "Targets", GameUi.HudPlate).At(
            GameUi.Top, new Vector2(0f, 20f), new Vector2(200f, 84f), new Vector2(0.5f, 0f));
        plate.CornerRadius = 12f;
        UiFactory.Text(plate, "Label", "TARGETS", 16f, GameUi.TextMuted, bold: true).At(
            GameUi.Top, new Vector2(0f, 8f), new Vector2(180f, 20f), new Vector2(0.5f, 0f));
        // With no names there is neither a caption nor a LevelCaption component, and Build's
        // search for the caption finds nothing.
        if (levelNames.Count > 0)
        {
            // Anchored to the plate's bottom edge with its own top as pivot, so it starts 6 units
            // below the plate. Its text stays empty here and is left to LevelCaption.
            Text caption = UiFactory.Text(plate, LevelCaptionName, string.Empty, 16f, GameUi.TextPrimary, bold: true)
                .At(new Vector2(0.5f, 1f), new Vector2(0f, 6f), new Vector2(420f, 22f), new Vector2(0.5f, 0f));
            plate.GameObject.AddComponent<LevelCaption>(c =>
            {
                c.Controller = controller;
                c.Target = caption;
                c.Names = levelNames;
            });
        }

        // Returns the number's text, a direct child of the plate; the dash stands until a count is
        // written.
        return UiFactory.Text(plate, TargetTextName, "-", 46f, GameUi.Accent, bold: true).At(
            GameUi.Top, new Vector2(0f, 28f), new Vector2(180f, 50f), new Vector2(0.5f, 0f));
    }

    /// <summary>The pause control, drawn as the two upright bars of a pause sign.</summary>
    private static TouchButton PauseButton(Canvas canvas)
    {
        TouchButton pause = TouchButton.Create(
            canvas.Transform, ControlActions.Pause, string.Empty, TopRight, new Vector2(-24f, 24f),
            new Vector2(64f, 64f));
        // The bars are 10 wide with their centres 18 apart, which leaves a gap of 8 between them.
        var bar = new Vector2(10f, 28f);
        UiFactory.Image(pause, "BarLeft", GameUi.TextPrimary).At(GameUi.Centre, new Vector2(-9f, 0f), bar)
            .CornerRadius = 2f;
        UiFactory.Image(pause, "BarRight", GameUi.TextPrimary).At(GameUi.Centre, new Vector2(9f, 0f), bar)
            .CornerRadius = 2f;
        return pause;
    }

    private static (Image Icon, Text Rounds) WeaponPlate(Canvas canvas)
    {
        // The offset of 104 clears the pause button, which takes up 24 to 88 units from the right
        // edge, and leaves 16 between them.
        Image plate = UiFactory.Image(canvas, "Weapon", GameUi.HudPlate).At(
            TopRight, new Vector2(-104f, 24f), new Vector2(270f, 64f), TopRight);
        plate.CornerRadius = 10f;
        Image icon = UiFactory.Image(plate, GunImageName, GameUi.TextPrimary).At(
            new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(120f, 40f), new Vector2(0f, 0.5f));
        // Shows the first icon until the weapon in hand sets another; the rounds likewise start
        // empty.
        icon.Sprite = WeaponIcons.ByIndex[0];
        Text rounds = UiFactory.Text(
            plate, GunBulletsName, string.Empty, 34f, GameUi.TextPrimary, TextAlignment.Right, bold: true)
            .At(new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(120f, 44f), new Vector2(1f, 0.5f));
        return (icon, rounds);
    }

    /// <summary>
    /// Builds the control hidden and returns its object and text, which Build hands to the input so
    /// it can fill in the item and show it.
    /// </summary>
    private static (GameObject Control, Text Info) PickUpControl(Canvas canvas, InputControl input)
    {
        Image plate = UiFactory.Image(canvas, PickUpName, GameUi.HudPlate).At(
            GameUi.Centre, new Vector2(0f, 130f), new Vector2(300f, 110f));
        plate.CornerRadius = 12f;
        Text info = UiFactory.Text(plate, "ItemInfoTxt", string.Empty, 24f, GameUi.TextPrimary, bold: true)
            .At(GameUi.Top, new Vector2(0f, 10f), new Vector2(280f, 30f), new Vector2(0.5f, 0f));
        TouchButton pick = TouchButton.Create(
            plate.Transform, ControlActions.PickUp, "PICK UP", new Vector2(0.5f, 1f), new Vector2(0f, -10f),
            new Vector2(200f, 54f));
        // TouchButton.Create takes no colours, so the button's image and label are recoloured
        // afterwards. Both lookups assume that the button carries an Image and has a Text below
        // it.
        pick.GetComponent<Image>()!.Color = GameUi.Accent;
        pick.GetComponentInChildren<Text>()!.Color = GameUi.AccentText;
        pick.OnInput.AddPersistentListener(input.PickWeapon);
        plate.GameObject.SetActive(false);
        return (plate.GameObject, info);
    }

    /// <summary>
    /// A plain image that catches the pointer, with no listener attached here; its object is passed
    /// on through HudParts. It sits 12 units below the health plate, which ends at 24 + 58 = 82.
    /// </summary>
    private static GameObject VideoButton(Canvas canvas)
    {
        Image plate = UiFactory.Image(canvas, "VideoBtn", GameUi.Secondary, catchesPointer: true).At(
            TopLeft, new Vector2(24f, 94f), new Vector2(160f, 40f), TopLeft);
        plate.CornerRadius = 8f;
        UiFactory.Text(plate, "Label", "FREE AMMO", 18f, GameUi.TextPrimary, bold: true).Filling();
        return plate.GameObject;
    }

    /// <summary>
    /// Null at the top of the hierarchy or when the parent has no RectTransform. Build asserts that
    /// the result is not null, so changing how deep the bar, count or icon is nested means changing
    /// the climbs in its panel list too.
    /// </summary>
    private static RectTransform? Parent(this RectTransform rect) =>
        rect.Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>
    /// Creates a button in the bottom right corner, where negative offsets move it left and up, and
    /// sends its input to the handler. The handler receives the flag unfiltered, so it has to tell
    /// press from release itself.
    /// </summary>
    private static TouchButton Bind(
        Canvas canvas, string action, string label, Vector2 position, Vector2 size, Action<bool> handler,
        TouchButtonStyle style = TouchButtonStyle.Hold)
    {
        TouchButton button = TouchButton.Create(canvas.Transform, action, label, BottomRight, position, size, style);
        button.OnInput.AddPersistentListener(handler);
        return button;
    }
}

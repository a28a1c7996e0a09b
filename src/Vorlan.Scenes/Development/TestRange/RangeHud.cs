/*
 * Builds the range's HUD in a single call to Build, which needs a finished rig along with its
 * input and drag components. Touch controls reach the game in two ways: the stick and the pad are
 * stored as references on those components, while each button passes a bool to an InputControl
 * method through Bind. Build returns only the KitHud; the other parts live on under the canvas.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.UI;
using Vorlan.Game.Player;
using Vorlan.Kit.Hud;
using Vorlan.Kit.Rig;
using Vorlan.Kit.TouchControls;
using Vorlan.Scenes.Ui;

namespace Vorlan.Scenes.Development.TestRange;

/// <summary>
/// The range's heads-up display: the kit's crosshair, scope, hurt flash and counts, the touch controls wired
/// to the touch bridge as the gameplay scene wires them, the pick-up control, and a line of help.
/// </summary>
public static class RangeHud
{
    public const string HelpText =
        "WASD move, Shift sprint, mouse look, left fire, right zoom, G grenade, Q switch, E pick up";

    public static KitHud Build(GameWorld world, FirstPersonRig rig, InputControl input, DragHandeler drag)
    {
        Canvas canvas = UiFactory.Canvas(world, "HUD");
        Transform hud = canvas.Transform;

        // The kit's pieces first, so the scope never covers the controls.
        KitHud kitHud = KitHud.Create(hud, rig.Player, rig.Controller, rig.Use, withCounts: true);

        // The pad takes the right 55 percent of the screen, from x 0.45 to 1. It is made before
        // the buttons, so they lie over it.
        TouchPad pad = TouchPad.Create(hud, new Vector2(0.45f, 0f), Vector2.One);
        VirtualJoystick stick = VirtualJoystick.Create(hud, new Vector2(0f, 1f), new Vector2(170f, -170f), 220f);
        input.Joystick = stick;
        drag.touchPad = pad;

        var size = new Vector2(96f, 96f);
        // Anchors count y downwards, so (1, 1) is the bottom right corner and negative offsets
        // move a button inwards from it.
        Bind(
            TouchButton.Create(
                hud, ControlActions.Fire, "FIRE", Vector2.One, new Vector2(-110f, -150f), new Vector2(130f, 130f)),
            input.Fire_UI);
        Bind(
            TouchButton.Create(
                hud, ControlActions.Zoom, "ZOOM", Vector2.One, new Vector2(-250f, -110f), size,
                TouchButtonStyle.Toggle), input.Zoom_UI);
        Bind(
            TouchButton.Create(hud, ControlActions.Grenade, "GREN", Vector2.One, new Vector2(-110f, -300f), size),
            input.ThrowGrenades);
        Bind(
            TouchButton.Create(hud, ControlActions.SwitchWeapon, "SWAP", Vector2.One, new Vector2(-250f, -240f), size),
            input.SwitchWeapon);

        // The panel hangs at the bottom centre, 190 above the edge, and holds both the button and
        // the item's text.
        GameObject pickUp = world.CreateObject("ItemPickUp", hud);
        pickUp.AddComponent<RectTransform>().Anchor(
            new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(260f, 70f), new Vector2(0.5f, 1f));
        TouchButton take = TouchButton.Create(
            pickUp.Transform, ControlActions.PickUp, "TAKE", new Vector2(0f, 0.5f), new Vector2(40f, 0f),
            new Vector2(70f, 70f));
        Bind(take, input.PickWeapon);
        Text info = UiFactory.Text(take, "ItemInfo", string.Empty, 26f, Color.White, TextAlignment.Left, bold: true);
        info.RectTransform.Anchor(
            new Vector2(1f, 0.5f), new Vector2(12f, 0f), new Vector2(180f, 40f), new Vector2(0f, 0.5f));
        // The panel starts hidden. The InputControl receives it together with its text, so both
        // can be reached from there once there is an item to offer.
        pickUp.SetActive(false);
        input.ItemPickUpObj = pickUp;
        input.ItemInfoTxt = info;

        UiFactory.Text(canvas, "Help", HelpText, 18f, new Color(1f, 1f, 1f, 0.8f), TextAlignment.TopLeft)
            .At(Vector2.Zero, new Vector2(16f, 12f), new Vector2(900f, 26f), Vector2.Zero);
        UiFactory.Text(
            canvas, "Title", "TEST RANGE", 26f, new Color(1f, 0.85f, 0.3f), TextAlignment.TopRight, bold: true)
            .At(new Vector2(1f, 0f), new Vector2(-16f, 10f), new Vector2(300f, 32f), new Vector2(1f, 0f));
        return kitHud;
    }

    private static void Bind(TouchButton button, Action<bool> handler) => button.OnInput.AddPersistentListener(handler);
}

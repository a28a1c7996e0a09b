/*
 * Builds the player and HUD that input tests drive by hand, without loading a scene. The
 * constructor makes the manager, canvas, stick and pad first, then the player's components that
 * refer to them, then the buttons, and last the optional desktop mapper; it ends by running one
 * frame. Tests then press the exposed controls, step with Frame and read the results from the same
 * properties.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.UI;
using Vorlan.Game.Player;
using Vorlan.Kit.FirstPerson;
using Vorlan.Kit.TouchControls;

namespace Vorlan.Game.Tests.Player;

/// <summary>
/// A player object with the kit body, the look and the touch bridge, a HUD with the stick, the pad, the
/// buttons wired to the bridge as the gameplay scene wires them, and a game manager that counts status checks.
/// </summary>
internal sealed class PlayerRig
{
    /// <summary>
    /// Without the kit player, KitPlayer stays null, while the look, input and drag components are
    /// still added to the same object.
    /// </summary>
    public PlayerRig(bool withKitPlayer = true, bool withMapper = false)
    {
        Driver = FixedStepDriver.Create();
        World.Input.ScreenSize = new Vector2(1280, 720);
        World.Scenes.Build(world =>
        {
            Manager = world.CreateObject("GameManager").AddComponent<CountingGameManager>();

            Canvas canvas = world.CreateObject("HUD").AddComponent<Canvas>();
            Stick = VirtualJoystick.Create(canvas.Transform, Vector2.Zero, new Vector2(100, 400), 200f);
            Pad = TouchPad.Create(canvas.Transform, new Vector2(0.5f, 0f), Vector2.One);

            GameObject player = world.CreateObject("Player");
            if (withKitPlayer)
            {
                KitPlayer = player.AddComponent<FirstPersonPlayer>();
            }

            // The head is a child of the player, so the look has a separate transform to pitch
            // without tilting the body.
            GameObject head = world.CreateObject("Head", player.Transform);
            Look = player.AddComponent<FirstPersonLook>(l => l.PitchTarget = head.Transform);

            GameObject pickUp = world.CreateObject("ItemPickUp", canvas.Transform);
            Text info = world.CreateObject("ItemInfo", pickUp.Transform).AddComponent<Text>();
            Input = player.AddComponent<InputControl>(i =>
            {
                i.Joystick = Stick;
                i.ItemPickUpObj = pickUp;
                i.ItemInfoTxt = info;
            });
            // Pad and Look are read when this callback runs, so both must have been assigned
            // before the drag component is added.
            Drag = player.AddComponent<DragHandeler>(d =>
            {
                d.touchPad = Pad;
                d.MouseLook = Look;
            });

            // Zoom is the one toggle here; the other buttons use the default hold style. Bind
            // takes Input's methods as handlers, so Input must exist by now.
            Bind(canvas, ControlActions.Fire, Input.Fire_UI);
            Bind(canvas, ControlActions.Zoom, Input.Zoom_UI, TouchButtonStyle.Toggle);
            Bind(canvas, ControlActions.Grenade, Input.ThrowGrenades);
            Bind(canvas, ControlActions.SwitchWeapon, Input.SwitchWeapon);
            Bind(canvas, ControlActions.PickUp, Input.PickWeapon);

            if (withMapper)
            {
                world.CreateObject("Desktop controls").AddComponent<DesktopControlMapper>();
            }
        });
        // Components take their first step here, so a test starts with a running rig.
        Frame();
    }

    public FixedStepDriver Driver { get; }

    public GameWorld World => Driver.World;

    public CountingGameManager Manager { get; private set; } = null!;

    public VirtualJoystick Stick { get; private set; } = null!;

    public TouchPad Pad { get; private set; } = null!;

    public FirstPersonPlayer? KitPlayer { get; private set; }

    public FirstPersonLook Look { get; private set; } = null!;

    public InputControl Input { get; private set; } = null!;

    public DragHandeler Drag { get; private set; } = null!;

    public Dictionary<string, TouchButton> Buttons { get; } = new();

    public void Frame() => Driver.Frame();

    private void Bind(
        Canvas canvas, string action, Action<bool> handler, TouchButtonStyle style = TouchButtonStyle.Hold)
    {
        // The count is read before the button is stored, so the vertical offsets run -100, -190,
        // -280 and so on, leaving 10 units between buttons 80 high. Binding the same action twice
        // would replace the entry without raising the count, and the next button would land on the
        // second one.
        TouchButton button = TouchButton.Create(
            canvas.Transform, action, action, Vector2.One, new Vector2(-100, -100 - (90 * Buttons.Count)),
            new Vector2(80, 80), style);
        button.OnInput.AddPersistentListener(handler);
        Buttons[action] = button;
    }
}

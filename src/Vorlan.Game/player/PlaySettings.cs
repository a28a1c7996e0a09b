using Vorlan.Engine;
using Vorlan.Engine.UI;
using Vorlan.Game.Menus;
using Vorlan.Kit.FirstPerson;
using Vorlan.Kit.TouchControls;

namespace Vorlan.Game.Player;

/// <summary>
/// Applies the settings panel's choices to the gameplay scene when it starts: invert look, field of view, the
/// key bindings, and when the on-screen joystick and action buttons are drawn: always, never, or (automatic)
/// after a touch and not while the mouse, keys or a gamepad are in use. Hidden controls keep working, since
/// keys and the mouse play the game through them.
/// </summary>
public sealed class PlaySettings : Component
{
    private bool? drawn;

    public FirstPersonLook? Look;
    public DesktopControlMapper? Controls;

    /// <summary>The on-screen controls the setting hides; the pause button and the pick-up prompt stay.</summary>
    public List<GameObject> TouchControls = new();

    public TouchControlsMode Mode { get; private set; }

    /// <summary>Whether the on-screen controls are drawn now.</summary>
    public bool TouchControlsDrawn => drawn ?? true;

    protected override void Awake()
    {
        if (Look is not null)
        {
            Look.InvertLook = PlayerSettings.InvertLook(World.Prefs);
            Look.FieldOfView = PlayerSettings.FieldOfView(World.Prefs);
        }

        if (Controls is not null)
        {
            Controls.Bindings = PlayerSettings.Bindings(World.Prefs, World.Services.Get<KeyBindings>());
        }

        Mode = PlayerSettings.TouchControls(World.Prefs);
        Apply();
    }

    protected override void Update() => Apply();

    private void Apply()
    {
        // Automatic starts drawn, for a touch screen's first look; the first key or mouse move puts them away.
        bool draw = Mode switch
        {
            TouchControlsMode.Shown => true,
            TouchControlsMode.Hidden => false,
            _ => Controls?.LastUsed != ControlDevice.Desktop,
        };
        if (draw == drawn)
        {
            return;
        }

        drawn = draw;
        foreach (GameObject control in TouchControls)
        {
            if (control.GetComponent<VirtualJoystick>() is { } stick)
            {
                stick.Hidden = !draw;
                continue;
            }

            CanvasGroup group = control.GetComponent<CanvasGroup>() ?? control.AddComponent<CanvasGroup>();
            group.Alpha = draw ? 1f : 0f;
            group.BlocksRaycasts = draw;
        }
    }
}

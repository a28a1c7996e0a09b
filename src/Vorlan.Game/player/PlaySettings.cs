using Vorlan.Engine;
using Vorlan.Engine.UI;
using Vorlan.Game.Menus;
using Vorlan.Kit.FirstPerson;
using Vorlan.Kit.TouchControls;

namespace Vorlan.Game.Player;

/// <summary>
/// Applies the settings panel's choices to the gameplay scene when it starts: invert look, field of view, the
/// key bindings, and whether the on-screen joystick and action buttons are drawn. Hidden controls keep
/// working, since keys and the mouse play the game through them.
/// </summary>
public sealed class PlaySettings : Component
{
    public FirstPersonLook? Look;
    public DesktopControlMapper? Controls;

    /// <summary>The on-screen controls the setting hides; the pause button and the pick-up prompt stay.</summary>
    public List<GameObject> TouchControls = new();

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

        // Shown is how the controls are built; only hiding changes them.
        if (PlayerSettings.TouchControlsShown(World.Prefs))
        {
            return;
        }

        foreach (GameObject control in TouchControls)
        {
            if (control.GetComponent<VirtualJoystick>() is { } stick)
            {
                stick.Hidden = true;
                continue;
            }

            CanvasGroup group = control.GetComponent<CanvasGroup>() ?? control.AddComponent<CanvasGroup>();
            group.Alpha = 0f;
            group.BlocksRaycasts = false;
        }
    }
}

namespace Vorlan.Game.Menus;

/// <summary>
/// When the on-screen controls are drawn. Stored under "TouchControls" as 0 hidden, 1 shown, 2 automatic;
/// with nothing stored they are automatic.
/// </summary>
public enum TouchControlsMode
{
    /// <summary>Never drawn; they still work, since keys and the mouse play through them.</summary>
    Hidden = 0,

    /// <summary>Always drawn.</summary>
    Shown = 1,

    /// <summary>Drawn after a touch on the screen, put away while the mouse, keys or a gamepad are used.</summary>
    Automatic = 2,
}

namespace Vorlan.Game.Menus;

/// <summary>
/// The settings panel's keys in the preference store, each of its own, with the value a fresh installation
/// plays with. The aiming sensitivity is the pause panel's "SensAim".
/// </summary>
public static class SettingKeys
{
    /// <summary>float 0..1: every sound.</summary>
    public const string MasterVolume = "MasterVolume";

    /// <summary>float 0..1: the game's sound effects, not the interface sounds.</summary>
    public const string EffectsVolume = "EffectsVolume";

    /// <summary>int, 1 = fullscreen.</summary>
    public const string Fullscreen = "Fullscreen";

    /// <summary>int, 1 = the on-screen joystick and buttons are drawn (they work either way).</summary>
    public const string TouchControls = "TouchControls";

    /// <summary>int, 1 = pointer up looks down.</summary>
    public const string InvertLook = "InvertLook";

    /// <summary>float, degrees: the vertical field of view while not zoomed.</summary>
    public const string FieldOfView = "FieldOfView";

    /// <summary>string: the keys of one action, comma separated; empty means unbound.</summary>
    public const string KeyPrefix = "Keys.";

    public const float DefaultVolume = 1f;
    public const float DefaultFieldOfView = 65f;
    public const float MinFieldOfView = 50f;
    public const float MaxFieldOfView = 100f;
    public const float MinSensitivity = 0.5f;
    public const float MaxSensitivity = 10f;

    public static string KeysOf(string action) => KeyPrefix + action;
}

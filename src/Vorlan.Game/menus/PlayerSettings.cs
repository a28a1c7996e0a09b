using Vorlan.Engine;
using Vorlan.Engine.Audio;
using Vorlan.Engine.Input;
using Vorlan.Engine.Storage;
using Vorlan.Kit.TouchControls;

namespace Vorlan.Game.Menus;

/// <summary>
/// Reads the settings from the preference store, with their defaults while absent, and applies those that act
/// on the whole run (sound). Outside input: a stored value out of range is brought back into it.
/// </summary>
public static class PlayerSettings
{
    public static float MasterVolume(PreferenceStore prefs) => Volume(prefs, SettingKeys.MasterVolume);

    public static float EffectsVolume(PreferenceStore prefs) => Volume(prefs, SettingKeys.EffectsVolume);

    public static bool Fullscreen(PreferenceStore prefs) => prefs.GetInt(SettingKeys.Fullscreen) == 1;

    public static TouchControlsMode TouchControls(PreferenceStore prefs) =>
        !prefs.HasKey(SettingKeys.TouchControls) ? TouchControlsMode.Automatic
        : prefs.GetInt(SettingKeys.TouchControls) switch
        {
            0 => TouchControlsMode.Hidden,
            1 => TouchControlsMode.Shown,
            _ => TouchControlsMode.Automatic,
        };

    /// <summary>The next choice of the settings panel's button: automatic, hidden, shown, and round again.</summary>
    public static TouchControlsMode Next(TouchControlsMode mode) => mode switch
    {
        TouchControlsMode.Automatic => TouchControlsMode.Hidden,
        TouchControlsMode.Hidden => TouchControlsMode.Shown,
        _ => TouchControlsMode.Automatic,
    };

    public static bool InvertLook(PreferenceStore prefs) => prefs.GetInt(SettingKeys.InvertLook) == 1;

    public static float FieldOfView(PreferenceStore prefs) =>
        Ranged(
            prefs,
            SettingKeys.FieldOfView,
            SettingKeys.DefaultFieldOfView,
            SettingKeys.MinFieldOfView,
            SettingKeys.MaxFieldOfView);

    public static float Sensitivity(PreferenceStore prefs) =>
        Ranged(
            prefs,
            PrefKeys.SensAim,
            LevelPause.DefaultSensitivity,
            SettingKeys.MinSensitivity,
            SettingKeys.MaxSensitivity);

    /// <summary>Sound levels of the whole run, set at start-up and whenever the panel moves them.</summary>
    public static void ApplyAudio(GameWorld world)
    {
        AudioSystem audio = AudioSystem.For(world);
        audio.MasterVolume = MasterVolume(world.Prefs);
        audio.EffectsVolume = EffectsVolume(world.Prefs);
    }

    /// <summary>
    /// The keys the game plays with: the defaults, then those rebound in the settings panel, then those the
    /// settings file's "keys" names, which win.
    /// </summary>
    public static KeyBindings Bindings(PreferenceStore prefs, KeyBindings? fromFile)
    {
        var bindings = new KeyBindings();
        foreach (string action in ControlActions.All)
        {
            if (fromFile is not null && fromFile.Rebound.Contains(action))
            {
                bindings.Set(action, fromFile.KeysFor(action).ToArray());
            }
            else if (prefs.HasKey(SettingKeys.KeysOf(action)))
            {
                bindings.Set(action, ParseKeys(prefs.GetString(SettingKeys.KeysOf(action))));
            }
        }

        return bindings;
    }

    public static string KeyNames(IReadOnlyList<Key> keys) => string.Join(",", keys);

    // Names that are not keys (an edited store) are skipped rather than stopping the game.
    private static Key[] ParseKeys(string stored) =>
        stored.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(name => KeyBindings.TryParseKeyName(name, out Key key) ? key : Key.None)
            .Where(key => key != Key.None)
            .Distinct()
            .ToArray();

    private static float Volume(PreferenceStore prefs, string key) =>
        Ranged(prefs, key, SettingKeys.DefaultVolume, 0f, 1f);

    private static float Ranged(PreferenceStore prefs, string key, float fallback, float min, float max)
    {
        if (!prefs.HasKey(key))
        {
            return fallback;
        }

        float value = prefs.GetFloat(key);
        return float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
    }
}

using System.Globalization;
using Vorlan.Engine;
using Vorlan.Engine.Input;
using Vorlan.Engine.Platform;
using Vorlan.Engine.UI;
using Vorlan.Kit.TouchControls;

namespace Vorlan.Game.Menus;

/// <summary>
/// The "Settings" panel: volumes, window mode, on-screen controls, invert look, aiming sensitivity, field of
/// view and key bindings. Each change is stored at once under its own key and applied where it acts now;
/// the rest reach the game when the next level starts. Actions the settings file binds show its keys and
/// cannot be rebound here.
/// </summary>
public sealed class SettingsMenu : Component
{
    public const string Waiting = "PRESS A KEY";
    public const string FromFile = " (settings file)";
    public const string Unbound = "-";

    public Slider? MasterSlider;
    public Text? MasterTxt;
    public Slider? EffectsSlider;
    public Text? EffectsTxt;
    public Slider? SensitivitySlider;
    public Text? SensitivityTxt;
    public Slider? FieldOfViewSlider;
    public Text? FieldOfViewTxt;
    public Text? FullscreenTxt;
    public Text? TouchControlsTxt;
    public Text? InvertLookTxt;

    /// <summary>The label of each action's key button.</summary>
    public Dictionary<string, Text> BindingTxts = new(StringComparer.Ordinal);

    /// <summary>The action waiting for its new key; null while none is.</summary>
    public string? rebinding;

    public void SetMasterVolume(float value)
    {
        World.Prefs.SetFloat(SettingKeys.MasterVolume, value);
        PlayerSettings.ApplyAudio(World);
        Show();
    }

    public void SetEffectsVolume(float value)
    {
        World.Prefs.SetFloat(SettingKeys.EffectsVolume, value);
        PlayerSettings.ApplyAudio(World);
        Show();
    }

    public void SetSensitivity(float value)
    {
        World.Prefs.SetFloat(PrefKeys.SensAim, value);
        Show();
    }

    public void SetFieldOfView(float value)
    {
        World.Prefs.SetFloat(SettingKeys.FieldOfView, MathF.Round(value));
        Show();
    }

    public void ToggleFullscreen()
    {
        bool on = !PlayerSettings.Fullscreen(World.Prefs);
        World.Prefs.SetInt(SettingKeys.Fullscreen, on ? 1 : 0);
        if (World.Services.Get<IDisplayMode>() is { } display)
        {
            display.Fullscreen = on;
        }

        Show();
    }

    public void ToggleTouchControls()
    {
        World.Prefs.SetInt(
            SettingKeys.TouchControls, (int)PlayerSettings.Next(PlayerSettings.TouchControls(World.Prefs)));
        Show();
    }

    public void ToggleInvertLook()
    {
        World.Prefs.SetInt(SettingKeys.InvertLook, PlayerSettings.InvertLook(World.Prefs) ? 0 : 1);
        Show();
    }

    /// <summary>The key button of an action: the next key pressed becomes its key; pressed again, it cancels.</summary>
    public void BeginRebind(string action)
    {
        if (FileBindings?.Rebound.Contains(action) == true)
        {
            return;
        }

        rebinding = rebinding == action ? null : action;
        Show();
    }

    public void Rebind(string action, params Key[] keys)
    {
        if (FileBindings?.Rebound.Contains(action) == true)
        {
            return;
        }

        World.Prefs.SetString(SettingKeys.KeysOf(action), PlayerSettings.KeyNames(keys));
        rebinding = null;
        Show();
    }

    /// <summary>Every action the panel may rebind goes back to its default keys.</summary>
    public void ResetKeys()
    {
        var defaults = new KeyBindings();
        foreach (string action in ControlActions.All)
        {
            if (FileBindings?.Rebound.Contains(action) != true)
            {
                World.Prefs.SetString(SettingKeys.KeysOf(action), PlayerSettings.KeyNames(defaults.KeysFor(action)));
            }
        }

        rebinding = null;
        Show();
    }

    protected override void Start() => Show();

    protected override void OnEnable()
    {
        if (GameObject.ActiveInHierarchy && MasterSlider is not null)
        {
            Show();
        }
    }

    protected override void Update()
    {
        if (rebinding is null)
        {
            return;
        }

        // Leaving the panel gives up a rebinding it was waiting for.
        if (GetComponent<CanvasGroup>() is { Interactable: false })
        {
            rebinding = null;
            Show();
            return;
        }

        for (Key key = Key.A; key <= Key.F11; key++)
        {
            if (World.Input.GetKeyDown(key))
            {
                Rebind(rebinding, key);
                return;
            }
        }
    }

    private KeyBindings? FileBindings => World.Services.Get<KeyBindings>();

    private void Show()
    {
        Engine.Storage.PreferenceStore prefs = World.Prefs;
        float master = PlayerSettings.MasterVolume(prefs);
        float effects = PlayerSettings.EffectsVolume(prefs);
        float sensitivity = PlayerSettings.Sensitivity(prefs);
        float fov = PlayerSettings.FieldOfView(prefs);
        MasterSlider?.SetValueWithoutNotify(master);
        EffectsSlider?.SetValueWithoutNotify(effects);
        SensitivitySlider?.SetValueWithoutNotify(sensitivity);
        FieldOfViewSlider?.SetValueWithoutNotify(fov);
        Set(MasterTxt, Percent(master));
        Set(EffectsTxt, Percent(effects));
        Set(SensitivityTxt, sensitivity.ToString("0.0", CultureInfo.InvariantCulture));
        Set(FieldOfViewTxt, fov.ToString("0", CultureInfo.InvariantCulture) + "°");
        Set(FullscreenTxt, PlayerSettings.Fullscreen(prefs) ? "FULLSCREEN" : "WINDOWED");
        Set(TouchControlsTxt, PlayerSettings.TouchControls(prefs) switch
        {
            TouchControlsMode.Shown => "SHOWN",
            TouchControlsMode.Hidden => "HIDDEN",
            _ => "AUTO",
        });
        Set(InvertLookTxt, PlayerSettings.InvertLook(prefs) ? "ON" : "OFF");

        KeyBindings bindings = PlayerSettings.Bindings(prefs, FileBindings);
        foreach ((string action, Text label) in BindingTxts)
        {
            IEnumerable<string> names = bindings.KeysFor(
                action).Select(k => k.ToString()).Concat(MouseButtonOf(action));
            string keys = string.Join(" / ", names);
            keys = keys.Length == 0 ? Unbound : keys;
            label.Value = action == rebinding ? Waiting
                : FileBindings?.Rebound.Contains(action) == true ? keys + FromFile
                : keys;
        }
    }

    // The mouse buttons fire and zoom whatever keys are bound.
    private static IEnumerable<string> MouseButtonOf(string action) => action switch
    {
        ControlActions.Fire => ["Left mouse"],
        ControlActions.Zoom => ["Right mouse"],
        _ => [],
    };

    private static string Percent(float value) =>
        ((int)MathF.Round(value * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    private static void Set(Text? label, string value)
    {
        if (label is not null)
        {
            label.Value = value;
        }
    }
}

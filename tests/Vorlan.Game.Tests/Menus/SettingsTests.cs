/*
 * Opens the main menu's settings panel through the Menu helper, changes its controls and checks
 * the stored preferences, the live audio and display, and the labels. PlayerSettings is the
 * reading side: it brings numbers back into range and merges key bindings from the defaults, the
 * stored names and the settings file. The last test skips the panel, writes the same keys directly
 * and opens a level to see them take effect. Anything that the menu or level must find at its
 * start has to be set before the scene loads, through the before callback.
 */
using System.Numerics;
using System.Text.Json;
using Vorlan.Engine;
using Vorlan.Engine.Audio;
using Vorlan.Engine.Input;
using Vorlan.Engine.Platform;
using Vorlan.Engine.Storage;
using Vorlan.Engine.UI;
using Vorlan.Game.Menus;
using Vorlan.Game.Tests.Support;
using Vorlan.Kit.TouchControls;
using Vorlan.Scenes;
using Vorlan.Scenes.MainMenu;

namespace Vorlan.Game.Tests.Menus;

/// <summary>
/// The settings panel: each choice stored under its own key, applied where it acts at once, and read by the next level.
/// </summary>
public sealed class SettingsTests
{
    /// <summary>
    /// All the choices are made first and checked afterwards, so a control that wrote to another
    /// one's key would be caught.
    /// </summary>
    [Fact]
    public void Each_choice_is_stored_under_its_own_key_and_sound_and_window_change_at_once()
    {
        (TestWorld test, SettingsMenu settings) = Menu();
        var display = new FakeDisplay();
        // Registered after the panel is already open, so the toggle has to look the display up
        // when pressed rather than keep what was there at the start.
        test.World.Services.Set<IDisplayMode>(display);
        AudioSystem audio = AudioSystem.For(test.World);

        settings.MasterSlider!.Value = 0.4f;
        settings.EffectsSlider!.Value = 0.25f;
        settings.SensitivitySlider!.Value = 6.5f;
        // The field of view is rounded to whole degrees: 80.4 is stored as 80 and shown as "80°".
        settings.FieldOfViewSlider!.Value = 80.4f;
        settings.ToggleFullscreen();
        settings.ToggleInvertLook();
        settings.ToggleTouchControls();

        PreferenceStore prefs = test.World.Prefs;
        Assert.Equal(0.4f, prefs.GetFloat(SettingKeys.MasterVolume));
        Assert.Equal(0.25f, prefs.GetFloat(SettingKeys.EffectsVolume));
        Assert.Equal(6.5f, prefs.GetFloat(PrefKeys.SensAim));
        Assert.Equal(80f, prefs.GetFloat(SettingKeys.FieldOfView));
        // Each toggle is pressed once from its default, so full screen and inverted look go from
        // off to 1, while touch controls go from shown to 0.
        Assert.Equal(1, prefs.GetInt(SettingKeys.Fullscreen));
        Assert.Equal(1, prefs.GetInt(SettingKeys.InvertLook));
        Assert.Equal(0, prefs.GetInt(SettingKeys.TouchControls));
        Assert.Equal((0.4f, 0.25f), (audio.MasterVolume, audio.EffectsVolume));
        Assert.True(display.Fullscreen);
        Assert.Equal(
            ("40%", "25%", "6.5", "80°", "FULLSCREEN", "ON", "HIDDEN"),
            (settings.MasterTxt!.Value, settings.EffectsTxt!.Value, settings.SensitivityTxt!.Value,
                settings.FieldOfViewTxt!.Value,
                settings.FullscreenTxt!.Value, settings.InvertLookTxt!.Value, settings.TouchControlsTxt!.Value));

        // The second press must undo the first both in the window and in the store.
        settings.ToggleFullscreen();
        Assert.False(display.Fullscreen);
        Assert.Equal(0, prefs.GetInt(SettingKeys.Fullscreen));
    }

    /// <summary>
    /// The values are written straight to the store, past the panel's sliders, so the correction
    /// has to happen on reading. A volume of 7 reads as 1 and -3 as 0. NaN needs its own row,
    /// because comparisons with it are false and an ordinary range check can let it through; it
    /// reads as full volume.
    /// </summary>
    [Theory]
    [InlineData(SettingKeys.MasterVolume, 7f, 1f)]
    [InlineData(SettingKeys.MasterVolume, -3f, 0f)]
    [InlineData(SettingKeys.EffectsVolume, float.NaN, 1f)]
    [InlineData(SettingKeys.FieldOfView, 400f, SettingKeys.MaxFieldOfView)]
    [InlineData(PrefKeys.SensAim, 0f, SettingKeys.MinSensitivity)]
    public void A_stored_value_out_of_range_is_brought_back_into_it(string key, float stored, float read)
    {
        var test = new TestWorld();
        test.World.Prefs.SetFloat(key, stored);

        // Any key without an arm of its own is read as the sensitivity, so a row for a new setting
        // needs an arm here too.
        float value = key switch
        {
            SettingKeys.MasterVolume => PlayerSettings.MasterVolume(test.World.Prefs),
            SettingKeys.EffectsVolume => PlayerSettings.EffectsVolume(test.World.Prefs),
            SettingKeys.FieldOfView => PlayerSettings.FieldOfView(test.World.Prefs),
            _ => PlayerSettings.Sensitivity(test.World.Prefs),
        };

        Assert.Equal(read, value);
    }

    /// <summary>
    /// The file names F for Fire and an empty list for Sprint. The empty list still counts as a
    /// binding, so Sprint ends up with no key and cannot be rebound from the panel. Grenade is
    /// absent from the file and can be changed.
    /// </summary>
    [Fact]
    public void A_key_rebound_in_the_panel_is_stored_and_the_settings_file_s_keys_still_win()
    {
        using JsonDocument file = JsonDocument.Parse("""{ "Fire": "F", "Sprint": [] }""");
        (
            TestWorld test,
            SettingsMenu settings) = Menu(w => w.Services.Set(KeyBindings.Parse(file.RootElement, "settings.json")));

        settings.BeginRebind(ControlActions.Grenade);
        Assert.Equal(SettingsMenu.Waiting, settings.BindingTxts[ControlActions.Grenade].Value);
        // BeginRebind only starts waiting; the frame run while T is down is what takes the key.
        test.World.Input.SetKey(Key.T, true);
        test.Driver.Frame();
        test.World.Input.SetKey(Key.T, false);

        // The file binds these two: the panel shows its keys and leaves them be.
        settings.BeginRebind(ControlActions.Fire);
        // Rebind names the key directly, without the wait, so both ways of changing a binding are
        // tried against the file.
        settings.Rebind(ControlActions.Sprint, Key.C);

        Assert.Equal("T", test.World.Prefs.GetString(SettingKeys.KeysOf(ControlActions.Grenade)));
        Assert.False(test.World.Prefs.HasKey(SettingKeys.KeysOf(ControlActions.Fire)));
        Assert.False(test.World.Prefs.HasKey(SettingKeys.KeysOf(ControlActions.Sprint)));
        Assert.Equal("T", settings.BindingTxts[ControlActions.Grenade].Value);
        // The file replaces only the keyboard part, so the left mouse button is still listed, and
        // the suffix marks the action as fixed by the file.
        Assert.Equal("F / Left mouse" + SettingsMenu.FromFile, settings.BindingTxts[ControlActions.Fire].Value);
        // Null here shows that BeginRebind on an action bound by the file does not leave the panel
        // waiting for a key.
        Assert.Null(settings.rebinding);

        // A rebinding left waiting when the panel closes is given up.
        settings.BeginRebind(ControlActions.PickUp);
        // A frame runs between closing the panel and pressing Y, so the key arrives when the wait
        // should already be over.
        test.World.FindObjectOfType<UIManager>()!.Back();
        test.Driver.Frame();
        test.World.Input.SetKey(Key.Y, true);
        test.Driver.Frame();
        Assert.Null(settings.rebinding);
        Assert.False(test.World.Prefs.HasKey(SettingKeys.KeysOf(ControlActions.PickUp)));

        // Reads the bindings as a level would, with one action per source: Grenade from the store,
        // Fire and Sprint from the file, and MoveForward from the defaults.
        KeyBindings played = PlayerSettings.Bindings(test.World.Prefs, test.World.Services.Get<KeyBindings>());
        Assert.Equal([Key.T], played.KeysFor(ControlActions.Grenade));
        Assert.Equal([Key.F], played.KeysFor(ControlActions.Fire));
        Assert.Empty(played.KeysFor(ControlActions.Sprint));
        Assert.Equal([Key.W, Key.Up], played.KeysFor(ControlActions.MoveForward));
    }

    [Fact]
    public void Stored_key_names_that_are_not_keys_are_skipped_and_defaults_put_every_key_back()
    {
        (TestWorld test, SettingsMenu settings) = Menu();
        // The text is cut at the commas and trimmed. "R" and "1" give R and Digit1, while
        // "NoSuchKey" and ";rm" are dropped without losing the good names around them.
        test.World.Prefs.SetString(SettingKeys.KeysOf(ControlActions.PickUp), "R, NoSuchKey,1, ;rm");
        Assert.Equal(
            [Key.R, Key.Digit1], PlayerSettings.Bindings(test.World.Prefs, null).KeysFor(ControlActions.PickUp));

        settings.ResetKeys();
        Assert.Equal([Key.E], PlayerSettings.Bindings(test.World.Prefs, null).KeysFor(ControlActions.PickUp));
    }

    [Fact]
    public void The_next_level_plays_with_the_chosen_look_field_of_view_keys_and_hidden_touch_controls()
    {
        // The preferences are written in the before callback because the level reads them as it
        // opens.
        GameLevel game = GameLevel.Open(0, before: w =>
        {
            w.Prefs.SetInt(SettingKeys.InvertLook, 1);
            w.Prefs.SetFloat(SettingKeys.FieldOfView, 90f);
            w.Prefs.SetInt(SettingKeys.TouchControls, 0);
            w.Prefs.SetString(SettingKeys.KeysOf(ControlActions.Fire), "H");
        });

        Assert.True(game.Look.InvertLook);
        Assert.Equal(90f, game.Look.FieldOfView);
        Assert.Equal(
            [Key.H], game.World.FindObjectOfType<DesktopControlMapper>()!.Bindings.KeysFor(ControlActions.Fire));

        // Hidden, not gone: the fire button is not drawn but keys still press it; the pause button stays.
        TouchButton fire = game.Button(ControlActions.Fire);
        Assert.DoesNotContain(fire.GetComponent<Image>()!, game.World.Ui.CollectDrawList());
        Assert.Contains(game.Button(ControlActions.Pause).GetComponent<Image>()!, game.World.Ui.CollectDrawList());
        VirtualJoystick stick = game.World.FindObjectOfType<VirtualJoystick>()!;
        Assert.True(stick.Hidden);
        Assert.Equal(0f, stick.GetComponent<CanvasGroup>()!.Alpha);
        // The objective is closed first and the button checked as not held, so the H press is the
        // only change before it reads as held.
        game.CloseObjective();
        Assert.False(fire.IsHeld);
        game.World.Input.SetKey(Key.H, true);
        game.Driver.Frame();
        Assert.True(fire.IsHeld);
    }

    /// <summary>
    /// Returns a world whose settings panel is open. The callback runs before the scene loads, so
    /// services set there are present when the menu starts. The frames after the load and after
    /// OpenMenu let the components start before a test touches them.
    /// </summary>
    private static (TestWorld Test, SettingsMenu Settings) Menu(Action<GameWorld>? before = null)
    {
        TestWorld test = TestWorld.WithGameScenes();
        test.World.Input.ScreenSize = new Vector2(1280, 720);
        before?.Invoke(test.World);
        test.World.Scenes.LoadImmediately(SceneNames.MainMenuIndex);
        test.Driver.Frame();
        test.World.FindObjectOfType<UIManager>()!.OpenMenu(UIManager.SettingsPanel);
        test.Driver.Run(1.0);
        return (test, test.World.FindObjectOfType<SettingsMenu>()!);
    }

    /// <summary>
    /// Only remembers the flag, so the full-screen toggle can be observed without a real window.
    /// </summary>
    private sealed class FakeDisplay : IDisplayMode
    {
        public bool Fullscreen { get; set; }
    }
}

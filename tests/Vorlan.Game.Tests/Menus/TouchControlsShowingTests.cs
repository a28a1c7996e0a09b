/*
 * Drives a whole level frame by frame and checks when the touch controls are drawn, how the
 * setting cycles, and what the "How to play" rows say. Preferences are written in the callback
 * given to GameLevel.Open, so the level starts with them in place. The first test then feeds one
 * kind of input at a time and looks for the fire button's image in the UI draw list, while the
 * tutorial test reads its rows from the panel's text components.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Input;
using Vorlan.Engine.UI;
using Vorlan.Game.Menus;
using Vorlan.Game.Player;
using Vorlan.Game.Tests.Support;
using Vorlan.Kit.TouchControls;
using Vorlan.Scenes.VorlanGame;

namespace Vorlan.Game.Tests.Menus;

/// <summary>When the on-screen controls are drawn, and the "How to play" rows naming the keys in use.</summary>
public sealed class TouchControlsShowingTests
{
    /// <summary>
    /// The bool array needs one entry per character of the string. In the first row the controls
    /// start drawn, a key hides them and the mouse keeps them hidden, a touch shows them, an idle
    /// step changes nothing, the gamepad hides them and a touch shows them again.
    /// </summary>
    public static TheoryData<int?, string, bool[]> Cases => new()
    {
        // Stored value (none: automatic); inputs frame by frame (k key, m mouse move, p gamepad, t touch, - none);
        // whether the fire button is drawn after each.
        { null, "-kmt-pt", [true, false, false, true, true, false, true] },
        { 2, "tk", [true, false] },
        { 1, "kmp", [true, true, true] },
        { 0, "t-", [false, false] },
        { 7, "k", [false] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_controls_follow_the_setting_and_in_automatic_mode_the_last_thing_played_with(
        int? stored, string inputs, bool[] drawn)
    {
        GameLevel game = GameLevel.Open(0, before: w =>
        {
            // With null nothing is written, so the key stays absent, which is a different case
            // from a stored 2.
            if (stored is { } value)
            {
                w.Prefs.SetInt(SettingKeys.TouchControls, value);
            }
        });
        game.CloseObjective();
        TouchButton fire = game.Button(ControlActions.Fire);
        VirtualJoystick stick = game.World.FindObjectOfType<VirtualJoystick>()!;
        InputState input = game.World.Input;

        for (int i = 0; i < inputs.Length; i++)
        {
            // Each step rewrites all the inputs, so whatever the previous step held is released
            // here.
            input.SetKey(Key.G, inputs[i] == 'k');
            input.SetGamepadButton(GamepadLayout.FaceUp, inputs[i] == 'p');
            // The gamepad stays connected on every step, so a connection alone must not count as
            // playing with it.
            input.GamepadConnected = true;
            Touch finger = new() { Id = 1, Position = new Vector2(900, 300), Down = true };
            input.SetTouches(inputs[i] == 't' ? [finger] : []);
            input.MouseDelta = inputs[i] == 'm' ? new Vector2(6f, 2f) : Vector2.Zero;
            // Even steps begin with a short frame and odd ones with a 0.2 s frame; the same input
            // is still held through the 0.7 s frame that follows.
            game.Driver.Frame(i % 2 == 0 ? 1f / 60f : 0.2f);
            game.Driver.Frame(0.7f);

            bool shown = game.World.Ui.CollectDrawList().Contains(fire.GetComponent<Image>()!);
            Assert.True(drawn[i] == shown, $"after input {i} '{inputs[i]}': drawn {shown}");
            Assert.Equal(!drawn[i], stick.Hidden);
        }
    }

    [Fact]
    public void The_settings_button_goes_round_automatic_hidden_and_shown()
    {
        // Next is applied to each mode in turn, so the three results form a closed cycle:
        // Automatic, Hidden, Shown, Automatic.
        Assert.Equal(
            [TouchControlsMode.Hidden, TouchControlsMode.Shown, TouchControlsMode.Automatic],
            new[] { TouchControlsMode.Automatic, TouchControlsMode.Hidden, TouchControlsMode.Shown }
                .Select(PlayerSettings.Next));
    }

    [Fact]
    public void How_to_play_names_the_keys_in_use_including_rebound_ones()
    {
        GameLevel game = GameLevel.Open(0, before: w =>
        {
            w.Prefs.SetString(SettingKeys.KeysOf(ControlActions.Fire), "H");
            w.Prefs.SetString(SettingKeys.KeysOf(ControlActions.MoveForward), "I");
            w.Prefs.SetString(SettingKeys.KeysOf(ControlActions.Pause), "P,Escape");
        });

        game.Controller.ShowTutorial();
        game.Driver.Frame();

        List<string> rows = game.Controller._tutorialPanel!.GetComponentsInChildrenList<Text>()
            .Where(t => t.Name == "Control").Select(t => t.Value).ToList();
        Assert.Contains("LEFT STICK  /  I A S D", rows);
        Assert.Contains("FIRE  /  LEFT BUTTON  /  H", rows);
        // The stored list "P,Escape" is split at the comma, and each key gets its own display
        // name.
        Assert.Contains("PAUSE BUTTON  /  P  /  ESC", rows);
        Assert.Contains("GRENADE  /  G", rows);
        Assert.Equal("Move; push far or hold SHIFT to sprint", PanelBuilder.Controls[0].Does);
    }
}

/*
 * Builds the settings panel and ties its controls to a SettingsMenu component in both directions:
 * the controls call its methods, and their sliders and texts are stored in its members for it to
 * fill in. No setting is read or saved here, so value texts are created empty. Rows on the left
 * card are stacked by a running row number, and those on the right by position in
 * ControlActions.All. SliderRow and ToggleRow each build one left-hand row, starting from
 * RowLabel, which fixes the row's top.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.UI;
using Vorlan.Game.Menus;
using Vorlan.Kit.TouchControls;
using Vorlan.Scenes.Ui;

namespace Vorlan.Scenes.MainMenu;

/// <summary>
/// The "Settings" panel: sound, picture and look on the left, the key bindings on the right, each row a
/// label, a control and its value.
/// </summary>
public static class SettingsPanelBuilder
{
    public const string ComponentName = "SettingsMenu";
    public const string ClassicMenusButtonName = "ClassicMenusButton";

    /// <summary>
    /// Distance from one row's top to the next. Seven rows from 24 end at 24 + 7 × 56 = 416,
    /// leaving room for the note in the 500-high card.
    /// </summary>
    private const float RowHeight = 56f;
    /// <summary>
    /// With the first key row at 62 and buttons 30 high, twelve rows end at 62 + 11 × 36 + 30 =
    /// 488, the most that fit the 500-high card.
    /// </summary>
    private const float KeyRowHeight = 36f;

    public static string KeyButtonName(string action) => "Key " + action;

    public static CanvasGroup Build(Component canvas, UIManager menu)
    {
        CanvasGroup panel = MenuLook.TitledPanel(canvas, UIManager.SettingsPanel, "SETTINGS", menu.Back);

        MenuLook.Button(
            panel,
            ClassicMenusButtonName,
            "CLASSIC MENUS",
            primary: false,
            () => canvas.World.Scenes.LoadScene(LegacyMenu.LegacyMenuScene.Name),
            MenuLook.TopLeft,
            new Vector2(44f, 658f),
            new Vector2(300f, 48f),
            fontSize: 22f);
        Image left = MenuLook.Card(panel, "General", MenuLook.TopLeft, new Vector2(44f, 150f), new Vector2(620f, 500f));
        Image right = MenuLook.Card(panel, "Keys", MenuLook.TopRight, new Vector2(-44f, 150f), new Vector2(520f, 500f));
        // Added before any row is built, because the rows take this component's methods as their
        // callbacks.
        SettingsMenu settings = panel.GameObject.AddComponent<SettingsMenu>();

        // Each call takes the current number and then advances it, so the order of the calls is
        // the order on screen. To insert a row, add a call in its place; the rows after it and the
        // note move down by themselves.
        int row = 0;
        (
            settings.MasterSlider,
            settings.MasterTxt) = SliderRow(
                left, "MasterVolume", "MASTER VOLUME", row++, 0f, 1f, settings.SetMasterVolume);
        (
            settings.EffectsSlider,
            settings.EffectsTxt) = SliderRow(
                left, "EffectsVolume", "EFFECTS VOLUME", row++, 0f, 1f, settings.SetEffectsVolume);
        (
            settings.SensitivitySlider,
            settings.SensitivityTxt) = SliderRow(
                left,
                "SensAim",
                "AIM SENSITIVITY",
                row++,
                SettingKeys.MinSensitivity,
                SettingKeys.MaxSensitivity,
                settings.SetSensitivity);
        (
            settings.FieldOfViewSlider,
            settings.FieldOfViewTxt) = SliderRow(
                left,
                "FieldOfView",
                "FIELD OF VIEW",
                row++,
                SettingKeys.MinFieldOfView,
                SettingKeys.MaxFieldOfView,
                settings.SetFieldOfView);
        settings.FullscreenTxt = ToggleRow(left, "Fullscreen", "DISPLAY", row++, settings.ToggleFullscreen);
        settings.InvertLookTxt = ToggleRow(left, "InvertLook", "INVERT LOOK", row++, settings.ToggleInvertLook);
        settings.TouchControlsTxt = ToggleRow(
            left, "TouchControls", "TOUCH CONTROLS", row++, settings.ToggleTouchControls);
        // After seven rows the counter is 7, which puts the note at 24 + 7 × 56 + 12 = 428.
        MenuLook.Label(
            left,
            "Note",
            "Changes are saved at once; look and controls apply from the next level.",
            16f,
            GameUi.TextMuted,
            MenuLook.TopLeft,
            new Vector2(28f, 24f + (row * RowHeight) + 12f),
            new Vector2(570f, 24f));

        MenuLook.Label(
            right,
            "Heading",
            "KEY BINDINGS",
            18f,
            GameUi.TextMuted,
            MenuLook.TopLeft,
            new Vector2(28f, 20f),
            new Vector2(300f, 26f),
            bold: true);
        MenuLook.Button(
            right,
            "ResetKeys",
            "DEFAULTS",
            primary: false,
            settings.ResetKeys,
            MenuLook.TopRight,
            new Vector2(-24f, 14f),
            new Vector2(130f, 34f),
            16f);
        for (int i = 0; i < ControlActions.All.Count; i++)
        {
            // Declared inside the loop, so each rebind listener captures its own action. Reading
            // ControlActions.All[i] in the lambda instead would use the shared i after the loop
            // had ended, past the end of the list.
            string action = ControlActions.All[i];
            float y = 62f + (i * KeyRowHeight);
            MenuLook.Label(
                right,
                "Action " + action,
                Spaced(action),
                18f,
                GameUi.TextPrimary,
                MenuLook.TopLeft,
                new Vector2(28f, y + 4f),
                new Vector2(200f, 26f),
                bold: true);
            Button key = MenuLook.Button(
                right,
                KeyButtonName(action),
                string.Empty,
                primary: false,
                () => settings.BeginRebind(action),
                MenuLook.TopRight,
                new Vector2(-24f, y),
                new Vector2(260f, 30f),
                16f);
            // MenuLook.Button always adds a text child, so the lookup succeeds even though the
            // label is empty. Storing it under the action lets SettingsMenu find the text that
            // belongs to a binding.
            settings.BindingTxts[action] = key.GetComponentInChildren<Text>()!;
        }

        return panel;
    }

    /// <summary>
    /// Returns the slider and its value text as a pair, which the caller unpacks straight into the
    /// settings component. The two are not linked here: moving the slider only calls the given
    /// callback, and the text stays empty until something writes to it.
    /// </summary>
    private static (
        Slider Slider,
        Text Value) SliderRow(
            Image card, string name, string label, int row, float min, float max, Action<float> changed)
    {
        float y = RowLabel(card, name, label, row);
        // The track is the slider's own object and catches the pointer across its whole width. Its
        // centre is y + 16 + 7 = y + 23, level with the row's label at y + 10 + 13.
        Image track = UiFactory.Image(card, name, new Color(1f, 1f, 1f, 0.14f), catchesPointer: true)
            .At(MenuLook.TopLeft, new Vector2(250f, y + 16f), new Vector2(250f, 14f), MenuLook.TopLeft);
        track.CornerRadius = 7f;
        Image fill = UiFactory.Image(track, "Fill", GameUi.Accent);
        // Both anchors sit on the track's left edge and span its height, so with a zero size delta
        // the fill starts with no width. The slider is given this rectangle as FillRect.
        fill.RectTransform.AnchorMin = Vector2.Zero;
        fill.RectTransform.AnchorMax = new Vector2(0f, 1f);
        fill.RectTransform.SizeDelta = Vector2.Zero;
        fill.CornerRadius = 7f;
        // Pivoted at its centre, so it straddles the point it is placed on. A radius of 13 on a
        // 26-unit square makes it round.
        Image handle = UiFactory.Image(track, "Handle", GameUi.TextPrimary)
            .At(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(26f, 26f), new Vector2(0.5f, 0.5f));
        handle.CornerRadius = 13f;
        Slider slider = track.GameObject.AddComponent<Slider>(s =>
        {
            s.MinValue = min;
            s.MaxValue = max;
            s.FillRect = fill.RectTransform;
            s.HandleRect = handle.RectTransform;
            s.TargetGraphic = handle;
        });
        // Attached only after the range is set, so configuring the slider cannot call back into
        // the settings.
        slider.OnValueChanged.AddPersistentListener(changed);
        Text value = MenuLook.Label(
            card,
            name + "Value",
            string.Empty,
            20f,
            GameUi.Accent,
            MenuLook.TopLeft,
            new Vector2(520f, y + 8f),
            new Vector2(80f, 28f),
            TextAlignment.Right,
            bold: true);
        return (slider, value);
    }

    /// <summary>A row's label on the left; returns the row's top.</summary>
    private static float RowLabel(Image card, string name, string label, int row)
    {
        // Row 0 starts at 24 and row 3 at 24 + 3 × 56 = 192. Callers place their control from the
        // returned top, which keeps it level with the label.
        float y = 24f + (row * RowHeight);
        MenuLook.Label(
            card,
            name + "Label",
            label,
            18f,
            GameUi.TextPrimary,
            MenuLook.TopLeft,
            new Vector2(28f, y + 10f),
            new Vector2(220f, 26f),
            bold: true);
        return y;
    }

    /// <summary>
    /// The button's caption doubles as the row's value display. It is created blank and returned so
    /// that SettingsMenu can write the current state into it.
    /// </summary>
    private static Text ToggleRow(Image card, string name, string label, int row, Action toggle)
    {
        float y = RowLabel(card, name, label, row);
        Button button = MenuLook.Button(
            card,
            name,
            string.Empty,
            primary: false,
            toggle,
            MenuLook.TopLeft,
            new Vector2(250f, y + 4f),
            new Vector2(350f, 38f),
            18f);
        return button.GetComponentInChildren<Text>()!;
    }

    // "SwitchWeapon" reads "SWITCH WEAPON".
    private static string Spaced(string action)
    {
        var text = new System.Text.StringBuilder();
        foreach (char c in action)
        {
            // The length check avoids a leading space before the first capital. Each later capital
            // gets its own space, so a run of them is split: "UseHUD" would read "USE H U D".
            if (char.IsUpper(c) && text.Length > 0)
            {
                text.Append(' ');
            }

            // Invariant casing keeps the labels the same under any system language; Turkish rules,
            // for one, would turn the "i" of "Fire" into a dotted capital.
            text.Append(char.ToUpperInvariant(c));
        }

        return text.ToString();
    }
}

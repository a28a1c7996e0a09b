/*
 * Turns the current key bindings into pairs of text, a control's name and its effect, and writes
 * them into the labels held in Rows. Each time the component is enabled, For builds the whole list
 * afresh and OnEnable copies it across by index, so Rows has to be filled in the same order as
 * For's list. The small helpers at the end look up the keys and leave out what is unbound.
 */
using Vorlan.Engine;
using Vorlan.Engine.Input;
using Vorlan.Engine.UI;
using Vorlan.Kit.TouchControls;

namespace Vorlan.Scenes.VorlanGame;

/// <summary>
/// The "How to play" rows: each control as the screen and the keys in use name it, so a key moved in the
/// settings or the settings file's "keys" reads as the key it now is. Written each time the panel opens.
/// </summary>
public sealed class ControlPrompts : Component
{
    public DesktopControlMapper? Controls { get; set; }

    public List<(Text Control, Text Does)> Rows { get; } = new();

    private static readonly string[] MoveActions =
        [ControlActions.MoveForward, ControlActions.MoveLeft, ControlActions.MoveBack, ControlActions.MoveRight];

    public static IReadOnlyList<(string Control, string Does)> For(KeyBindings keys)
    {
        // Directions without a key drop out before the join, so no double space is left: W, A, S,
        // D reads "W A S D", and without a left key "W S D".
        string move = string.Join(" ", MoveActions.Select(a => First(keys, a)).Where(n => n.Length > 0));
        string sprint = First(keys, ControlActions.Sprint);
        string moving = sprint.Length > 0 ? $"Move; push far or hold {sprint} to sprint" : "Move; push far to sprint";
        return
        [
            (Joined("LEFT STICK", move), moving),
            ("DRAG RIGHT SIDE  /  MOUSE", "Look around"),
            (Joined("FIRE  /  LEFT BUTTON", All(keys, ControlActions.Fire)), "Shoot"),
            (Joined("AIM  /  RIGHT BUTTON", All(keys, ControlActions.Zoom)), "Zoom in; the sniper rifle's scope"),
            (Joined("GRENADE", All(keys, ControlActions.Grenade)), "Throw a grenade, if you carry any"),
            (Joined("SWITCH", All(keys, ControlActions.SwitchWeapon)) + "  /  WHEEL", "Next weapon"),
            (Joined("PICK UP", All(keys, ControlActions.PickUp)), "Take the weapon in your sights"),
            (Joined("PAUSE BUTTON", All(keys, ControlActions.Pause)), "Pause"),
        ];
    }

    /// <summary>A key as the player reads it on the keyboard.</summary>
    public static string KeyName(Key key) => key switch
    {
        Key.LeftShift or Key.RightShift => "SHIFT",
        Key.LeftControl or Key.RightControl => "CTRL",
        Key.LeftAlt or Key.RightAlt => "ALT",
        Key.Escape => "ESC",
        Key.None => string.Empty,
        _ => key.ToString().ToUpperInvariant(),
    };

    protected override void OnEnable()
    {
        // With no mapper set, the rows show what a newly made KeyBindings holds.
        IReadOnlyList<(string Control, string Does)> prompts = For(Controls?.Bindings ?? new KeyBindings());
        // The shorter list ends the loop; labels beyond the prompts keep their text.
        for (int i = 0; i < Rows.Count && i < prompts.Count; i++)
        {
            Rows[i].Control.Value = prompts[i].Control;
            Rows[i].Does.Value = prompts[i].Does;
        }
    }

    /// <summary>
    /// An unbound action gives empty text, which callers test by its length.
    /// </summary>
    private static string First(KeyBindings keys, string action) =>
        keys.KeysFor(action) is { Count: > 0 } bound ? KeyName(bound[0]) : string.Empty;

    /// <summary>
    /// Distinct runs on the names, not the keys, so left and right shift bound together read as one
    /// "SHIFT".
    /// </summary>
    private static string All(KeyBindings keys, string action) =>
        string.Join("  /  ", keys.KeysFor(action).Select(KeyName).Where(n => n.Length > 0).Distinct());

    private static string Joined(string screen, string keys) => keys.Length > 0 ? screen + "  /  " + keys : screen;
}

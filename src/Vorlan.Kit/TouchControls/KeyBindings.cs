using System.Text.Json;
using Vorlan.Engine.Input;

namespace Vorlan.Kit.TouchControls;

/// <summary>Which keys press each action. Plain data: the defaults, changed by a settings file's "keys"
/// object.</summary>
public sealed class KeyBindings
{
    private readonly Dictionary<string, Key[]> keys = new(StringComparer.Ordinal);
    private readonly HashSet<string> rebound = new(StringComparer.Ordinal);

    public KeyBindings()
    {
        Set(ControlActions.MoveForward, Key.W, Key.Up);
        Set(ControlActions.MoveBack, Key.S, Key.Down);
        Set(ControlActions.MoveLeft, Key.A, Key.Left);
        Set(ControlActions.MoveRight, Key.D, Key.Right);
        Set(ControlActions.Sprint, Key.LeftShift, Key.RightShift);
        Set(ControlActions.Fire);
        Set(ControlActions.Zoom);
        Set(ControlActions.Grenade, Key.G);
        Set(ControlActions.SwitchWeapon, Key.Q);
        Set(ControlActions.PickUp, Key.E);
        Set(ControlActions.Pause, Key.Escape);
    }

    /// <summary>The actions a settings file's "keys" named; every other action keeps its default.</summary>
    public IReadOnlyCollection<string> Rebound => rebound;

    public IReadOnlyList<Key> KeysFor(string action) =>
        keys.TryGetValue(action, out Key[]? bound) ? bound : throw UnknownAction(action);

    public void Set(string action, params Key[] bound)
    {
        if (!ControlActions.All.Contains(action))
        {
            throw UnknownAction(action);
        }

        keys[action] = bound.ToArray();
    }

    /// <summary>
    /// The defaults with the actions the object names rebound, e.g. { "Fire": ["F"], "PickUp": "R" }.
    /// A key is a name of <see cref="Key"/> (any case) or a single digit; an empty list unbinds the action.
    /// </summary>
    /// <exception cref="FormatException">The object, an action or a key is not understood; the message names
    /// it.</exception>
    public static KeyBindings Parse(JsonElement keysObject, string fileName)
    {
        if (keysObject.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException(
                $"{fileName}: \"keys\" must be an object of action names to key names, not {Describe(keysObject)}.");
        }

        var bindings = new KeyBindings();
        foreach (JsonProperty property in keysObject.EnumerateObject())
        {
            string action = property.Name;
            if (!ControlActions.All.Contains(action))
            {
                throw new FormatException(
                    $"{fileName}: keys.{action} is not an action; "
                        + $"the actions are {string.Join(", ", ControlActions.All)}.");
            }

            bindings.rebound.Add(action);
            bindings.keys[action] = property.Value.ValueKind switch
            {
                JsonValueKind.String => [ParseKey(property.Value, fileName, action)],
                JsonValueKind.Array =>
                    property.Value.EnumerateArray().Select(k => ParseKey(k, fileName, action)).ToArray(),
                _ => throw new FormatException(
                    $"{fileName}: keys.{action} must be a key name or a list of key names, "
                        + $"not {Describe(property.Value)}."),
            };
        }

        return bindings;
    }

    /// <summary>A key from its name as the settings file and the preference store write it; false if none.</summary>
    public static bool TryParseKeyName(string name, out Key key)
    {
        key = Key.None;
        name = name.Trim();
        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
        {
            key = Key.Digit0 + (name[0] - '0');
            return true;
        }

        // Enum parsing also takes numbers and comma lists; only plain names are keys here.
        bool plainName = name.Length > 0 && name.All(char.IsAsciiLetterOrDigit) && char.IsAsciiLetter(name[0]);
        return plainName && Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None;
    }

    private static Key ParseKey(JsonElement value, string fileName, string action)
    {
        if (value.ValueKind != JsonValueKind.String)
        {
            throw new FormatException($"{fileName}: keys.{action} holds {Describe(value)} where a key name belongs.");
        }

        string name = value.GetString()!.Trim();
        if (TryParseKeyName(name, out Key key))
        {
            return key;
        }

        throw new FormatException(
            $"{fileName}: keys.{action}: \"{name}\" is not a key (keys are named like W, Space, LeftShift, Digit1, "
            + "F5).");
    }

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => $"the text \"{value.GetString()}\"",
        JsonValueKind.Number => $"the number {value.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => $"the value {value.GetRawText()}",
        _ => "null",
    };

    private static ArgumentException UnknownAction(string action) =>
        new($"\"{action}\" is not an action; the actions are {string.Join(", ", ControlActions.All)}.", nameof(action));
}

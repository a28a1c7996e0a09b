namespace Vorlan.Engine.Physics;

/// <summary>
/// The engine's named physics layers. An object's layer is <see cref="GameObject.Layer"/>, 0 to 31; masks have
/// bit n set for layer n. Layer 13 holds the characters that weapons damage (the enemies' hit zones) and is the
/// layer named "NPCs", so a hit on layer 13 and a hit on the "NPCs" layer are the same test.
/// </summary>
public static class PhysicsLayers
{
    public const int Count = 32;

    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    /// <summary>The player's body.</summary>
    public const int Player = 8;

    /// <summary>The characters' layer: enemy bodies and hit zones.</summary>
    public const int Characters = 13;

    /// <summary>Same layer as <see cref="Characters"/>, under its name "NPCs".</summary>
    public const int Npcs = Characters;

    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>What queries hit when no mask is given: every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    private static readonly string[] Names = CreateNames();

    /// <summary>The layer's name, or an empty string for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < Count ? Names[layer] : string.Empty;

    /// <summary>The layer with this name, or -1 when no layer bears it.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }

        return Array.IndexOf(Names, name);
    }

    private static string[] CreateNames()
    {
        var names = new string[Count];
        Array.Fill(names, string.Empty);
        names[Default] = "Default";
        names[TransparentFX] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water";
        names[UI] = "UI";
        names[Player] = "Player";
        names[Characters] = "NPCs";
        return names;
    }
}

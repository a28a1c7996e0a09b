using Vorlan.Engine.Audio;

namespace Vorlan.Scenes;

/// <summary>The synthesised sound set, made once for the whole run: its clips never change, so every scene shares
/// them.</summary>
public static class GameSounds
{
    private static readonly Lazy<StandardSounds> Set = new(() => StandardSounds.Create());

    public static StandardSounds Standard => Set.Value;
}

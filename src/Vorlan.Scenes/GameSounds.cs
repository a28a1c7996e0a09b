using Vorlan.Engine.Audio;
using Vorlan.Kit.Audio;

namespace Vorlan.Scenes;

/// <summary>
/// The synthesised sound set, made once for the whole run: its clips never change, so every scene shares them,
/// and it is the kit's own set, so no sound is made (or held in memory) twice.
/// </summary>
public static class GameSounds
{
    public static StandardSounds Standard => KitAudio.Standard;
}

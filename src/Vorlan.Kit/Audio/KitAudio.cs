using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Audio;

namespace Vorlan.Kit.Audio;

/// <summary>The kit's one-shot positional sound, and the sound set its weapons and body use by default.</summary>
public static class KitAudio
{
    private static readonly Lazy<StandardSounds> Sounds = new(() => StandardSounds.Create());

    /// <summary>The synthesised sound set, made once per process on first use.</summary>
    public static StandardSounds Standard => Sounds.Value;

    /// <summary>
    /// Starts making the sound set on the thread pool unless that has begun: a scene about to be built calls it
    /// first, so its build finds the sounds made (or waits only for the rest) instead of making them itself.
    /// </summary>
    public static void PrepareInBackground()
    {
        if (!Sounds.IsValueCreated)
        {
            _ = Task.Run(() => Sounds.Value);
        }
    }

    /// <summary>Plays a clip once at a point of the world; nothing happens without a clip.</summary>
    public static void PlayClipAtPoint(
        GameWorld world,
        AudioClip? clip,
        Vector3 position,
        float volume,
        float spatialBlend,
        float pitch,
        float minDistance,
        float maxDistance)
    {
        if (clip is null)
        {
            return;
        }

        AudioSystem.For(world).PlayClipAtPoint(clip, position, volume, spatialBlend, pitch, minDistance, maxDistance);
    }

    /// <summary>The kit's usual one-shot: fully positional, heard from 1 to 500 units.</summary>
    public static void PlayAt(GameWorld world, AudioClip? clip, Vector3 position, float volume = 0.75f) =>
        PlayClipAtPoint(world, clip, position, volume, 1f, 1f, 1f, 500f);
}

using System.Numerics;

namespace Vorlan.Engine.Audio;

/// <summary>Where sounds go: the host's mixer, hung on <see cref="GameWorld.Services"/>. Without one, sounds are silent.</summary>
public interface IAudioOutput
{
    /// <param name="spatialBlend">0 plays flat, 1 fully at <paramref name="position"/>.</param>
    void Play(AudioClip clip, Vector3 position, float volume, float spatialBlend);
}

namespace Vorlan.Engine.Audio;

/// <summary>
/// What the host's sound device does for the audio system, called on the main thread once per frame
/// for every voice that plays. Voices are numbered by slot; a slot is reused once its voice stopped.
/// </summary>
public interface IAudioOutput
{
    /// <summary>False when the platform has no sound device; the system then keeps time silently.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts a clip in a slot, <paramref name="offsetSeconds"/> into it.</summary>
    void StartVoice(int voice, AudioClip clip, bool loop, float offsetSeconds);

    /// <summary>Volume 0 to 1, pan -1 (left) to 1 (right), pitch as a playback-rate factor.</summary>
    void SetVoice(int voice, float volume, float pan, float pitch);

    void StopVoice(int voice);
}

namespace Vorlan.Engine.Audio;

/// <summary>Silence on purpose, for headless runs and tests: a working output that plays nothing.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    public bool IsAvailable => true;

    public void StartVoice(int voice, AudioClip clip, bool loop, float offsetSeconds)
    {
    }

    public void SetVoice(int voice, float volume, float pan, float pitch)
    {
    }

    public void StopVoice(int voice)
    {
    }
}

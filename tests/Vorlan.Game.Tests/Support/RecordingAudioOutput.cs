using Vorlan.Engine.Audio;

namespace Vorlan.Game.Tests.Support;

/// <summary>A sound device that notes the clips it was asked to start.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    public bool IsAvailable => true;

    public List<string> Started { get; } = new();

    public void StartVoice(int voice, AudioClip clip, bool loop, float offsetSeconds) => Started.Add(clip.Name);

    public void SetVoice(int voice, float volume, float pan, float pitch)
    {
    }

    public void StopVoice(int voice)
    {
    }
}

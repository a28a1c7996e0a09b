using Vorlan.Engine.Audio;

namespace Vorlan.Engine.Tests.Audio;

/// <summary>An output device that notes what it was asked to do; it can also be a machine without sound.</summary>
internal sealed class RecordingOutput(bool available = true) : IAudioOutput
{
    public bool IsAvailable { get; set; } = available;

    public List<string> Calls { get; } = new();

    public Dictionary<int, (float Volume, float Pan, float Pitch)> Last { get; } = new();

    public void StartVoice(int voice, AudioClip clip, bool loop, float offsetSeconds) =>
        Calls.Add($"start {voice} {clip.Name}{(loop ? " loop" : string.Empty)}");

    public void SetVoice(int voice, float volume, float pan, float pitch) => Last[voice] = (volume, pan, pitch);

    public void StopVoice(int voice) => Calls.Add($"stop {voice}");
}

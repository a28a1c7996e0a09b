namespace Vorlan.Engine.Audio;

/// <summary>Names one playing sound; stays valid (and answers "not playing") after its slot is reused.</summary>
public readonly record struct VoiceHandle(int Slot, int Generation)
{
    public static VoiceHandle None => default;

    public bool IsNone => Generation == 0;
}

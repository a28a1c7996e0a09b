namespace Vorlan.Engine.Audio;

/// <summary>A sound by name; the host's audio output knows how to make or load it.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length = 0f)
    {
        Name = name;
        Length = length;
    }

    public string Name { get; }

    /// <summary>Seconds, when known.</summary>
    public float Length { get; }

    public override string ToString() => Name;
}

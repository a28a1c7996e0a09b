namespace Vorlan.Engine.Audio;

/// <summary>A sound: mono samples from -1 to 1 at a sample rate. Clips never change once made.</summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(
                nameof(sampleRate), $"Audio clip '{name}' needs a sample rate above 0.");
        }

        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public ReadOnlySpan<float> Samples => samples;

    public int SampleCount => samples.Length;

    /// <summary>Seconds at normal pitch.</summary>
    public float Length => (float)samples.Length / SampleRate;

    public override string ToString() => Name;
}

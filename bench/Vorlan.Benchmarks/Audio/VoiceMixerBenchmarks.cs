using BenchmarkDotNet.Attributes;
using Vorlan.Desktop.Audio;
using Vorlan.Engine.Audio;

namespace Vorlan.Benchmarks.Audio;

/// <summary>
/// One second of the window's sound: the game's own clips in 16 (or 64, every slot) voices at mixed pitches and
/// pans, looping so none falls silent, mixed in the device's usual 10 ms requests. The cost is per second of
/// audio, so the median divided by 1 s is the share of one core the mixing takes. Nothing may be allocated.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class VoiceMixerBenchmarks
{
    private const int RequestsPerSecond = 100;
    private const int FramesPerRequest = RaylibAudioOutput.StreamRate / RequestsPerSecond;

    private readonly float[] buffer = new float[2 * FramesPerRequest];
    private VoiceMixer mixer = null!;

    [Params(16, 64)]
    public int Voices { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        AudioClip[] clips = StandardSounds.Create().All.ToArray();
        mixer = new VoiceMixer(AudioSystem.MaxVoices, RaylibAudioOutput.StreamRate);
        for (int v = 0; v < Voices; v++)
        {
            mixer.Start(v, clips[v % clips.Length], loop: true, offsetSeconds: v * 0.01f);
            mixer.Set(v, 0.5f, ((v % 5) * 0.5f) - 1f, 0.8f + ((v % 4) * 0.15f));
        }
    }

    [Benchmark]
    public float OneSecondOfSound()
    {
        float last = 0f;
        for (int i = 0; i < RequestsPerSecond; i++)
        {
            mixer.Mix(buffer);
            last += buffer[^1];
        }

        return last;
    }
}

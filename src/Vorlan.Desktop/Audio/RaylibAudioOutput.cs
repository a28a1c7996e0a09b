using System.Runtime.InteropServices;
using Raylib_cs;
using Vorlan.Engine.Audio;

namespace Vorlan.Desktop.Audio;

/// <summary>
/// The engine's voices on raylib's sound device. Each clip becomes one raylib sound, made from its samples
/// the first time it plays (or up front with <see cref="Preload"/>); each voice slot plays an alias of it,
/// so one clip can sound in several voices at once, each with its own volume, pan and pitch. Every call is
/// guarded by the device being ready: without one, nothing is touched and the audio system keeps time
/// silently (and says so once in the log).
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>raylib sounds cannot start part-way; a voice handed over later than this into its clip is left
    /// silent.</summary>
    public const float LatestStart = 0.05f;

    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Slot[] slots = new Slot[AudioSystem.MaxVoices];
    private readonly bool ownsDevice;

    private RaylibAudioOutput(bool ownsDevice)
    {
        this.ownsDevice = ownsDevice;
    }

    public bool IsAvailable => Raylib.IsAudioDeviceReady();

    /// <summary>Sounds made so far, one per clip.</summary>
    public int SoundCount => sounds.Count;

    /// <summary>Opens the sound device; the output works (silently) whether or not one could be had.</summary>
    public static RaylibAudioOutput Open()
    {
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        return new RaylibAudioOutput(ownsDevice: Raylib.IsAudioDeviceReady());
    }

    /// <summary>An output on whatever device is (or is not) open already; it never opens or closes one.</summary>
    public static RaylibAudioOutput OnCurrentDevice() => new(ownsDevice: false);

    /// <summary>Makes the clips' sounds now, so the first shot does not wait for its sound to be built.</summary>
    public void Preload(IEnumerable<AudioClip> clips)
    {
        if (!IsAvailable)
        {
            return;
        }

        foreach (AudioClip clip in clips)
        {
            SoundOf(clip);
        }
    }

    public void StartVoice(int voice, AudioClip clip, bool loop, float offsetSeconds)
    {
        if (!IsAvailable || (uint)voice >= (uint)slots.Length)
        {
            return;
        }

        ref Slot slot = ref slots[voice];
        if (slot.Clip != clip)
        {
            Release(ref slot);
            slot.Alias = Raylib.LoadSoundAlias(SoundOf(clip));
            slot.Clip = clip;
        }
        else
        {
            Raylib.StopSound(slot.Alias);
        }

        slot.Loop = loop;
        slot.Silent = offsetSeconds > LatestStart;
        if (!slot.Silent)
        {
            Raylib.PlaySound(slot.Alias);
        }
    }

    public void SetVoice(int voice, float volume, float pan, float pitch)
    {
        if (!IsAvailable || (uint)voice >= (uint)slots.Length || slots[voice].Clip is null)
        {
            return;
        }

        ref Slot slot = ref slots[voice];
        Raylib.SetSoundVolume(slot.Alias, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPan(slot.Alias, RaylibPan(pan));
        Raylib.SetSoundPitch(slot.Alias, MathF.Max(MathF.Abs(pitch), 0.01f));

        // raylib sounds do not loop by themselves: a looping voice that ran out starts over.
        if (slot.Loop && !slot.Silent && !Raylib.IsSoundPlaying(slot.Alias))
        {
            Raylib.PlaySound(slot.Alias);
        }
    }

    public void StopVoice(int voice)
    {
        if (!IsAvailable || (uint)voice >= (uint)slots.Length || slots[voice].Clip is null)
        {
            return;
        }

        Raylib.StopSound(slots[voice].Alias);
    }

    /// <summary>The engine's pan (-1 left, 1 right) as raylib's (1 left, 0.5 centre, 0 right).</summary>
    public static float RaylibPan(float pan) => 0.5f - (Math.Clamp(pan, -1f, 1f) * 0.5f);

    /// <summary>Mono 16-bit samples from the clip's -1..1 floats, clipped at full scale.</summary>
    public static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), -32768, 32767);
        }

        return pcm;
    }

    public void Dispose()
    {
        if (IsAvailable)
        {
            for (int i = 0; i < slots.Length; i++)
            {
                Release(ref slots[i]);
            }

            foreach (Sound sound in sounds.Values)
            {
                Raylib.UnloadSound(sound);
            }
        }

        sounds.Clear();
        if (ownsDevice && Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
        }
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out Sound sound))
        {
            return sound;
        }

        short[] pcm = ToPcm16(clip.Samples);
        fixed (short* data = pcm)
        {
            // raylib copies the wave into its own buffer, so the array may go once the sound is made.
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        sounds[clip] = sound;
        return sound;
    }

    private static void Release(ref Slot slot)
    {
        if (slot.Clip is null)
        {
            return;
        }

        Raylib.StopSound(slot.Alias);
        Raylib.UnloadSoundAlias(slot.Alias);
        slot = default;
    }

    [StructLayout(LayoutKind.Auto)]
    private struct Slot
    {
        public AudioClip? Clip;
        public Sound Alias;
        public bool Loop;
        public bool Silent;
    }
}

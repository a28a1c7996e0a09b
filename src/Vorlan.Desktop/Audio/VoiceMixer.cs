using System.Runtime.InteropServices;
using Vorlan.Engine.Audio;

namespace Vorlan.Desktop.Audio;

/// <summary>
/// Mixes the engine's voices into interleaved stereo floats: each voice reads its clip's own samples (no copy
/// is made) at a fractional position, so pitch is a step other than one and a voice can start part-way in.
/// The engine's calls (<see cref="Start"/>, <see cref="Set"/>, <see cref="Stop"/>) may come from one thread
/// while <see cref="Mix"/> runs on another: they only write a voice's wanted state under a short lock, which
/// the mix takes over at its start, so neither side waits on the other's work. Nothing is allocated after
/// construction.
/// </summary>
public sealed class VoiceMixer
{
    /// <summary>Frames over which a voice's gain glides a full swing (silence to full volume), so new levels and
    /// a stop fade in about 3 ms at 44.1 kHz: heard as instant, but without a click.</summary>
    public const int RampFrames = 128;

    /// <summary>The slowest playback rate, as the engine's clock keeps time for it.</summary>
    public const float MinimumPitch = 0.01f;

    /// <summary>The fastest playback rate: beyond this nothing is heard but noise, and a step this size keeps
    /// the read position's arithmetic exact.</summary>
    public const float MaximumPitch = 64f;

    private readonly Wanted[] wanted;
    private readonly Playing[] playing;
    private readonly Lock gate = new();

    public VoiceMixer(int voiceCount, int outputRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(voiceCount);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(outputRate);
        wanted = new Wanted[voiceCount];
        playing = new Playing[voiceCount];
        OutputRate = outputRate;
    }

    /// <summary>Frames per second of the mix.</summary>
    public int OutputRate { get; }

    public int VoiceCount => wanted.Length;

    /// <summary>Starts a clip in a slot <paramref name="offsetSeconds"/> into it (a looping voice wraps the
    /// offset round its clip; a voice given an offset past its end stays silent). It is heard from the first mix
    /// after its first <see cref="Set"/>.</summary>
    public void Start(int voice, AudioClip clip, bool loop, float offsetSeconds)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsSlot(voice))
        {
            return;
        }

        double offset = float.IsFinite(offsetSeconds) ? Math.Max(offsetSeconds, 0f) * (double)clip.SampleRate : 0d;
        lock (gate)
        {
            ref Wanted w = ref wanted[voice];
            w.Clip = clip;
            w.Loop = loop;
            w.Offset = offset;
            w.Serial++;
            w.HasLevels = false;
            w.Stopped = false;
        }
    }

    /// <summary>Volume 0 to 1, pan -1 (left) to 1 (right) (see <see cref="Gains"/>), pitch as a playback-rate
    /// factor (its size only, from <see cref="MinimumPitch"/>, as the engine keeps time).</summary>
    public void Set(int voice, float volume, float pan, float pitch)
    {
        if (!IsSlot(voice))
        {
            return;
        }

        (float left, float right) = Gains(volume, pan);
        float rate = Rate(pitch);
        lock (gate)
        {
            ref Wanted w = ref wanted[voice];
            w.Left = left;
            w.Right = right;
            w.Pitch = rate;
            w.HasLevels = true;
        }
    }

    /// <summary>Fades the voice out over <see cref="RampFrames"/>; it then stays silent until started again.</summary>
    public void Stop(int voice)
    {
        if (!IsSlot(voice))
        {
            return;
        }

        lock (gate)
        {
            wanted[voice].Stopped = true;
        }
    }

    /// <summary>True while the voice sounds in the mix (fading out included).</summary>
    public bool IsPlaying(int voice) => IsSlot(voice) && playing[voice].Active;

    /// <summary>Each side's gain: the volume (0 to 1) shared by a sine-shaped pan law, a side's share x (1 for a
    /// voice panned fully to it, 0.5 at the centre) giving 0.5x(3 - x²): 0.6875 a side at the centre, within a
    /// quarter decibel of equal power. It is the law raylib's sounds used, so levels are heard as before.</summary>
    public static (float Left, float Right) Gains(float volume, float pan)
    {
        float v = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
        float p = float.IsFinite(pan) ? Math.Clamp(pan, -1f, 1f) : 0f;
        return (v * Share((1f - p) * 0.5f), v * Share((1f + p) * 0.5f));
    }

    /// <summary>The playback rate the engine's clock keeps for a pitch: its size, from
    /// <see cref="MinimumPitch"/>; anything not a number plays at its own speed.</summary>
    public static float Rate(float pitch) =>
        float.IsFinite(pitch) ? Math.Clamp(MathF.Abs(pitch), MinimumPitch, MaximumPitch) : 1f;

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, ...) with every voice, clipped at full
    /// scale. Any length works: a long request after a stall simply plays the voices on (and ends those that
    /// end) rather than repeating anything.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        TakeWanted();
        int frames = stereo.Length / 2;
        for (int i = 0; i < playing.Length; i++)
        {
            if (playing[i].Active)
            {
                MixVoice(ref playing[i], stereo, frames);
            }
        }

        for (int i = 0; i < stereo.Length; i++)
        {
            stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
        }
    }

    private static float Share(float x) => 0.5f * x * (3f - (x * x));

    // A call naming a slot the mixer does not have is ignored.
    private bool IsSlot(int voice) => (uint)voice < (uint)wanted.Length;

    private void TakeWanted()
    {
        lock (gate)
        {
            for (int i = 0; i < wanted.Length; i++)
            {
                ref Wanted w = ref wanted[i];
                ref Playing p = ref playing[i];
                if (w.Serial != p.Serial)
                {
                    if (!w.HasLevels)
                    {
                        // Started but not yet given its levels: the old voice (if any) fades meanwhile.
                        p.Stopping = true;
                        continue;
                    }

                    // Where the new voice starts; its levels are then taken as any playing voice's are.
                    Begin(ref p, in w);
                }

                if (w.Stopped || w.Clip is null)
                {
                    p.Stopping = true;
                }
                else
                {
                    p.TargetLeft = w.Left;
                    p.TargetRight = w.Right;
                    p.Step = w.Pitch * p.BaseStep;
                }
            }
        }
    }

    private void Begin(ref Playing p, in Wanted w)
    {
        AudioClip clip = w.Clip!;
        int length = clip.SampleCount;
        double position = w.Offset;
        if (w.Loop && length > 0)
        {
            position %= length;
        }

        p.Serial = w.Serial;
        // A voice with nothing to play (stopped already, an empty clip, an offset past its end) holds no clip.
        p.Clip = !w.Stopped && length > 0 && position < length ? clip : null;
        p.Loop = w.Loop;
        p.Position = position;
        p.BaseStep = (double)clip.SampleRate / OutputRate;
        p.Stopping = w.Stopped;

        // A clip's own start rises from silence; a voice that joins part-way in fades in instead of jumping.
        bool fromStart = position == 0d;
        p.Left = fromStart ? w.Left : 0f;
        p.Right = fromStart ? w.Right : 0f;
    }

    private static void MixVoice(ref Playing p, Span<float> stereo, int frames)
    {
        ReadOnlySpan<float> samples = p.Clip!.Samples;
        int length = samples.Length;
        float targetLeft = p.Stopping ? 0f : p.TargetLeft;
        float targetRight = p.Stopping ? 0f : p.TargetRight;

        // Gains glide at most a full swing per RampFrames, carried on into the next mix if it is short.
        float gapLeft = targetLeft - p.Left;
        float gapRight = targetRight - p.Right;
        // (The slack keeps a glide split across mixes from gaining a frame to rounding.)
        int glide = (int)MathF.Ceiling((MathF.Max(MathF.Abs(gapLeft), MathF.Abs(gapRight)) * RampFrames) - 0.001f);
        if (p.Stopping && glide == 0)
        {
            End(ref p);
            return;
        }

        float stepLeft = glide > 0 ? gapLeft / glide : 0f;
        float stepRight = glide > 0 ? gapRight / glide : 0f;
        int ramp = Math.Min(glide, frames);
        float left = p.Left;
        float right = p.Right;
        double position = p.Position;
        double step = p.Step;
        bool loop = p.Loop;
        for (int f = 0; f < frames; f++)
        {
            if (f < ramp)
            {
                left += stepLeft;
                right += stepRight;
            }

            int index = (int)position;
            float here = samples[index];
            float next = index + 1 < length ? samples[index + 1] : loop ? samples[0] : 0f;
            float sample = here + ((next - here) * (float)(position - index));
            stereo[2 * f] += sample * left;
            stereo[(2 * f) + 1] += sample * right;
            position += step;
            if (position >= length)
            {
                if (!loop)
                {
                    End(ref p);
                    return;
                }

                position %= length;
            }

            if (p.Stopping && f + 1 >= glide)
            {
                End(ref p);
                return;
            }
        }

        p.Position = position;
        p.Left = ramp == glide ? targetLeft : left;
        p.Right = ramp == glide ? targetRight : right;
    }

    private static void End(ref Playing p) => p.Clip = null;

    /// <summary>What the engine last asked of a slot; written by its thread, read by the mix under the lock.</summary>
    [StructLayout(LayoutKind.Auto)]
    private struct Wanted
    {
        public AudioClip? Clip;
        public bool Loop;
        public double Offset;
        public int Serial;
        public bool HasLevels;
        public bool Stopped;
        public float Left;
        public float Right;
        public float Pitch;
    }

    /// <summary>A slot as the mix plays it; only the mix writes it.</summary>
    [StructLayout(LayoutKind.Auto)]
    private struct Playing
    {
        public int Serial;

        /// <summary>What the slot plays; null while it is silent.</summary>
        public AudioClip? Clip;
        public bool Loop;
        public bool Stopping;
        public double Position;
        public double BaseStep;
        public double Step;
        public float Left;
        public float Right;
        public float TargetLeft;
        public float TargetRight;

        public readonly bool Active => Clip is not null;
    }
}

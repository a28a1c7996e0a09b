namespace Vorlan.Engine.Audio;

/// <summary>
/// Makes the game's sounds from nothing at start-up: shots, an explosion, footsteps, voice lines built
/// from a pulse train through vowel formants, and interface blips. The same call always gives the same
/// samples (the noise is seeded by the clip's name), so runs and tests are repeatable.
/// </summary>
public static class ClipSynthesizer
{
    public const int DefaultSampleRate = 22050;

    public static AudioClip Gunshot(GunshotKind kind, int sampleRate = DefaultSampleRate)
    {
        // Length, noise decay per second, low-pass share, thump start and end in hertz, thump decay, echo delay.
        (float seconds, float decay, float tone, float thumpFrom, float thumpTo, float thumpDecay, float echo) =
            kind switch
            {
                GunshotKind.Pistol => (0.35f, 22f, 0.45f, 190f, 70f, 30f, 0f),
                GunshotKind.Mp5 => (0.25f, 30f, 0.55f, 220f, 90f, 40f, 0f),
                GunshotKind.Ak47 => (0.45f, 15f, 0.35f, 150f, 50f, 22f, 0f),
                GunshotKind.Shotgun => (0.7f, 9f, 0.22f, 110f, 40f, 12f, 0.12f),
                GunshotKind.M4Rifle => (0.4f, 17f, 0.42f, 170f, 60f, 25f, 0f),
                _ => (1.2f, 6f, 0.3f, 95f, 35f, 9f, 0.22f),
            };

        string name = $"gunshot_{kind.ToString().ToLowerInvariant()}";
        var random = SynthRandom.For(name);
        float[] samples = new float[(int)(seconds * sampleRate)];
        float low = 0f;
        float phase = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / sampleRate;
            float noise = random.Next();
            low += tone * (noise - low);
            float crack = noise * MathF.Exp(-t * 220f);
            float body = low * MathF.Exp(-t * decay) * 1.6f;
            float freq = thumpTo + ((thumpFrom - thumpTo) * MathF.Exp(-t * 18f));
            phase += 2f * MathF.PI * freq / sampleRate;
            float thump = MathF.Sin(phase) * MathF.Exp(-t * thumpDecay);
            samples[i] = (crack * 0.6f) + body + (thump * 0.9f);
        }

        if (echo > 0f)
        {
            AddEcho(samples, (int)(echo * sampleRate), 0.35f);
        }

        return Finish(name, samples, sampleRate, attackSeconds: 0.0005f);
    }

    public static AudioClip Explosion(int sampleRate = DefaultSampleRate)
    {
        const string name = "explosion";
        var random = SynthRandom.For(name);
        float[] samples = new float[(int)(2.2f * sampleRate)];
        float low = 0f;
        float lower = 0f;
        float phase = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / sampleRate;
            float noise = random.Next();

            // The roar darkens as it fades.
            float tone = (0.25f * MathF.Exp(-t * 1.5f)) + 0.02f;
            low += tone * (noise - low);
            lower += 0.05f * (low - lower);
            float roar = ((low * 0.6f) + (lower * 3f)) * MathF.Exp(-t * 2.2f);
            phase += 2f * MathF.PI * (25f + (30f * MathF.Exp(-t * 3f))) / sampleRate;
            float rumble = MathF.Sin(phase) * MathF.Exp(-t * 1.6f);
            float crackle = t < 0.6f && random.Next() > 0.996f ? random.Next() * (1f - (t / 0.6f)) : 0f;
            samples[i] = roar + (rumble * 0.8f) + crackle;
        }

        return Finish(name, samples, sampleRate, attackSeconds: 0.004f);
    }

    /// <summary>A step on hard ground; variants differ a little in pitch and grit.</summary>
    public static AudioClip Footstep(int variant, int sampleRate = DefaultSampleRate)
    {
        string name = $"footstep_{variant}";
        var random = SynthRandom.For(name);
        var scuff = new Resonator(700f + (variant % 4 * 140f), 900f, sampleRate);
        float thudFreq = 80f + (variant % 4 * 9f);
        float[] samples = new float[(int)(0.16f * sampleRate)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / sampleRate;
            float thud = MathF.Sin(2f * MathF.PI * thudFreq * t) * MathF.Exp(-t * 45f);
            float grit = scuff.Process(random.Next()) * MathF.Exp(-t * 55f) * 2.5f;
            samples[i] = thud + grit;
        }

        return Finish(name, samples, sampleRate, attackSeconds: 0.002f, peak: 0.7f);
    }

    /// <summary>
    /// A voice line: for each syllable a glottal pulse train, its pitch gliding between the syllable's
    /// two values, shaped by the vowel's formants, with a breath burst where the syllable asks for one.
    /// </summary>
    public static AudioClip Voice(string name, IReadOnlyList<Syllable> syllables, int sampleRate = DefaultSampleRate)
    {
        var random = SynthRandom.For(name);
        float total = 0f;
        foreach (Syllable s in syllables)
        {
            total += s.Seconds + 0.04f;
        }

        float[] samples = new float[(int)(total * sampleRate) + 1];
        int at = 0;
        float phase = 0f;
        float previous = 0f;
        foreach (Syllable s in syllables)
        {
            var f1 = new Resonator(s.F1, 90f, sampleRate);
            var f2 = new Resonator(s.F2, 120f, sampleRate);
            var f3 = new Resonator(s.F3, 180f, sampleRate);
            var breath = new Resonator(2500f, 2000f, sampleRate);
            int count = (int)(s.Seconds * sampleRate);
            for (int i = 0; i < count && at + i < samples.Length; i++)
            {
                float u = (float)i / count;
                float pitch = (s.StartPitch + ((s.EndPitch - s.StartPitch) * u)) * (1f + (0.01f * MathF.Sin(u * 37f)));
                phase += pitch / sampleRate;
                if (phase >= 1f)
                {
                    phase -= 1f;
                }

                // A sharp-edged pulse rich in harmonics, a little rough like a raised voice.
                float pulse = (phase < 0.4f ? MathF.Sin(MathF.PI * phase / 0.4f) : 0f) + (random.Next() * 0.05f);

                // Lifting the highs (a first difference) keeps the upper formants from drowning, as lips do.
                float source = pulse - (0.9f * previous);
                previous = pulse;
                float voiced = f1.Process(source) + (f2.Process(source) * 0.8f) + (f3.Process(source) * 0.5f);
                float envelope = MathF.Min(1f, u * 12f) * MathF.Min(1f, (1f - u) * 6f);
                float burst = s.Breath && u < 0.12f ? breath.Process(random.Next()) * (1f - (u / 0.12f)) * 1.5f : 0f;
                samples[at + i] = (voiced * envelope * 3f) + burst;
            }

            at += count + (int)(0.04f * sampleRate);
        }

        return Finish(name, samples, sampleRate, attackSeconds: 0.003f, peak: 0.8f);
    }

    public static AudioClip UiClick(int sampleRate = DefaultSampleRate)
    {
        float[] samples = new float[(int)(0.045f * sampleRate)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / sampleRate;
            samples[i] = MathF.Sin(2f * MathF.PI * 1900f * t) * MathF.Exp(-t * 110f);
        }

        return Finish("ui_click", samples, sampleRate, attackSeconds: 0.0005f, peak: 0.6f);
    }

    /// <summary>Two rising tones: something was picked up.</summary>
    public static AudioClip Pickup(int sampleRate = DefaultSampleRate)
    {
        float[] samples = new float[(int)(0.3f * sampleRate)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / sampleRate;
            float freq = t < 0.12f ? 880f : 1320f;
            float local = t < 0.12f ? t : t - 0.12f;
            samples[i] = MathF.Sin(2f * MathF.PI * freq * t) * MathF.Exp(-local * 14f);
        }

        return Finish("pickup", samples, sampleRate, attackSeconds: 0.002f, peak: 0.6f);
    }

    /// <summary>A dry double click: a gun with nothing to load, or a pickup that cannot be taken.</summary>
    public static AudioClip Click(string name, int sampleRate = DefaultSampleRate)
    {
        var random = SynthRandom.For(name);
        var ring = new Resonator(3200f, 800f, sampleRate);
        float[] samples = new float[(int)(0.12f * sampleRate)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / sampleRate;
            float second = t - 0.06f;
            float env = MathF.Exp(-t * 300f) + (second > 0f ? 0.7f * MathF.Exp(-second * 300f) : 0f);
            samples[i] = ring.Process(random.Next()) * env * 4f;
        }

        return Finish(name, samples, sampleRate, attackSeconds: 0.0002f, peak: 0.6f);
    }

    private static void AddEcho(float[] samples, int delay, float gain)
    {
        for (int i = samples.Length - 1; i >= delay; i--)
        {
            samples[i] += samples[i - delay] * gain;
        }
    }

    // A short fade-in against clicks, a fade-out to exact silence, gentle saturation, then scaled to its peak.
    private static AudioClip Finish(
        string name, float[] samples, int sampleRate, float attackSeconds, float peak = 0.9f)
    {
        int attack = Math.Max(1, (int)(attackSeconds * sampleRate));
        int release = Math.Min(samples.Length, Math.Max(1, sampleRate / 100));
        float loudest = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float s = MathF.Tanh(samples[i]);
            if (i < attack)
            {
                s *= (float)i / attack;
            }

            int fromEnd = samples.Length - 1 - i;
            if (fromEnd < release)
            {
                s *= (float)fromEnd / release;
            }

            samples[i] = s;
            loudest = MathF.Max(loudest, MathF.Abs(s));
        }

        if (loudest > 0f)
        {
            float scale = peak / loudest;
            for (int i = 0; i < samples.Length; i++)
            {
                samples[i] *= scale;
            }
        }

        return new AudioClip(name, samples, sampleRate);
    }
}

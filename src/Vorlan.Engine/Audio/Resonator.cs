namespace Vorlan.Engine.Audio;

/// <summary>A two-pole band-pass filter with unit gain at its centre: formants of a voice, the ring of a
/// shot.</summary>
internal struct Resonator
{
    private readonly float b0;
    private readonly float a1;
    private readonly float a2;
    private float x1;
    private float x2;
    private float y1;
    private float y2;

    public Resonator(float frequency, float bandwidth, int sampleRate)
    {
        float w = 2f * MathF.PI * frequency / sampleRate;
        float alpha = MathF.Sin(w) * MathF.Sinh(MathF.Log(2f) / 2f * (bandwidth / frequency) * w / MathF.Sin(w));
        float a0 = 1f + alpha;
        b0 = alpha / a0;
        a1 = -2f * MathF.Cos(w) / a0;
        a2 = (1f - alpha) / a0;
        x1 = x2 = y1 = y2 = 0f;
    }

    public float Process(float x)
    {
        // b1 is 0 and b2 is -b0 for this band-pass form.
        float y = (b0 * x) - (b0 * x2) - (a1 * y1) - (a2 * y2);
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }
}

namespace Vorlan.Engine.Audio;

/// <summary>Noise for the synthesiser: xorshift, so a clip comes out the same on every run and machine.</summary>
internal struct SynthRandom
{
    private uint state;

    public SynthRandom(uint seed)
    {
        state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>A fixed seed from a name (string hashes change between runs, so they cannot serve).</summary>
    public static SynthRandom For(string name)
    {
        uint hash = 2166136261u;
        foreach (char c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return new SynthRandom(hash);
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return ((state >> 8) * (2f / 16777216f)) - 1f;
    }
}

namespace Vorlan.Engine.Timing;

/// <summary>
/// Frame times as a window delivers them, from a seed: around 1/60 s with some jitter, now and then a missed
/// refresh, a short catch-up frame or a hitch of up to a quarter second, and a long frame (and a slowish one)
/// after every scene load, when the new scene's first frame pays for building it.
/// </summary>
public sealed class JitteredFrameTimes : IFrameTimes
{
    public const double Refresh = 1.0 / 60.0;

    // Its own random source, so the game's random stream stays the same as in a run on fixed frames.
    private readonly Random random;
    private int framesAfterLoad;

    public JitteredFrameTimes(int seed)
    {
        random = new Random(seed);
    }

    /// <summary>Makes the next frames those after a scene load; a run starts that way too.</summary>
    public void SceneLoaded() => framesAfterLoad = 0;

    /// <summary>Follows the world's scene loads from now on.</summary>
    public JitteredFrameTimes Follow(SceneManager scenes)
    {
        scenes.SceneLoaded += _ => SceneLoaded();
        return this;
    }

    public double Next()
    {
        int n = framesAfterLoad++;
        if (n == 0)
        {
            return Between(0.2, 0.6);
        }

        if (n == 1)
        {
            return Between(0.05, 0.12);
        }

        double r = random.NextDouble();
        return r switch
        {
            < 0.004 => Between(0.1, 0.25),
            < 0.05 => 2 * Refresh,
            < 0.08 => Between(0.003, 0.008),
            _ => Refresh * Between(0.85, 1.15),
        };
    }

    private double Between(double low, double high) => low + (random.NextDouble() * (high - low));
}

/*
 * Holds the fixed adverts and draws one for each full-screen ad or banner shown. The draw comes
 * from the hub's random source, which also settles fetch latency and fill, so an extra Pick shifts
 * later results in a seeded run.
 */
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Randomness;

namespace Vorlan.Kit.AdNetworks.Screen;

/// <summary>The maker's other games, as the simulated networks advertise them.</summary>
internal static class MadeUpAdverts
{
    public static readonly Advert[] All =
    [
        new("SANDSTORM SNIPER", "One shot. One city. Hold the ridge.", new Color(0.86f, 0.47f, 0.13f), new Color(0.20f,
            0.10f, 0.05f)),
        new("CONVOY RUN", "Drive the desert road under fire.", new Color(0.10f, 0.62f, 0.58f), new Color(0.03f, 0.14f,
            0.16f)),
        new("HELI STRIKE ZERO", "Take the sky back, one base at a time.", new Color(0.25f, 0.48f, 0.90f),
            new Color(0.05f, 0.08f, 0.20f)),
    ];

    /// <summary>
    /// Relies on Range leaving out its upper bound.
    /// </summary>
    public static Advert Pick(EngineRandom random) => All[random.Range(0, All.Length)];

    internal sealed record Advert(string Title, string Tagline, Color Accent, Color Backdrop);
}

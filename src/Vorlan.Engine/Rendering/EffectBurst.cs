using System.Numerics;

namespace Vorlan.Engine.Rendering;

/// <summary>
/// One burst of particles, fixed when it is made: the renderer works out every particle from these values
/// and the burst's age, so a burst costs nothing per frame but its drawing.
/// </summary>
/// <param name="Direction">The way it is thrown (a surface normal, a barrel's axis), unit length or zero.</param>
/// <param name="StartTime">Game time it was made at.</param>
/// <param name="Scale">Size factor: 1 is the kind's usual size.</param>
/// <param name="Seed">Tells bursts apart, so no two look the same.</param>
public readonly record struct EffectBurst(
    EffectKind Kind,
    Vector3 Position,
    Vector3 Direction,
    float StartTime,
    float Lifetime,
    float Scale,
    int Seed)
{
    public float Age(float now) => now - StartTime;

    /// <summary>From 0 when made to 1 when over.</summary>
    public float Progress(float now) => Math.Clamp((now - StartTime) / Lifetime, 0f, 1f);

    public bool IsLive(float now) => now - StartTime < Lifetime;
}

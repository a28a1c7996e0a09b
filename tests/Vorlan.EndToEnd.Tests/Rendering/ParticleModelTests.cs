/*
 * Samples ParticleModel at chosen moments and checks how bursts appear, move, fade and repeat.
 * Burst makes a burst that starts at time 10, and At evaluates each of its particle indices for a
 * given time, keeping those that are shown. No state is carried from one moment to the next, so a
 * test can ask for times in whatever order it likes.
 */
using System.Numerics;
using Vorlan.Desktop.Rendering.Effects;
using Vorlan.Engine.Rendering;

namespace Vorlan.EndToEnd.Tests.Rendering;

public class ParticleModelTests
{
    public static TheoryData<EffectKind> Kinds() => new(Enum.GetValues<EffectKind>());

    private static EffectBurst Burst(EffectKind kind, int seed = 3) =>
        new(kind, new Vector3(1f, 0.5f, 2f), Vector3.UnitY, 10f, ParticleEffects.DefaultLifetime(kind), 1f, seed);

    /// <summary>
    /// Evaluate returns false for a particle not visible at that moment, so an empty list means
    /// that nothing of the burst shows.
    /// </summary>
    private static List<ParticleSprite> At(in EffectBurst burst, float now)
    {
        var shown = new List<ParticleSprite>();
        for (int i = 0; i < ParticleModel.Count(burst.Kind); i++)
        {
            if (ParticleModel.Evaluate(burst, i, now, out ParticleSprite p))
            {
                shown.Add(p);
            }
        }

        return shown;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_burst_shows_from_its_start_and_every_particle_is_gone_by_its_end(EffectKind kind)
    {
        EffectBurst burst = Burst(kind);

        Assert.Empty(At(burst, burst.StartTime - 0.01f));
        Assert.NotEmpty(At(burst, burst.StartTime + 0.03f));
        Assert.Empty(At(burst, burst.StartTime + burst.Lifetime));

        // Just before the end what is left is nearly clear.
        Assert.All(
            At(burst, burst.StartTime + (burst.Lifetime * 0.995f)), p =>
            Assert.True(p.Color.A < 0.15f, $"{kind}: {p}"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_same_burst_always_looks_the_same_and_another_seed_looks_different(EffectKind kind)
    {
        float now = 10f + (ParticleEffects.DefaultLifetime(kind) * 0.4f);
        List<ParticleSprite> once = At(Burst(kind), now);

        Assert.Equal(once, At(Burst(kind), now));
        // The muzzle flash is held to the repeat check alone; its positions are not required to
        // change with the seed.
        if (kind != EffectKind.MuzzleFlash)
        {
            Assert.NotEqual(once.Select(p => p.Position), At(Burst(kind, seed: 4), now).Select(p => p.Position));
        }
    }

    [Fact]
    public void Sparks_fall_and_smoke_rises()
    {
        // Thrown off a wall, sideways.
        EffectBurst sparks = Burst(EffectKind.Sparks) with { Direction = Vector3.UnitX };
        // The averages cover the particles still visible at each moment, 0.05 and 0.35 seconds
        // after the start, not a fixed set followed through time.
        float early = At(sparks, 10.05f).Average(p => p.Position.Y);
        float late = At(sparks, 10.35f).Average(p => p.Position.Y);
        Assert.True(late < early, $"sparks {early} then {late}");

        EffectBurst smoke = Burst(EffectKind.Smoke);
        Assert.True(At(smoke, 12f).Average(p => p.Position.Y) > At(smoke, 10.5f).Average(p => p.Position.Y) + 0.5f);
    }

    [Fact]
    public void A_burst_is_scaled_by_its_size_factor()
    {
        EffectBurst small = Burst(EffectKind.Dust);
        EffectBurst big = small with { Scale = 3f };

        // The last argument is a float, so it is an absolute tolerance of 2 on the summed sizes,
        // not a number of decimals.
        Assert.Equal(At(small, 10.3f).Sum(p => p.Size) * 3f, At(big, 10.3f).Sum(p => p.Size), 2f);
    }
}

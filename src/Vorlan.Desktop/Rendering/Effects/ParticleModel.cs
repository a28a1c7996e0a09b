using System.Numerics;
using Vorlan.Desktop.Rendering.Materials;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Desktop.Rendering.Effects;

/// <summary>
/// How each kind of burst moves and looks: every particle is worked out from the burst, its number and the
/// time, with no state kept, so a burst looks the same however often or seldom it is drawn. Each particle
/// lives a share of the burst's lifetime and is gone (fully transparent) by the burst's end.
/// </summary>
public static class ParticleModel
{
    private const float Gravity = 9.81f;

    private static readonly Color FlashColor = new(1f, 0.82f, 0.45f);
    private static readonly Color SparkHot = new(1f, 0.9f, 0.55f);
    private static readonly Color SparkCool = new(1f, 0.35f, 0.08f);
    private static readonly Color DustColor = new(0.62f, 0.57f, 0.48f);
    private static readonly Color FireHot = new(1f, 0.75f, 0.3f);
    private static readonly Color FireCool = new(0.85f, 0.22f, 0.05f);
    private static readonly Color SmokeDark = new(0.3f, 0.28f, 0.26f);
    private static readonly Color SmokeGrey = new(0.45f, 0.45f, 0.45f);
    private static readonly Color BloodColor = new(0.45f, 0.02f, 0.02f);

    /// <summary>How many particles a burst of the kind has.</summary>
    public static int Count(EffectKind kind) => kind switch
    {
        EffectKind.MuzzleFlash => 5,
        EffectKind.Sparks => 14,
        EffectKind.Dust => 8,
        EffectKind.Explosion => 51,
        EffectKind.Blood => 10,
        _ => 10,
    };

    /// <summary>Particle <paramref name="index"/> of the burst at game time <paramref name="now"/>; false once it is
    /// gone (or before the burst).</summary>
    public static bool Evaluate(in EffectBurst burst, int index, float now, out ParticleSprite sprite)
    {
        float age = burst.Age(now);
        if (age < 0f || !burst.IsLive(now))
        {
            sprite = default;
            return false;
        }

        var p = new Particle(burst, index, age);
        sprite = burst.Kind switch
        {
            EffectKind.MuzzleFlash => MuzzleFlash(p),
            EffectKind.Sparks => Spark(p, p.Burst.Lifetime),
            EffectKind.Dust => Dust(p),
            EffectKind.Explosion => Explosion(p),
            EffectKind.Blood => Blood(p),
            _ => Smoke(p, p.Burst.Lifetime, SmokeGrey, 0.35f, 0.6f),
        };
        return sprite.Color.A > 0.002f && sprite.Size > 0f;
    }

    private static ParticleSprite MuzzleFlash(in Particle p)
    {
        float s = p.Burst.Scale;
        float fade = 1f - p.Life(p.Burst.Lifetime);
        Vector3 axis = p.Axis;
        if (p.Index == 0)
        {
            // The star at the muzzle and a soft light around it.
            return new ParticleSprite(
                p.Burst.Position + (axis * 0.05f * s), 0.38f * s * (0.8f + (p.Random(0) * 0.4f)),
                FlashColor.WithAlpha(fade), SpriteKind.Flash, true, Vector3.Zero);
        }

        if (p.Index == 1)
        {
            return new ParticleSprite(
                p.Burst.Position, 1.1f * s, FlashColor.WithAlpha(0.3f * fade), SpriteKind.Glow, true, Vector3.Zero);
        }

        // Tongues of fire along the barrel, smaller further out.
        float along = p.Index - 1;
        return new ParticleSprite(
            p.Burst.Position + (axis * along * 0.07f * s), (0.2f - (along * 0.035f)) * s,
            FlashColor.WithAlpha(0.9f * fade), SpriteKind.Glow, true, Vector3.Zero);
    }

    private static ParticleSprite Spark(in Particle p, float span)
    {
        float life = span * (0.45f + (p.Random(0) * 0.55f));
        float t = p.Life(life);
        Vector3 velocity = (p.Axis * (3f + (p.Random(1) * 4f))) + (p.Sphere(2) * 3.2f);
        velocity *= MathF.Sqrt(p.Burst.Scale);
        Vector3 position = p.Burst.Position + (velocity * p.Age)
            + (new Vector3(0f, -0.5f * Gravity, 0f) * p.Age * p.Age);
        Vector3 now = velocity + new Vector3(0f, -Gravity * p.Age, 0f);
        Color color = Color.Lerp(SparkHot, SparkCool, t).WithAlpha(1f - (t * t));
        return new ParticleSprite(position, 0.035f * p.Burst.Scale, color, SpriteKind.Glow, true, now * 0.025f);
    }

    private static ParticleSprite Dust(in Particle p)
    {
        float life = p.Burst.Lifetime * (0.6f + (p.Random(0) * 0.4f));
        float t = p.Life(life);
        Vector3 push = (p.Axis * (0.6f + p.Random(1))) + (p.Sphere(2) * 0.6f);
        Vector3 position = p.Burst.Position + (Drag(push, p.Age, 3.5f) * p.Burst.Scale)
            + new Vector3(0f, 0.1f * p.Age, 0f);
        float size = (0.12f + (0.5f * Ease(t))) * p.Burst.Scale;
        return new ParticleSprite(
            position, size, DustColor.WithAlpha(0.55f * (1f - t) * (1f - t)), SpriteKind.Puff, false, Vector3.Zero);
    }

    private static ParticleSprite Explosion(in Particle p)
    {
        float s = p.Burst.Scale;
        float span = p.Burst.Lifetime;
        int i = p.Index;
        if (i == 0)
        {
            // The flash: a bright ball that swells and is gone in a fifth of a second.
            float t = p.Life(0.25f);
            return new ParticleSprite(
                p.Burst.Position + new Vector3(0f, 0.6f * s, 0f), (3.5f + (4f * t)) * s, FireHot.WithAlpha(1f - t),
                SpriteKind.Glow, true, Vector3.Zero);
        }

        if (i <= 14)
        {
            // The fireball: puffs of fire flung out, slowing, cooling and fading within half a second or so.
            float life = span * (0.12f + (p.Random(0) * 0.1f));
            float t = p.Life(life);
            Vector3 out1 = (p.Sphere(1) * 5f) + new Vector3(0f, 3f, 0f);
            Vector3 position = p.Burst.Position + new Vector3(0f, 0.4f * s, 0f) + (Drag(out1, p.Age, 4f) * s);
            Color color = Color.Lerp(FireHot, FireCool, t).WithAlpha(1f - (t * t));
            return new ParticleSprite(
                position, (1.3f + (2.2f * Ease(t))) * s, color, SpriteKind.Puff, true, Vector3.Zero);
        }

        if (i <= 30)
        {
            return Spark(p, span * 0.35f) with { Size = 0.07f * s };
        }

        // Smoke climbing from the blast after the fire.
        ParticleSprite smoke = Smoke(p, span, SmokeDark, 0.75f, 1.6f);
        return smoke with { Position = smoke.Position + new Vector3(0f, (0.6f + (1.2f * p.Life(span))) * s, 0f) };
    }

    private static ParticleSprite Blood(in Particle p)
    {
        float life = p.Burst.Lifetime * (0.5f + (p.Random(0) * 0.5f));
        float t = p.Life(life);
        Vector3 velocity = (p.Axis * (1f + p.Random(1))) + (p.Sphere(2) * 1.1f);
        Vector3 position = p.Burst.Position + (velocity * p.Age * p.Burst.Scale)
            + new Vector3(0f, -0.5f * Gravity * p.Age * p.Age, 0f);
        float size = (0.05f + (0.09f * t)) * p.Burst.Scale;
        return new ParticleSprite(
            position, size, BloodColor.WithAlpha(0.9f * (1f - t)), SpriteKind.Puff, false, Vector3.Zero);
    }

    private static ParticleSprite Smoke(in Particle p, float span, Color color, float opacity, float growth)
    {
        float s = p.Burst.Scale;
        // The first puff starts at once, the rest follow through the first quarter.
        float start = p.Index == 0 ? 0f : p.Random(0) * span * 0.25f;
        float life = span - start;
        float age = p.Age - start;
        if (age < 0f)
        {
            return default;
        }

        float t = Math.Clamp(age / life, 0f, 1f);
        Vector3 drift = (p.Sphere(1) * 0.5f) + new Vector3(0.2f, 1f + p.Random(2), 0f);
        Vector3 position = p.Burst.Position + (p.Sphere(3) * 0.4f * s) + (Drag(drift, age, 0.6f) * s);
        float size = (0.5f + (growth * 2f * Ease(t))) * s;
        float fadeIn = Math.Clamp(age / 0.1f, 0f, 1f);
        Color shade = Color.Lerp(color, SmokeGrey, t * 0.6f).WithAlpha(opacity * fadeIn * (1f - t) * (1f - (0.4f * t)));
        return new ParticleSprite(position, size, shade, SpriteKind.Puff, false, Vector3.Zero);
    }

    /// <summary>Distance covered from a starting velocity under drag k: v (1 - e^(-kt)) / k.</summary>
    private static Vector3 Drag(Vector3 velocity, float age, float k) => velocity * ((1f - MathF.Exp(-k * age)) / k);

    private static float Ease(float t) => 1f - ((1f - t) * (1f - t));

    /// <summary>One particle's fixed random values and its age.</summary>
    private readonly struct Particle(in EffectBurst burst, int index, float age)
    {
        public EffectBurst Burst { get; } = burst;

        public int Index { get; } = index;

        public float Age { get; } = age;

        /// <summary>The burst's direction, or up when it has none.</summary>
        public Vector3 Axis => Burst.Direction == Vector3.Zero ? Vector3.UnitY : Burst.Direction;

        /// <summary>How far through a life of <paramref name="life"/> seconds, 0 to 1.</summary>
        public float Life(float life) => Math.Clamp(Age / life, 0f, 1f);

        public float Random(int channel) => TileNoise.Hash(Burst.Seed, (Index * 16) + channel, 71);

        /// <summary>A point inside the unit ball.</summary>
        public Vector3 Sphere(int channel)
        {
            float z = (Random(channel) * 2f) - 1f;
            float a = Random(channel + 1) * 2f * MathF.PI;
            float r = MathF.Sqrt(1f - (z * z)) * MathF.Cbrt(Random(channel + 2));
            return new Vector3(r * MathF.Cos(a), z * MathF.Cbrt(Random(channel + 2)), r * MathF.Sin(a));
        }
    }
}

using System.Numerics;

namespace Vorlan.Engine.Rendering;

/// <summary>
/// The world's list of particle bursts (muzzle flashes, sparks, dust, explosions). Bursts live by game time,
/// so slow motion slows them too; once per frame, after the per-frame methods, the finished ones go. A full
/// list gives up the burst nearest its end. A new scene starts with an empty list.
/// </summary>
public sealed class ParticleEffects : IFrameSystem
{
    public const int Capacity = 256;

    private readonly EffectBurst[] bursts = new EffectBurst[Capacity];
    private readonly GameWorld world;
    private int count;
    private int nextSeed;

    private ParticleEffects(GameWorld world)
    {
        this.world = world;
    }

    /// <summary>The bursts alive after the last frame's clean-up, and any made since.</summary>
    public ReadOnlySpan<EffectBurst> Bursts => bursts.AsSpan(0, count);

    public int Count => count;

    /// <summary>The world's list, made on first use.</summary>
    public static ParticleEffects For(GameWorld world)
    {
        return world.Services.Get<ParticleEffects>() ?? Create(world);
    }

    /// <summary>Seconds a burst of the kind lasts unless told otherwise.</summary>
    public static float DefaultLifetime(EffectKind kind) => kind switch
    {
        EffectKind.MuzzleFlash => 0.06f,
        EffectKind.Sparks => 0.45f,
        EffectKind.Dust => 1.2f,
        EffectKind.Explosion => 3.5f,
        EffectKind.Blood => 0.5f,
        _ => 3f,
    };

    public void Emit(EffectKind kind, Vector3 position, Vector3 direction, float scale = 1f) =>
        Emit(kind, position, direction, DefaultLifetime(kind), scale);

    /// <summary>Starts a burst now; one with no lifetime or no size is not made.</summary>
    public void Emit(EffectKind kind, Vector3 position, Vector3 direction, float lifetime, float scale)
    {
        if (!(lifetime > 0f) || !(scale > 0f))
        {
            return;
        }

        Vector3 unit = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.Zero;
        var burst = new EffectBurst(kind, position, unit, world.Time.GameTime, lifetime, scale, nextSeed++);
        if (count < Capacity)
        {
            bursts[count++] = burst;
            return;
        }

        bursts[SoonestToEnd()] = burst;
    }

    public void Clear() => count = 0;

    // Apart from For, whose every call would otherwise pay for the closure below.
    private static ParticleEffects Create(GameWorld world)
    {
        var created = new ParticleEffects(world);
        world.Services.Set(created);
        world.AddFrameSystem(created);
        world.Scenes.SceneLoaded += _ => created.Clear();
        return created;
    }

    void IFrameSystem.AfterUpdate(GameWorld frameWorld) => Prune(frameWorld.Time.GameTime);

    internal void Prune(float now)
    {
        for (int i = count - 1; i >= 0; i--)
        {
            if (!bursts[i].IsLive(now))
            {
                bursts[i] = bursts[--count];
            }
        }
    }

    private int SoonestToEnd()
    {
        int found = 0;
        float end = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            float e = bursts[i].StartTime + bursts[i].Lifetime;
            if (e < end)
            {
                end = e;
                found = i;
            }
        }

        return found;
    }
}

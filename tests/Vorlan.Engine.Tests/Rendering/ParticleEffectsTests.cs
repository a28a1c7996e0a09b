/*
 * Checks the list of short-lived bursts that ParticleEffects keeps for a world: how long they
 * last, what happens when the list is full, and when it is emptied. The tests get the list through
 * ParticleEffects.For, add to it with Emit, and move the world's clock with Run or Frame, since
 * bursts age and are removed as game time passes. Progress is asked with the current game time and
 * goes from 0 towards 1.
 */
using System.Numerics;
using Vorlan.Engine.Rendering;
using Vorlan.Engine.Tests.Fixtures;

namespace Vorlan.Engine.Tests.Rendering;

public class ParticleEffectsTests
{
    [Theory]
    [InlineData(EffectKind.MuzzleFlash)]
    [InlineData(EffectKind.Sparks)]
    [InlineData(EffectKind.Dust)]
    [InlineData(EffectKind.Explosion)]
    [InlineData(EffectKind.Blood)]
    [InlineData(EffectKind.Smoke)]
    public void A_burst_lives_its_kinds_lifetime_in_game_time_and_then_goes(EffectKind kind)
    {
        TestWorld t = TestWorld.Create();
        ParticleEffects effects = ParticleEffects.For(t.World);
        float lifetime = ParticleEffects.DefaultLifetime(kind);

        effects.Emit(kind, new Vector3(1f, 2f, 3f), new Vector3(0f, 0f, 5f));
        EffectBurst burst = effects.Bursts[0];
        // The direction was given with length 5 and comes back with length 1.
        Assert.Equal(Vector3.UnitZ, burst.Direction);
        Assert.Equal(0f, burst.Progress(t.Time.GameTime));

        // The two runs bracket the end: 0.03 s before it the burst must still be there, and 0.05 s
        // later, about 0.02 s past the end, it must be gone.
        t.Run(lifetime - 0.03f);
        Assert.Equal(1, effects.Count);
        t.Run(0.05);
        Assert.Equal(0, effects.Count);
    }

    [Fact]
    public void Slow_motion_stretches_a_burst_over_more_real_time()
    {
        TestWorld t = TestWorld.Create();
        ParticleEffects effects = ParticleEffects.For(t.World);
        t.Time.TimeScale = 0.25f;
        effects.Emit(EffectKind.Sparks, Vector3.Zero, Vector3.UnitY, lifetime: 0.5f, scale: 1f);

        // One real second is a quarter of a game second: the half-second burst is only half over.
        t.Run(1.0);
        Assert.Equal(1, effects.Count);
        Assert.InRange(effects.Bursts[0].Progress(t.Time.GameTime), 0.45f, 0.55f);
    }

    [Fact]
    public void A_full_list_gives_up_the_burst_nearest_its_end_and_bursts_without_life_or_size_are_not_made()
    {
        TestWorld t = TestWorld.Create();
        ParticleEffects effects = ParticleEffects.For(t.World);
        // Zero lifetime and zero scale are tried separately, so either one alone must be enough to
        // refuse the burst.
        effects.Emit(EffectKind.Smoke, Vector3.Zero, Vector3.Zero, lifetime: 0f, scale: 1f);
        effects.Emit(EffectKind.Smoke, Vector3.Zero, Vector3.Zero, lifetime: 1f, scale: 0f);
        Assert.Equal(0, effects.Count);

        // Fills the list exactly, with the loop index kept in X so that a burst can be recognised
        // afterwards.
        for (int i = 0; i < ParticleEffects.Capacity; i++)
        {
            // The burst at i = 7 ends first.
            effects.Emit(
                EffectKind.Smoke, new Vector3(i, 0f, 0f), Vector3.Zero, lifetime: i == 7 ? 0.5f : 3f, scale: 1f);
        }

        // One burst too many. Its X of -1 cannot clash with the indices from 0 up, and the count
        // must stay at Capacity.
        effects.Emit(EffectKind.Explosion, new Vector3(-1f, 0f, 0f), Vector3.Zero);

        Assert.Equal(ParticleEffects.Capacity, effects.Count);
        var xs = new HashSet<float>();
        foreach (EffectBurst b in effects.Bursts)
        {
            xs.Add(b.Position.X);
        }

        Assert.DoesNotContain(7f, xs);
        Assert.Contains(-1f, xs);
    }

    [Fact]
    public void Bursts_are_told_apart_and_a_new_scene_starts_without_the_old_ones()
    {
        TestWorld t = TestWorld.Create();
        t.World.Scenes.Add(new SceneDefinition("Next", _ => { }));
        ParticleEffects effects = ParticleEffects.For(t.World);
        effects.Emit(EffectKind.Dust, Vector3.Zero, Vector3.UnitY);
        effects.Emit(EffectKind.Dust, Vector3.Zero, Vector3.UnitY);
        // Both bursts were emitted with equal arguments, so the seed has to tell them apart.
        Assert.NotEqual(effects.Bursts[0].Seed, effects.Bursts[1].Seed);
        Assert.Same(effects, ParticleEffects.For(t.World));

        t.World.Scenes.LoadScene("Next");
        t.Frame();

        Assert.Equal(0, effects.Count);
    }
}

/*
 * Rebuilds the sprites each frame from burst, index and game time, so no particle is stored here.
 * Draw walks the bursts once for each pairing of sprite kind and blending it supports, since each
 * batch is begun with one texture under one blend mode. The walks share one quad budget, which
 * blended puffs spend first.
 */
using System.Numerics;
using Raylib_cs;
using Vorlan.Desktop.Rendering.Effects;
using Vorlan.Desktop.Rendering.Geometry;
using Vorlan.Desktop.Rendering.Materials;
using Vorlan.Engine.Rendering;

namespace Vorlan.Desktop.Rendering.Passes;

/// <summary>
/// Draws the world's particle bursts as camera-facing sprites: smoke and dust blended over the scene first,
/// then fire, flashes and sparks added as light. No more than <see cref="MaxQuads"/> a frame.
/// </summary>
public sealed class ParticlePass : IWorldPass
{
    public const int MaxQuads = 6000;

    /// <summary>
    /// Quads added this frame; Draw must zero it before the first walk.
    /// </summary>
    private int drawn;

    public void Draw(RenderFrame frame)
    {
        ParticleEffects? effects = frame.World.Services.Get<ParticleEffects>();
        if (effects is null || effects.Count == 0)
        {
            return;
        }

        drawn = 0;
        QuadBatch.BeginSeeThrough(BlendMode.Alpha);
        DrawSprites(frame, effects, SpriteKind.Puff, additive: false);
        QuadBatch.EndSeeThrough();

        QuadBatch.BeginSeeThrough(BlendMode.Additive);
        DrawSprites(frame, effects, SpriteKind.Puff, additive: true);
        DrawSprites(frame, effects, SpriteKind.Glow, additive: true);
        DrawSprites(frame, effects, SpriteKind.Flash, additive: true);
        QuadBatch.EndSeeThrough();
    }

    public void Dispose()
    {
    }

    private void DrawSprites(RenderFrame frame, ParticleEffects effects, SpriteKind sprite, bool additive)
    {
        float now = frame.GameTime;
        QuadBatch.Begin(frame.Textures.For(sprite));
        foreach (ref readonly EffectBurst burst in effects.Bursts)
        {
            int count = ParticleModel.Count(burst.Kind);
            // Only matching sprites spend the budget: 5990 blended puffs leave 10 quads for the
            // three additive walks together.
            for (int i = 0; i < count && drawn < MaxQuads; i++)
            {
                // A sprite kind and blending without its own DrawSprites call in Draw matches no
                // walk and stays undrawn.
                if (!ParticleModel.Evaluate(burst, i, now, out ParticleSprite p) || p.Sprite != sprite
                    || p.Additive != additive)
                {
                    continue;
                }

                drawn++;
                Vector3 at = Handedness.ToRaylib(p.Position);
                Color color = ColorConvert.ToRaylib(p.Color);
                // Without a streak, the angle depends only on seed and index, so it holds still
                // between frames: seed 3, index 5 gives (141 + 415) % 360 = 196.
                if (p.Streak != Vector3.Zero)
                {
                    // The streak vector is the full length, centred on the particle.
                    Vector3 half = Handedness.ToRaylib(p.Streak) / 2f;
                    QuadBatch.AddStreak(frame.Eye, at - half, at + half, p.Size, color);
                }
                else
                {
                    // Each puff turned its own way, so a cloud of them does not look tiled.
                    QuadBatch.AddFacing(frame, at, p.Size, p.Size, ((burst.Seed * 47) + (i * 83)) % 360, color);
                }
            }
        }

        QuadBatch.End();
    }
}

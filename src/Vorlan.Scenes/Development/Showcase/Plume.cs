/*
 * Each Update rescales the Billboard found on the same object at Start, if there is one, and emits
 * a smoke puff when the countdown runs out; the wait begins at zero, so the first puff comes on
 * the first Update.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Rendering;

namespace Vorlan.Scenes.Development.Showcase;

/// <summary>A fire that smokes: puffs of smoke rise from it, and its glow flickers.</summary>
public sealed class Plume : Component
{
    private Billboard? glow;
    private float wait;

    public float Interval { get; set; } = 0.45f;

    protected override void Start() => glow = GetComponent<Billboard>();

    protected override void Update()
    {
        float t = World.Time.GameTime;
        if (glow is not null)
        {
            // Two sines at different speeds keep the flicker from looking regular; the factor
            // stays between 0.6 and 1.1.
            float flicker = 0.85f + (0.15f * MathF.Sin(t * 23f)) + (0.1f * MathF.Sin(t * 37f));
            glow.Size = new Vector2(1.3f, 1.5f) * flicker;
        }

        wait -= World.Time.DeltaTime;
        if (wait <= 0f)
        {
            wait = Interval;
            ParticleEffects.For(World).Emit(
                EffectKind.Smoke, Transform.Position + new Vector3(0f, 0.3f, 0f), Vector3.UnitY, 0.7f);
        }
    }
}

/*
 * Counts down in Update and, when the wait runs out, emits the explosion, shows the scorch and
 * plays the sound. Start builds one hidden mark, and each blast reuses it by restarting it. The
 * mark stays where the object stood at Start, while the effect and sound use its current position.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Audio;
using Vorlan.Engine.Rendering;
using Vorlan.Kit.Audio;

namespace Vorlan.Scenes.Development.Showcase;

/// <summary>Sets off an explosion at its object's position now and then, leaving a scorch mark that fades.</summary>
public sealed class Blasts : Component
{
    private DecalMark? scorch;
    private float wait;

    public float Interval { get; set; } = 4f;

    /// <summary>Seconds before the first blast.</summary>
    public float FirstAfter { get; set; } = 0.5f;

    protected override void Start()
    {
        wait = FirstAfter;
        GameObject mark = World.CreateObject("Scorch");
        mark.Transform.Position = Transform.Position + new Vector3(0f, 0.01f, 0f);
        mark.Transform.Rotation = Transform.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        mark.SetActive(false);
        scorch = mark.AddComponent<DecalMark>(d =>
        {
            d.Kind = DecalKind.Scorch;
            d.Size = new Vector2(3.2f, 3.2f);
            // Just under one interval, 3.8 for the default 4, so the old mark has run out before
            // the next blast. Interval is read once here, so changing it later leaves the lifetime
            // as it was.
            d.Lifetime = Interval * 0.95f;
        });
    }

    protected override void Update()
    {
        wait -= World.Time.DeltaTime;
        if (wait > 0f)
        {
            return;
        }

        wait = Interval;
        ParticleEffects.For(World).Emit(EffectKind.Explosion, Transform.Position, Vector3.UnitY);
        scorch!.GameObject.SetActive(true);
        scorch.Restart();
        AudioSystem.For(World).PlayClipAtPoint(KitAudio.Standard.Explosion, Transform.Position, 1f);
    }
}

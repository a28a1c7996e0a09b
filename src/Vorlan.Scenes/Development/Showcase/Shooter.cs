using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Audio;
using Vorlan.Engine.Rendering;
using Vorlan.Kit.Audio;

namespace Vorlan.Scenes.Development.Showcase;

/// <summary>
/// Fires bursts at a wall: a flash at the muzzle, sparks and dust where each round lands, and a bullet hole
/// from a small pool of marks that are moved on once all are used.
/// </summary>
public sealed class Shooter : Component
{
    private DecalMark[] holes = [];
    private int nextHole;
    private int shotsLeft;
    private float wait;

    /// <summary>The muzzle in the object's own axes.</summary>
    public Vector3 Muzzle { get; set; } = new(0.12f, 1.47f, 0.85f);

    public Vector3 Target { get; set; }

    /// <summary>The wall's outward normal at the target.</summary>
    public Vector3 WallNormal { get; set; } = -Vector3.UnitZ;

    public float Interval { get; set; } = 0.13f;

    public int RoundsPerBurst { get; set; } = 5;

    public float Pause { get; set; } = 1.1f;

    public int Holes { get; set; } = 24;

    protected override void Start()
    {
        holes = new DecalMark[Holes];
        for (int i = 0; i < holes.Length; i++)
        {
            // Kept active and out of sight until used: switching objects on costs more than moving them.
            GameObject mark = World.CreateObject("Bullet Hole " + i);
            mark.Transform.Position = new Vector3(0f, -100f, 0f);
            holes[i] = mark.AddComponent<DecalMark>(d =>
            {
                d.Kind = DecalKind.BulletHole;
                d.Size = new Vector2(0.16f, 0.16f);
            });
        }

        shotsLeft = RoundsPerBurst;
    }

    protected override void Update()
    {
        wait -= World.Time.DeltaTime;
        if (wait > 0f)
        {
            return;
        }

        Fire();
        shotsLeft--;
        wait = shotsLeft > 0 ? Interval : Pause;
        if (shotsLeft <= 0)
        {
            shotsLeft = RoundsPerBurst;
        }
    }

    private void Fire()
    {
        ParticleEffects effects = ParticleEffects.For(World);
        Vector3 muzzle = Transform.TransformPoint(Muzzle);
        effects.Emit(EffectKind.MuzzleFlash, muzzle, Transform.Forward);

        // Rounds land around the aim point, in the wall's plane.
        Vector3 across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, WallNormal));
        Vector2 spread = World.Random.InsideUnitCircle() * 0.6f;
        Vector3 hit = Target + (across * spread.X) + (Vector3.UnitY * spread.Y * 0.7f);
        effects.Emit(EffectKind.Sparks, hit, WallNormal);
        effects.Emit(EffectKind.Dust, hit, WallNormal, 0.8f);

        DecalMark hole = holes[nextHole];
        nextHole = (nextHole + 1) % holes.Length;
        hole.Transform.Position = hit;
        hole.Transform.Rotation = Transform.LookRotation(WallNormal, Vector3.UnitY);
        hole.Rotation = World.Random.Range(0f, 360f);
        hole.Restart();
        AudioSystem.For(World).PlayClipAtPoint(KitAudio.Standard.Gunshot(GunshotKind.Ak47), muzzle, 0.5f);
    }
}

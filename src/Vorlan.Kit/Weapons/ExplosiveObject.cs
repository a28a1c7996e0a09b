using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Physics;
using Vorlan.Kit.Combat;
using Vorlan.Kit.Effects;
using Vorlan.Kit.FirstPerson;

namespace Vorlan.Kit.Weapons;

/// <summary>
/// Something that blows up: a barrel, a thrown grenade. When its detonation starts, every hit zone within
/// <see cref="AlertRadius"/> is alerted; after <see cref="Delay"/> the blast damages every hit zone within
/// <see cref="Radius"/> (in the direction from the blast to the zone), the player by distance, pushes
/// loose bodies and sets off other explosives it reaches. Shots and blasts wear down its
/// <see cref="Health"/>; at zero it detonates.
/// </summary>
public sealed class ExplosiveObject : Component, IShootable
{
    private readonly HitZoneQuery zones = new();
    private readonly List<Collider> overlaps = new();
    private readonly List<ExplosiveObject> chained = new();
    private readonly List<Rigidbody> pushed = new();

    /// <summary>Damage each hit zone in the radius takes.</summary>
    public float Damage { get; set; } = 150f;

    public float Radius { get; set; } = 7f;

    /// <summary>Hit zones this close are alerted as the detonation starts.</summary>
    public float AlertRadius { get; set; } = 50f;

    /// <summary>Game seconds from the start of the detonation to the blast.</summary>
    public float Delay { get; set; } = 0.15f;

    /// <summary>Damage from shots and blasts it withstands before it detonates.</summary>
    public float Health { get; set; } = 20f;

    /// <summary>Impulse at the centre given to loose bodies, falling off to nothing at the radius.</summary>
    public float Force { get; set; } = 14f;

    /// <summary>Damage to the player at the centre, falling off to nothing at the radius.</summary>
    public float PlayerDamage { get; set; } = 90f;

    public bool DestroyOnBlast { get; set; } = true;

    public int HitZoneMask { get; set; } = HitZoneQuery.DefaultMask;

    public bool Detonating { get; private set; }

    public bool Exploded { get; private set; }

    /// <summary>How many hit zones the start of the detonation alerted.</summary>
    public int ZonesAlerted { get; private set; }

    /// <summary>How many hit zones the blast damaged.</summary>
    public int ZonesDamaged { get; private set; }

    public event Action<ExplosiveObject>? Blasted;

    public void TakeDamage(float amount, Vector3 direction, Vector3 point)
    {
        if (Detonating || !(amount > 0f))
        {
            return;
        }

        Health -= amount;
        if (Health <= 0f)
        {
            Detonate();
        }
    }

    /// <summary>Starts the detonation: alerts now, the blast after the delay. Later calls do nothing.</summary>
    public void Detonate()
    {
        if (Detonating)
        {
            return;
        }

        Detonating = true;
        IReadOnlyList<HitZoneQuery.ZoneAt> near = zones.Collect(World, Transform.Position, AlertRadius, HitZoneMask);
        ZonesAlerted = near.Count;
        for (int i = 0; i < near.Count; i++)
        {
            near[i].Zone.setAlerted();
        }

        if (Delay > 0f)
        {
            Invoke(nameof(Blast), Delay);
        }
        else
        {
            Blast();
        }
    }

    /// <summary>The blast itself; normally reached through <see cref="Detonate"/>.</summary>
    public void Blast()
    {
        if (Exploded)
        {
            return;
        }

        Exploded = true;
        Detonating = true;
        Vector3 center = Transform.Position;
        IReadOnlyList<HitZoneQuery.ZoneAt> inRadius = zones.Collect(World, center, Radius, HitZoneMask);
        ZonesDamaged = inRadius.Count;
        for (int i = 0; i < inRadius.Count; i++)
        {
            HitZoneQuery.ZoneAt z = inRadius[i];
            z.Zone.ApplyDamage(Damage, z.Position - center);
        }

        PushAndChain(center);
        HurtPlayer(center);
        World.FindObjectOfType<WeaponEffects>()?.Blast(center, Radius);
        Blasted?.Invoke(this);
        if (DestroyOnBlast)
        {
            World.Destroy(GameObject);
        }
    }

    private void PushAndChain(Vector3 center)
    {
        if (PhysicsWorld.Find(World) is not { } physics)
        {
            return;
        }

        physics.OverlapSphere(center, Radius, overlaps, PhysicsLayers.AllLayers);
        foreach (Collider c in overlaps)
        {
            if (c.GetComponentInParent<ExplosiveObject>() is { } other && other != this && !other.Detonating
                && !chained.Contains(other))
            {
                chained.Add(other);
            }

            if (c.AttachedRigidbody is { IsKinematic: false } body && !pushed.Contains(body))
            {
                pushed.Add(body);
            }
        }

        overlaps.Clear();
        foreach (Rigidbody body in pushed)
        {
            Vector3 away = body.Position - center;
            float distance = away.Length();
            float share = Math.Clamp(1f - (distance / Radius), 0f, 1f);
            Vector3 direction = distance > 1e-3f ? away / distance : Vector3.UnitY;
            body.AddForce(((direction * 0.8f) + (Vector3.UnitY * 0.4f)) * Force * share, ForceMode.Impulse);
        }

        pushed.Clear();

        // Others go off after this one has finished, each with its own delay.
        foreach (ExplosiveObject other in chained)
        {
            other.Detonate();
        }

        chained.Clear();
    }

    private void HurtPlayer(Vector3 center)
    {
        if (PlayerDamage <= 0f || World.FindObjectOfType<FirstPersonPlayer>() is not { } player)
        {
            return;
        }

        float distance = Vector3.Distance(player.Transform.Position + new Vector3(0f, 0.9f, 0f), center);
        if (distance < Radius)
        {
            player.ApplyDamage(PlayerDamage * (1f - (distance / Radius)));
        }
    }
}

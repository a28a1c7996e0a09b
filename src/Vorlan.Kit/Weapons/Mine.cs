using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Physics;
using Vorlan.Kit.Combat;
using Vorlan.Kit.Effects;
using Vorlan.Kit.FirstPerson;

namespace Vorlan.Kit.Weapons;

/// <summary>
/// A mine on its trigger volume: when the player or a character walks in, it blows up at once, damaging
/// every hit zone within its radius (in the direction from the mine to the zone) and the player by distance.
/// Unlike other explosives it alerts nobody.
/// </summary>
public sealed class Mine : Component
{
    private readonly HitZoneQuery zones = new();

    public float Damage { get; set; } = 120f;

    public float Radius { get; set; } = 4f;

    /// <summary>Damage to the player at the centre, falling off to nothing at the radius.</summary>
    public float PlayerDamage { get; set; } = 80f;

    public int HitZoneMask { get; set; } = HitZoneQuery.DefaultMask;

    public bool Exploded { get; private set; }

    public int ZonesDamaged { get; private set; }

    /// <summary>Blows the mine up now; later calls do nothing.</summary>
    public void Explode()
    {
        if (Exploded)
        {
            return;
        }

        Exploded = true;
        Vector3 center = Transform.Position;
        IReadOnlyList<HitZoneQuery.ZoneAt> inRadius = zones.Collect(World, center, Radius, HitZoneMask);
        ZonesDamaged = inRadius.Count;
        for (int i = 0; i < inRadius.Count; i++)
        {
            HitZoneQuery.ZoneAt z = inRadius[i];
            z.Zone.ApplyDamage(Damage, z.Position - center);
        }

        if (PlayerDamage > 0f && World.FindObjectOfType<FirstPersonPlayer>() is { } player)
        {
            float distance = Vector3.Distance(player.Transform.Position, center);
            if (distance < Radius)
            {
                player.ApplyDamage(PlayerDamage * (1f - (distance / Radius)));
            }
        }

        World.FindObjectOfType<WeaponEffects>()?.Blast(center, Radius);
        World.Destroy(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        int layer = other.GameObject.Layer;
        if (layer == PhysicsLayers.Player || layer == PhysicsLayers.Characters)
        {
            Explode();
        }
    }
}

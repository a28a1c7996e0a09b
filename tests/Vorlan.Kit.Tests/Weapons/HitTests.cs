/*
 * Checks what a shot does where it lands: damage to hit zones, alerts to zones nearby and marks on
 * surfaces. The player looks along +Z from range.Eye, so targets are placed relative to that point
 * and the trigger is held for one frame. Zone probes record hits and alerts separately, since a
 * zone can receive one without the other.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Physics;
using Vorlan.Kit.Rig;
using Vorlan.Kit.Tests.Support;
using Vorlan.Kit.Weapons;

namespace Vorlan.Kit.Tests.Weapons;

public class HitTests
{
    [Fact]
    public void A_shot_on_a_characters_layer_zone_applies_the_weapon_damage_in_the_shot_direction()
    {
        var range = new KitRange(owned: [0, 5]);
        Firearm gun = range.Hold(WeaponCatalog.Ak47, 30, 0);
        // Twelve units straight ahead at eye height, so the expected shot direction is exactly (0,
        // 0, 1).
        ZoneProbe zone = range.AddZone(range.Eye + new Vector3(0f, 0f, 12f));
        range.Frame();

        range.Input.fireHold = true;
        range.Frame();
        range.Input.fireHold = false;

        (float damage, Vector3 direction) = Assert.Single(zone.Hits);
        Assert.Equal(gun.Damage, damage);
        Assert.Equal(0f, direction.X, 4);
        Assert.Equal(0f, direction.Y, 4);
        Assert.Equal(1f, direction.Z, 4);
    }

    [Fact]
    public void A_zone_off_the_characters_layer_takes_no_damage_but_is_still_alerted()
    {
        var range = new KitRange(owned: [0, 5]);
        range.Hold(WeaponCatalog.Ak47, 30, 0);
        ZoneProbe zone = range.AddZone(range.Eye + new Vector3(0f, 0f, 12f), layer: PhysicsLayers.Default);
        // The mask is opened to all layers so that the zone can be found for alerts. Its hits stay
        // empty all the same, so this mask does not decide who takes damage.
        range.Rig.Effects.HitZoneMask = PhysicsLayers.AllLayers;
        range.Frame();

        range.Input.fireHold = true;
        range.Frame();

        Assert.Empty(zone.Hits);
        Assert.Equal(1, zone.Alerts);
    }

    [Fact]
    public void A_shotgun_blast_sends_every_pellet_with_its_own_damage()
    {
        var range = new KitRange(owned: [0, 3]);
        Firearm gun = range.Hold(WeaponCatalog.Shotgun, 8, 0);
        // At 4 units a radius of 1.5 is wide enough to catch the whole spread, so the number of
        // hits equals the number of pellets. Each carries the full gun damage, not a share of it.
        ZoneProbe zone = range.AddZone(range.Eye + new Vector3(0f, 0f, 4f), radius: 1.5f);
        range.Frame();

        range.Input.fireHold = true;
        range.Frame();

        Assert.Equal(gun.Pellets, zone.Hits.Count);
        Assert.All(zone.Hits, h => Assert.Equal(gun.Damage, h.Damage));
    }

    /// <summary>
    /// The rows at 9.9 and 10.5 sit either side of the ten-unit limit.
    /// </summary>
    [Theory]
    [InlineData(9.9f, 1)]
    [InlineData(0.5f, 1)]
    [InlineData(10.5f, 0)]
    [InlineData(30f, 0)]
    public void Every_impact_alerts_the_hit_zones_within_ten_units_of_its_point(float distance, int alerts)
    {
        var range = new KitRange(owned: [0, 1]);
        range.Hold(WeaponCatalog.Pistol, 12, 0);
        range.AddWall(20f);
        Vector3 impact = new(0f, range.Eye.Y, 20f);
        // The zone is moved sideways along the wall, out of the line of fire, so its alert can
        // come only from the impact and its hits stay empty.
        ZoneProbe zone = range.AddZone(impact + new Vector3(distance, 0f, 0f));
        range.Frame();

        range.Input.fireHold = true;
        range.Frame();

        Assert.Equal(1, range.Rig.Effects.ImpactCount);
        Assert.Empty(zone.Hits);
        Assert.Equal(alerts, zone.Alerts);
    }

    [Fact]
    public void A_shot_into_a_surface_leaves_a_pooled_mark_on_it()
    {
        var range = new KitRange(owned: [0, 1]);
        range.Hold(WeaponCatalog.Pistol, 12, 0);
        GameObject wall = range.AddWall(8f);
        range.Frame();

        range.Input.fireHold = true;
        range.Frame();

        var marks = new List<Vorlan.Kit.Effects.Decal>();
        // The mark is found by searching below the wall, so it has been attached to the surface it
        // struck. Its PoolRoot still names the effects' pool that it came from.
        wall.GetComponentsInChildren(marks);
        Vorlan.Kit.Effects.Decal mark = Assert.Single(marks);
        Assert.Equal(range.Rig.Effects.PoolRoot, mark.PoolRoot);
        Assert.Equal(8f, mark.Transform.Position.Z, 1);
    }
}

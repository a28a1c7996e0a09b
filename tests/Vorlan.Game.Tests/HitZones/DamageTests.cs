/*
 * Checks how a hit zone passes damage and alerts to its owner, using an OwnerProbe in place of a
 * real enemy. Figure builds the usual hierarchy and runs one frame before the zone is used, and
 * the tests then read what the probe recorded. The last test builds a hierarchy whose root is not
 * the owner.
 */
using System.Numerics;
using Vorlan.Engine;

namespace Vorlan.Game.Tests.HitZones;

public class DamageTests
{
    private static (Damage Zone, OwnerProbe Owner, FixedStepDriver Driver) Figure(string tag)
    {
        FixedStepDriver driver = FixedStepDriver.Create();
        GameObject root = driver.World.CreateObject("Enemy");
        OwnerProbe owner = root.AddComponent<OwnerProbe>();
        // The spine puts a level between zone and owner, so a zone that looked no further than its
        // direct parent would find nothing.
        GameObject spine = driver.World.CreateObject("Spine", root.Transform);
        GameObject zoneObject = driver.World.CreateObject(tag, spine.Transform);
        zoneObject.Tag = tag;
        Damage zone = zoneObject.AddComponent<Damage>();
        driver.Frame();
        return (zone, owner, driver);
    }

    /// <summary>
    /// A head hit gives 120 for both 35 and 200, so the weapon's damage is neither added nor used
    /// as a limit.
    /// </summary>
    [Theory]
    [InlineData(Damage.HeadTag, 35f, 120f)]
    [InlineData(Damage.HeadTag, 200f, 120f)]
    [InlineData(Damage.BodyTag, 35f, 35f)]
    [InlineData(Damage.BodyTag, 200f, 200f)]
    public void A_head_hit_deals_a_fixed_amount_and_a_body_hit_the_weapons_damage(
        string tag, float dealt, float expected)
    {
        (Damage zone, OwnerProbe owner, _) = Figure(tag);

        zone.ApplyDamage(dealt, Vector3.UnitZ);

        Assert.Equal([(expected, Vector3.UnitZ, tag)], owner.Hits);
    }

    [Fact]
    public void Alerts_reach_the_owner_at_the_top_of_the_hierarchy()
    {
        (Damage zone, OwnerProbe owner, _) = Figure(Damage.BodyTag);

        zone.setAlerted();

        Assert.Equal(1, owner.AlertCalls);
    }

    [Fact]
    public void A_zone_whose_topmost_object_has_no_owner_stays_unbound_and_does_nothing()
    {
        FixedStepDriver driver = FixedStepDriver.Create();
        // The owner sits one level below the root here. The zone binds through the topmost object
        // only, so it passes over the nearer owner and its calls have no effect.
        GameObject level = driver.World.CreateObject("Level Area");
        GameObject enemy = driver.World.CreateObject("Enemy", level.Transform);
        OwnerProbe owner = enemy.AddComponent<OwnerProbe>();
        GameObject head = driver.World.CreateObject("Head", enemy.Transform);
        head.Tag = Damage.HeadTag;
        Damage zone = head.AddComponent<Damage>();
        driver.Frame();

        zone.ApplyDamage(35f, Vector3.UnitX);
        zone.setAlerted();

        Assert.Null(zone._parent);
        Assert.Empty(owner.Hits);
        Assert.False(owner.Alerted);
    }
}

/*
 * Checks what barrels, mines and thrown grenades do to the things around them. A test places the
 * explosive and some zone probes in a KitRange, sets it off by a direct call, a shot, a footstep
 * or the grenade control, then advances simulated time and reads the probes. Probes count alerts
 * separately from hits, because the two have different reach and timing. Delays and fuses are
 * tested by stopping shortly before and shortly after they run out.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Physics;
using Vorlan.Kit.Tests.Support;
using Vorlan.Kit.Weapons;

namespace Vorlan.Kit.Tests.Weapons;

public class ExplosiveTests
{
    /// <summary>
    /// The box collider gives a shot something to strike, which the chain test depends on. The
    /// radius of 6 decides which probes and barrels count as reached in the tests.
    /// </summary>
    private static ExplosiveObject Barrel(KitRange range, Vector3 at, float delay)
    {
        GameObject obj = range.World.CreateObject("Barrel");
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.6f, 1f, 0.6f));
        return obj.AddComponent<ExplosiveObject>(e =>
        {
            e.Delay = delay;
            e.Radius = 6f;
            e.Damage = 150f;
        });
    }

    [Fact]
    public void Detonation_alerts_within_fifty_at_once_and_damages_the_radius_after_the_delay()
    {
        var range = new KitRange();
        Vector3 blast = new(40f, 0.5f, 40f);
        ExplosiveObject barrel = Barrel(range, blast, delay: 0.5f);
        // The first probe is about 3.2 units away, inside the damage radius of 6. The other two
        // sit just either side of the fifty-unit alert limit, at 49 and 51.
        ZoneProbe close = range.AddZone(blast + new Vector3(3f, 1f, 0f));
        ZoneProbe near = range.AddZone(blast + new Vector3(0f, 0f, 49f));
        ZoneProbe far = range.AddZone(blast + new Vector3(0f, 0f, -51f));
        range.Frame();

        barrel.Detonate();

        // No frame has run since Detonate, so the alerts must be raised inside that call, while
        // damage waits for the delay.
        Assert.Equal((1, 1, 0), (close.Alerts, near.Alerts, far.Alerts));
        Assert.Empty(close.Hits);

        // 0.45 s stops short of the 0.5 s delay, and the next 0.1 s carries the clock past it.
        range.Driver.Run(0.45);
        Assert.Empty(close.Hits);

        range.Driver.Run(0.1);
        (float damage, Vector3 direction) = Assert.Single(close.Hits);
        Assert.Equal(150f, damage);
        // The direction is the whole offset from the blast to the zone, (3, 1, 0), not a unit
        // vector. The damage is the full 150 despite the distance.
        Assert.Equal(3f, direction.X, 3);
        Assert.Equal(1f, direction.Y, 3);
        Assert.Equal(0f, direction.Z, 3);
        Assert.Empty(near.Hits);
        Assert.False(barrel.GameObject.IsAlive);
    }

    [Fact]
    public void Shooting_a_barrel_sets_it_off_and_a_blast_sets_off_the_barrels_it_reaches()
    {
        var range = new KitRange(owned: [0, 5]);
        range.Hold(5, 30, 0);
        ExplosiveObject first = Barrel(range, new Vector3(0f, 1.6f, 8f), delay: 0f);
        // About 3.4 units from the first barrel, so within its radius of 6. The third barrel is
        // some 20 units from the first and 17 from this one, out of reach of both. The half second
        // run below leaves room for this barrel's 0.2 s delay.
        ExplosiveObject second = Barrel(range, new Vector3(3f, 0.5f, 9f), delay: 0.2f);
        ExplosiveObject beyond = Barrel(range, new Vector3(20f, 0.5f, 9f), delay: 0f);
        range.Frame();

        range.Input.fireHold = true;
        range.Driver.Run(0.5);

        Assert.True(first.Exploded);
        Assert.True(second.Exploded);
        Assert.False(beyond.Detonating);
    }

    [Fact]
    public void A_mine_damages_the_zones_around_it_and_alerts_nobody()
    {
        var range = new KitRange();
        GameObject obj = range.World.CreateObject("Mine");
        obj.Transform.Position = new Vector3(0f, 0.1f, 6f);
        obj.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.6f;
            // As a trigger the collider does not block the player, who is walked forward into it
            // below.
            c.IsTrigger = true;
        });
        Mine mine = obj.AddComponent<Mine>(m => m.Radius = 4f);
        // Offset (2, 1, 0) from the mine, about 2.2 units and inside its radius of 4; the other
        // probe is 8 units to the side.
        ZoneProbe inside = range.AddZone(new Vector3(2f, 1.1f, 6f));
        ZoneProbe outside = range.AddZone(new Vector3(8f, 1.1f, 6f));
        range.Frame();

        range.Input.moveY = 1f;
        Assert.True(range.Driver.RunUntil(() => mine.Exploded, 300));

        (float damage, Vector3 direction) = Assert.Single(inside.Hits);
        Assert.Equal(mine.Damage, damage);
        Assert.Equal(2f, direction.X, 3);
        Assert.Equal(1f, direction.Y, 3);
        Assert.Empty(outside.Hits);
        Assert.Equal(0, inside.Alerts + outside.Alerts);
        // The player who set the mine off is hurt by it as well.
        Assert.True(range.Rig.Player.hitPoints < 100f);
    }

    [Fact]
    public void A_grenade_from_the_grenade_slot_flies_and_goes_off_after_its_fuse()
    {
        var range = new KitRange(grenades: 2);
        WeaponController controller = range.Rig.Controller;
        controller.GrenadeFuse = 1f;

        range.Input.grenadeHold = true;
        range.Frame();
        // The control is down for one frame, yet the grenade still leaves after the wind-up, and
        // one comes off the reserve of 2.
        range.Input.grenadeHold = false;
        range.Driver.Run(controller.GrenadeWindUp + 0.05);

        Assert.Equal(1, range.Weapons.GrenadeSlot!.Reserve);
        Grenade grenade = Assert.IsType<Grenade>(controller.LastGrenade);
        ExplosiveObject explosive = grenade.Explosive!;
        Vector3 thrownFrom = grenade.Transform.Position;
        // This stops roughly 0.55 s after the throw, inside the 1 s fuse; the later 0.6 s passes
        // it.
        range.Driver.Run(0.5);
        Assert.True(grenade.Transform.Position.Z > thrownFrom.Z + 2f, "flying forward");
        Assert.False(explosive.Exploded);

        range.Driver.Run(0.6);
        Assert.True(explosive.Exploded);
    }

    [Fact]
    public void Without_grenades_the_grenade_control_throws_nothing()
    {
        var range = new KitRange(grenades: 0);
        range.Input.grenadeHold = true;
        range.Driver.Run(1.0);

        Assert.Equal(0, range.Rig.Controller.GrenadesThrown);
        Assert.Null(range.Rig.Controller.LastGrenade);
    }
}

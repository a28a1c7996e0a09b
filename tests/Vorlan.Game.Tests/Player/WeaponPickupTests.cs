/*
 * Pins down what using a weapon pickup does to the player's slots, to the pickup object and to
 * whatever is attached to it. Each test builds its own PickupRange, adjusts slots or capacity,
 * calls Ready to make a pickup and run its first frame, then calls Use, which picks it up and
 * finishes a frame so that destroys and sounds take effect. Tests that check the newly selected
 * weapon also run the clock for a second before reading the current index. The last test covers
 * expiry of a dropped gun instead of use.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Physics;
using Vorlan.Game.Player;
using Vorlan.Kit.Effects;
using Vorlan.Kit.FirstPerson;
using Vorlan.Kit.Rig;

namespace Vorlan.Game.Tests.Player;

public class WeaponPickupTests
{
    [Fact]
    public void When_it_first_runs_it_finds_its_slot_marks_itself_and_lets_the_player_walk_through()
    {
        var range = new PickupRange(owned: [0, 1]);
        WeaponPickup pickup = range.Ready(WeaponCatalog.Ak47);

        // These references and marks are set by the pickup's own first step, which Ready has
        // already run; MakePickup alone would leave them unset.
        Assert.Same(range.Slot(WeaponCatalog.Ak47).GameObject, pickup.weaponObj);
        Assert.Same(pickup.Transform, pickup.myTransform);
        Assert.True(range.Indicators.Has(pickup.GameObject));
        PhysicsWorld physics = PhysicsWorld.Find(range.World)!;
        Assert.True(physics.GetIgnoreCollision(pickup.GetComponent<Collider>()!, range.Rig.Body));
        Assert.Equal("Weapon 5", pickup.getNameOfItem());
    }

    [Fact]
    public void A_carried_weapon_short_of_its_reserve_is_topped_up_by_a_magazine_and_the_pickup_goes()
    {
        var range = new PickupRange(owned: [0, 1, 5]);
        // A magazine of 30 on top of 80 would make 110, so the expected 90 shows that the top-up
        // is capped at the maximum reserve.
        WeaponSlot ak = range.Slot(WeaponCatalog.Ak47);
        (ak.Reserve, ak.MaxReserve, ak.MagazineSize) = (80, 90, 30);
        WeaponPickup pickup = range.Ready(WeaponCatalog.Ak47);

        range.Use(pickup);

        Assert.Equal(90, ak.Reserve);
        Assert.False(pickup.GameObject.IsAlive);
        Assert.Contains("pickup-sound", range.Sound.Started);
        Assert.False(range.Indicators.Has(pickup.GameObject));
    }

    [Fact]
    public void A_carried_weapon_at_full_reserve_plays_the_full_sound_and_the_pickup_stays_unmarked()
    {
        var range = new PickupRange(owned: [0, 1, 5]);
        WeaponSlot ak = range.Slot(WeaponCatalog.Ak47);
        // With no room in the reserve, the pickup is refused. The exact list below also proves
        // that the pickup sound did not play alongside the full sound.
        ak.Reserve = ak.MaxReserve;
        WeaponPickup pickup = range.Ready(WeaponCatalog.Ak47);

        range.Use(pickup);

        Assert.True(pickup.GameObject.IsAlive);
        Assert.Equal(["full-sound"], range.Sound.Started);
        Assert.False(range.Indicators.Has(pickup.GameObject));
    }

    [Fact]
    public void A_melee_weapon_never_takes_ammunition_from_a_pickup()
    {
        var range = new PickupRange(owned: [0, 1]);
        WeaponSlot knife = range.Slot(WeaponCatalog.Knife);
        (knife.Reserve, knife.MaxReserve) = (0, 10);
        WeaponPickup pickup = range.Ready(WeaponCatalog.Knife);

        range.Use(pickup);

        Assert.Equal(0, knife.Reserve);
        Assert.True(pickup.GameObject.IsAlive);
    }

    [Fact]
    public void Below_capacity_the_weapon_is_added_and_selected_and_nothing_is_dropped()
    {
        var range = new PickupRange(owned: [0, 1]);
        WeaponPickup pickup = range.Ready(WeaponCatalog.Shotgun);

        range.Use(pickup);
        // Selecting the new weapon takes time after the use, so the current index is read only
        // after this second.
        range.Driver.Run(1.0);

        Assert.True(range.Slot(WeaponCatalog.Shotgun).Owned);
        Assert.True(range.Slot(WeaponCatalog.Pistol).Owned);
        Assert.Equal(WeaponCatalog.Shotgun, range.Weapons.CurrentIndex);
        // Three slots are owned by now but the count is two: one of the starting slots does not
        // count towards capacity. The capacities in the other tests rely on this.
        Assert.Equal(2, range.Weapons.OwnedCount);
        Assert.Null(range.Weapons.LastThrownPickup);
        Assert.False(range.Slot(WeaponCatalog.Shotgun).DropDuplicates);
        Assert.False(pickup.GameObject.IsAlive);
    }

    [Fact]
    public void With_full_hands_a_droppable_current_weapon_is_thrown_out_ahead_for_the_new_one()
    {
        // Three owned slots count as two, which fills the capacity of two. The shotgun is made
        // current because a droppable weapon in hand is the first choice to give up, ahead of the
        // pistol.
        var range = new PickupRange(owned: [0, 1, 3], capacity: 2);
        range.Weapons.SetCurrent(WeaponCatalog.Shotgun);
        WeaponPickup pickup = range.Ready(WeaponCatalog.M4Rifle);

        range.Use(pickup);
        range.Driver.Run(1.0);

        Assert.False(range.Slot(WeaponCatalog.Shotgun).Owned);
        Assert.True(range.Slot(WeaponCatalog.M4Rifle).Owned);
        Assert.Equal(WeaponCatalog.M4Rifle, range.Weapons.CurrentIndex);
        Assert.Equal(2, range.Weapons.OwnedCount);
        GameObject thrown = range.Weapons.LastThrownPickup!;
        Assert.Equal(WeaponCatalog.Shotgun, thrown.GetComponent<WeaponPickup>()!.weaponNumber);
        // The range's factory creates thrown pickups at Z -20, behind the player, so a positive Z
        // shows that the throw itself moved the object ahead of the view.
        Assert.True(thrown.Transform.Position.Z > 0.5f, "thrown out in front of the view");
        Assert.False(pickup.GameObject.IsAlive);
    }

    [Fact]
    public void With_full_hands_and_a_fixed_current_weapon_the_scan_wraps_to_the_first_droppable_below()
    {
        var range = new PickupRange(owned: [0, 1, 3, 6], capacity: 3);
        // The weapon in hand cannot be dropped, so a scan of the slots picks another. It passes
        // the current slot, wraps round to the lowest ones and meets the pistol before the
        // shotgun, which is why the shotgun stays although it is droppable too.
        range.Slot(WeaponCatalog.M4Rifle).Droppable = false;
        range.Weapons.SetCurrent(WeaponCatalog.M4Rifle);
        WeaponPickup pickup = range.Ready(WeaponCatalog.Ak47);

        range.Use(pickup);

        Assert.Equal(WeaponCatalog.Pistol, pickup.weaponToDrop);
        Assert.False(range.Slot(WeaponCatalog.Pistol).Owned);
        Assert.True(range.Slot(WeaponCatalog.Shotgun).Owned);
        Assert.True(range.Slot(WeaponCatalog.Ak47).Owned);
        Assert.Equal(WeaponCatalog.Pistol, range.Weapons.LastThrownPickup!.GetComponent<WeaponPickup>()!.weaponNumber);
    }

    [Fact]
    public void With_full_hands_and_nothing_droppable_nothing_is_given_up()
    {
        // The pistol alone fills a capacity of one and is fixed. The new weapon is still granted,
        // so the player ends with two counted weapons: capacity decides whether something is given
        // up, not whether the pickup succeeds.
        var range = new PickupRange(owned: [0, 1], capacity: 1);
        range.Slot(WeaponCatalog.Pistol).Droppable = false;
        range.Weapons.SetCurrent(WeaponCatalog.Pistol);
        WeaponPickup pickup = range.Ready(WeaponCatalog.Mp5);

        range.Use(pickup);

        Assert.True(range.Slot(WeaponCatalog.Pistol).Owned);
        Assert.True(range.Slot(WeaponCatalog.Mp5).Owned);
        Assert.Null(range.Weapons.LastThrownPickup);
    }

    [Fact]
    public void With_full_hands_the_scan_gives_up_a_weapon_from_a_reusable_pickup_without_leaving_a_copy()
    {
        var range = new PickupRange(owned: [0, 1, 6], capacity: 2);
        range.Slot(WeaponCatalog.M4Rifle).Droppable = false;
        // The flag marks a weapon that came from a reusable pickup. Giving it up must not create a
        // thrown pickup, or the player could multiply weapons from one rack; the flag is cleared
        // along with ownership.
        range.Slot(WeaponCatalog.Pistol).DropDuplicates = true;
        range.Weapons.SetCurrent(WeaponCatalog.M4Rifle);
        WeaponPickup pickup = range.Ready(WeaponCatalog.Ak47);

        range.Use(pickup);

        Assert.Equal(WeaponCatalog.Pistol, pickup.weaponToDrop);
        Assert.False(range.Slot(WeaponCatalog.Pistol).Owned);
        Assert.False(range.Slot(WeaponCatalog.Pistol).DropDuplicates);
        Assert.Null(range.Weapons.LastThrownPickup);
        Assert.True(range.Slot(WeaponCatalog.Ak47).Owned);
    }

    [Fact]
    public void The_hands_are_counted_at_the_pickup_not_from_a_count_left_stale_by_the_purchase_pass()
    {
        // The pistol and two bought guns against a capacity of three, owned without a recount.
        var range = new PickupRange(owned: [0, 1], capacity: 3);
        // The range last counted when only the pistol was held, giving one. Trusting that number
        // would look like free room under three and keep the shotgun; a fresh count finds three,
        // so the current shotgun is exchanged and the total stays at three.
        range.Slot(WeaponCatalog.Mp5).Owned = true;
        range.Slot(WeaponCatalog.Shotgun).Owned = true;
        range.Weapons.SetCurrent(WeaponCatalog.Shotgun);
        WeaponPickup pickup = range.Ready(WeaponCatalog.Ak47);

        range.Use(pickup);
        range.Driver.Run(1.0);

        Assert.False(range.Slot(WeaponCatalog.Shotgun).Owned);
        Assert.True(range.Slot(WeaponCatalog.Ak47).Owned);
        Assert.Equal(3, range.Weapons.OwnedCount);
    }

    [Fact]
    public void A_reusable_pickup_stays_and_what_it_grants_is_given_up_later_without_a_copy()
    {
        var range = new PickupRange(owned: [0, 1], capacity: 2);
        WeaponPickup rack = range.Ready(WeaponCatalog.Mp5, removeOnUse: false);

        range.Use(rack);
        // The granted weapon has to be the current one before the second pickup is used, since
        // that makes it the one given up when the pistol and it fill both places.
        range.Driver.Run(1.0);
        Assert.True(rack.GameObject.IsAlive);
        Assert.True(range.Slot(WeaponCatalog.Mp5).DropDuplicates);
        Assert.Equal(WeaponCatalog.Mp5, range.Weapons.CurrentIndex);

        WeaponPickup rifle = range.Ready(WeaponCatalog.Ak47);
        range.Use(rifle);

        Assert.False(range.Slot(WeaponCatalog.Mp5).Owned);
        Assert.False(range.Slot(WeaponCatalog.Mp5).DropDuplicates);
        Assert.Null(range.Weapons.LastThrownPickup);
        Assert.True(range.Slot(WeaponCatalog.Ak47).Owned);
    }

    [Fact]
    public void Using_it_up_hands_the_marks_back_to_the_pool_and_lets_stuck_projectiles_fall()
    {
        var range = new PickupRange(owned: [0, 1]);
        WeaponPickup pickup = range.Ready(WeaponCatalog.Shotgun);
        WeaponEffects effects = range.Rig.Effects;
        // Leaves one decal parented under the pickup, which would be destroyed with it unless
        // released first.
        effects.ImpactEffects(pickup.GetComponent<Collider>(), pickup.Transform.Position, true, false, Vector3.UnitY);
        GameObject bolt = range.World.CreateObject("Bolt");
        bolt.Transform.Position = pickup.Transform.Position + new Vector3(0f, 0.3f, 0f);
        StuckProjectile stuck = bolt.AddComponent<StuckProjectile>(s =>
        {
            s.body = bolt.AddComponent<Rigidbody>();
            s.boxCollider = bolt.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.05f, 0.05f, 0.4f));
        });
        stuck.StickInto(pickup.Transform);
        // The mark is collected before the use, because afterwards it no longer sits under the
        // pickup and could not be found there.
        var marks = new List<Decal>();
        pickup.GameObject.GetComponentsInChildren(marks);
        Decal mark = Assert.Single(marks);

        range.Use(pickup);

        Assert.False(pickup.GameObject.IsAlive);
        Assert.False(mark.IsDestroyed);
        // A released mark goes back under the pool root and is switched off, ready to be reused by
        // a later impact.
        Assert.Same(effects.PoolRoot, mark.ParentObject!.Transform.Parent);
        Assert.False(mark.ParentObject.ActiveSelf);
        Assert.False(stuck.IsDestroyed);
        // The bolt is detached before its host goes, then becomes a solid, moving body again. The
        // usable tag lets the player pick it up once it has fallen.
        Assert.Null(bolt.Transform.Parent);
        Assert.False(stuck.body!.IsKinematic);
        Assert.False(stuck.boxCollider!.IsTrigger);
        Assert.Equal(FirstPersonUse.UsableTag, bolt.Tag);
        Assert.True(stuck.falling);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_dropped_gun_vanishes_on_the_first_frame_past_its_stay_in_game_time(float timeScale)
    {
        var range = new PickupRange(owned: [0, 1]);
        WeaponPickup gun = range.Ready(WeaponCatalog.Ak47);
        // The scale is set before the expiry starts, so the whole stay runs at one rate. At 0.5,
        // ten seconds of game time need twenty real seconds.
        range.World.Time.TimeScale = timeScale;
        range.Weapons.GunStayTime = 10f;
        range.Weapons.ExpireDroppedGun(gun.GameObject);
        float start = gun.startTime;

        // The frame limit only stops the loop if the gun never expires; the timing is judged by
        // the assertions below.
        bool gone = range.Driver.RunUntil(() => !gun.GameObject.IsAlive, 10_000);

        Assert.True(gone);
        float now = range.World.Time.GameTime;
        Assert.True(now > start + 10f);
        // The gun may outlast its ten seconds by at most one scaled frame, as expiry is noticed on
        // a frame; the extra thousandth absorbs float rounding.
        Assert.True(now <= start + 10f + (range.Driver.FrameTime * timeScale) + 1e-3f);
        Assert.True(range.World.Time.RealTimeSinceStartup >= 10f / timeScale);
    }
}

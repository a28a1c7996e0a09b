/*
 * Checks the list of weapon slots: its standard contents, switching, counting and dropping.
 * KitRange is given the owned indices, and the tests work through range.Weapons directly or
 * through the switch control. A switch is a coroutine that needs simulated time to finish, so the
 * current index is read after the driver has run, while SetCurrent and DropWeapon are checked
 * straight away.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Physics;
using Vorlan.Kit.FirstPerson;
using Vorlan.Kit.Rig;
using Vorlan.Kit.Tests.Support;

namespace Vorlan.Kit.Tests.Weapons;

public class WeaponListTests
{
    [Fact]
    public void The_standard_list_has_the_eight_weapons_by_index_and_a_grenade_slot()
    {
        var range = new KitRange();
        WeaponList list = range.Weapons;

        Assert.Equal(
            ["Knife", "Pistol", "Magnum", "Shotgun", "MP5", "AK47", "M4Rifle", "SniperRifle"],
            list.Slots.Select(s => s.DisplayName));
        // Slot position and weapon number must agree, because weapons are picked by index
        // elsewhere, as in SelectWeapon(4).
        Assert.All(list.Slots, s => Assert.Equal(list.Slots.IndexOf(s), s.WeaponNumber));
        Assert.True(list.Slots[0].IsMelee);
        Assert.False(list.Slots[0].Droppable);
        Assert.True(list.Slots[7].Firearm!.HasScope);
        Assert.NotNull(list.GrenadeSlot);
    }

    [Fact]
    public void Selecting_runs_as_a_routine_and_only_an_owned_slot_becomes_current()
    {
        var range = new KitRange(owned: [0, 1, 4]);
        WeaponList list = range.Weapons;

        // Slot 5 is not owned, so even a full second later the knife at index 0 is still current.
        list.StartCoroutine(list.SelectWeapon(5));
        range.Driver.Run(1.0);
        Assert.Equal(0, list.CurrentIndex);

        list.StartCoroutine(list.SelectWeapon(4));
        // The coroutine runs up to its first wait as soon as it is started, so Switching is
        // already true while the old weapon is still current. The index changes once
        // SwitchHalfTime has passed.
        Assert.True(list.Switching);
        Assert.Equal(0, list.CurrentIndex);
        range.Driver.Run(list.SwitchHalfTime + 0.05);
        Assert.Equal(4, list.CurrentIndex);
        Assert.False(list.Switching);
    }

    [Fact]
    public void The_switch_control_walks_through_the_owned_weapons_only()
    {
        var range = new KitRange(owned: [0, 3, 6]);
        var seen = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            // One frame of press makes one step, and the half second after it lets the switch
            // finish before the index is read. Four presses over three weapons also show the wrap
            // from 6 back to 0.
            range.Input.selectNextPress = true;
            range.Frame();
            range.Input.selectNextPress = false;
            range.Driver.Run(0.5);
            seen.Add(range.Weapons.CurrentIndex);
        }

        Assert.Equal([3, 6, 0, 3], seen);
    }

    /// <summary>
    /// Index 0 is left out of the count, so 0, 1, 3, 5 and 7 give 4, and the knife alone gives 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, 1)]
    [InlineData(new[] { 0, 1, 3, 5, 7 }, 4)]
    [InlineData(new[] { 0 }, 0)]
    public void Recount_counts_owned_slots_from_index_one_that_count_toward_the_total(int[] owned, int expected)
    {
        var range = new KitRange(owned: owned);
        range.Weapons.Recount();
        Assert.Equal(expected, range.Weapons.OwnedCount);

        range.Weapons.Slots[owned[^1]].CountsTowardTotal = false;
        range.Weapons.Recount();
        // Clearing the flag on the last owned slot lowers the count by one, except where that slot
        // is index 0, which was not counted to begin with.
        Assert.Equal(owned[^1] == 0 ? expected : expected - 1, range.Weapons.OwnedCount);
    }

    [Fact]
    public void Dropping_the_held_weapon_throws_its_pickup_out_ahead_and_selects_another()
    {
        var range = new KitRange(owned: [0, 1, 5]);
        WeaponList list = range.Weapons;
        list.SetCurrent(5);
        list.PickupFactory = slot =>
        {
            GameObject pickup = range.World.CreateObject("Pickup " + slot.DisplayName);
            pickup.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.6f, 0.1f, 0.2f));
            // The throw shows up as the velocity of this body, so the pickup needs one for the
            // last check.
            pickup.AddComponent<Rigidbody>();
            return pickup;
        };

        list.DropWeapon(5);

        Assert.False(list.Slots[5].Owned);
        Assert.NotEqual(5, list.CurrentIndex);
        Assert.True(list.CurrentSlot!.Owned);
        // Slots 0 and 1 remain and index 0 does not count, which leaves 1. Recount is not called
        // here, so dropping must update the total itself.
        Assert.Equal(1, list.OwnedCount);
        GameObject thrown = Assert.IsType<GameObject>(list.LastThrownPickup);
        Assert.Equal("Pickup AK47", thrown.Name);
        Vector3 eye = range.Eye;
        Assert.True(thrown.Transform.Position.Z > eye.Z + 0.5f, "in front of the view");
        Assert.True(thrown.GetComponent<Rigidbody>()!.Velocity.Z > 2f, "thrown forward");
    }

    [Fact]
    public void Dropping_a_slot_without_a_pickup_maker_still_gives_it_up()
    {
        var range = new KitRange(owned: [0, 1]);
        range.Weapons.SetCurrent(1);

        // No PickupFactory is set, so nothing is thrown, but the slot is still given up. The knife
        // is the only owned weapon left and becomes current.
        range.Weapons.DropWeapon(1);

        Assert.False(range.Weapons.Slots[1].Owned);
        Assert.Null(range.Weapons.LastThrownPickup);
        Assert.Equal(WeaponCatalog.Knife, range.Weapons.CurrentIndex);
    }
}

/*
 * Checks when a held weapon fires, reloads and refuses to. KitRange.Hold puts a weapon in hand
 * with chosen rounds, the tests set the input flags, and the driver advances time in fixed frames.
 * Results are read from the Firearm's counters and from its slot, which holds the loaded and
 * reserve rounds. Fire interval and reload time are overridden where the expected numbers depend
 * on them.
 */
using Vorlan.Kit.Rig;
using Vorlan.Kit.Tests.Support;
using Vorlan.Kit.Weapons;

namespace Vorlan.Kit.Tests.Weapons;

public class FirearmTests
{
    /// <summary>
    /// The first shot comes at time 0, so a 0.25 s interval gives 4 shots in a second: 0, 0.25, 0.5
    /// and 0.75. In the last row 0.08 s is 4.8 frames; rounding each wait up to 5 frames would give
    /// 12 shots, so 13 requires the leftover time to carry over.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.05f, 1.0, 10)]
    [InlineData(0.25f, 0.05f, 1.0, 4)]
    [InlineData(0.08f, 1f / 60f, 1.0, 13)]
    public void Holding_the_trigger_fires_at_the_fire_rate(float interval, float frame, double seconds, int shots)
    {
        var range = new KitRange(frameTime: frame);
        Firearm gun = range.Hold(WeaponCatalog.Mp5, loaded: 30, reserve: 0);
        gun.FireInterval = interval;

        range.Input.fireHold = true;
        range.Driver.Run(seconds);

        Assert.Equal(shots, gun.ShotsFired);
        Assert.Equal(30 - shots, gun.Slot.LoadedRounds);
    }

    [Fact]
    public void An_empty_magazine_reloads_from_the_reserve_after_the_reload_time()
    {
        var range = new KitRange(frameTime: 0.05f);
        Firearm gun = range.Hold(WeaponCatalog.Pistol, loaded: 2, reserve: 20);
        gun.FireInterval = 0.1f;
        gun.ReloadTime = 1f;

        // The two rounds go at 0 and 0.1 s, and the reload then starts by itself. The rounds still
        // read 0 and 20, because they move when the reload ends, not when it begins.
        range.Input.fireHold = true;
        range.Driver.Run(0.2);
        Assert.Equal(2, gun.ShotsFired);
        Assert.True(gun.Reloading);
        Assert.Equal((0, 20), (gun.Slot.LoadedRounds, gun.Slot.Reserve));

        // The trigger is released so that the refilled magazine stays untouched: 12 rounds come
        // out of the 20, leaving 8.
        range.Input.fireHold = false;
        range.Driver.Run(1.0);
        Assert.False(gun.Reloading);
        Assert.Equal((12, 8), (gun.Slot.LoadedRounds, gun.Slot.Reserve));
        Assert.Equal(1, gun.ReloadsCompleted);

        // The next reload takes only what is left.
        range.Input.fireHold = true;
        // Twelve shots 0.1 s apart empty the magazine after a little over a second, which starts
        // the second reload. The trigger goes up before that reload ends, so the 8 rounds it loads
        // are still there to count.
        range.Driver.Run(2.0);
        range.Input.fireHold = false;
        range.Driver.Run(1.2);
        Assert.Equal((8, 0), (gun.Slot.LoadedRounds, gun.Slot.Reserve));
    }

    [Fact]
    public void With_nothing_loaded_or_in_reserve_the_trigger_does_nothing()
    {
        var range = new KitRange();
        Firearm gun = range.Hold(WeaponCatalog.Ak47, loaded: 0, reserve: 0);

        // Holding the trigger on an empty magazine normally starts a reload, so Reloading is
        // checked as well as the shot count.
        range.Input.fireHold = true;
        range.Driver.Run(1.0);

        Assert.Equal(0, gun.ShotsFired);
        Assert.False(gun.Reloading);
    }

    // A reload allowed here would lock the weapon for the reload time and play its sound for nothing.
    [Theory]
    [InlineData("full magazine", WeaponCatalog.Mp5, -1, 50, false)]
    [InlineData("empty reserve", WeaponCatalog.Mp5, 10, 0, false)]
    [InlineData("already reloading", WeaponCatalog.Mp5, 10, 50, true)]
    [InlineData("knife", WeaponCatalog.Knife, 0, 0, false)]
    public void A_reload_is_refused_where_it_would_change_nothing(
        string label, int weapon, int loaded, int reserve, bool reloading)
    {
        var range = new KitRange(frameTime: 0.05f);
        Firearm gun = range.Hold(weapon, loaded: 0, reserve: 0);
        // A negative count stands for a full magazine, whose size is known only once the weapon's
        // slot is at hand.
        gun.Slot.LoadedRounds = loaded < 0 ? gun.Slot.MagazineSize : loaded;
        gun.Slot.Reserve = reserve;
        gun.ReloadTime = 1f;
        if (reloading)
        {
            Assert.True(gun.StartReload(), label);
            range.Driver.Run(0.5);
        }

        // Taken before the refused call to show that it leaves both timer and rounds alone. With a
        // reload half done, the second that follows completes that one reload and no other.
        float remaining = gun.ReloadRemaining;
        (int, int) rounds = (gun.Slot.LoadedRounds, gun.Slot.Reserve);

        Assert.False(gun.StartReload(), label);

        Assert.Equal(reloading, gun.Reloading);
        Assert.Equal(remaining, gun.ReloadRemaining);
        Assert.Equal(rounds, (gun.Slot.LoadedRounds, gun.Slot.Reserve));
        range.Driver.Run(1.0);
        Assert.Equal(reloading ? 1 : 0, gun.ReloadsCompleted);
    }

    [Fact]
    public void Switching_weapons_drops_a_reload_in_progress()
    {
        var range = new KitRange(owned: [0, 1, 4]);
        Firearm gun = range.Hold(WeaponCatalog.Mp5, loaded: 10, reserve: 50);
        Assert.True(gun.StartReload());

        // The press lasts one frame so that it counts as one switch. The rounds still read 10 and
        // 50 afterwards, so the dropped reload moved nothing.
        range.Input.selectNextPress = true;
        range.Frame();
        range.Input.selectNextPress = false;
        range.Driver.Run(3.0);

        Assert.NotEqual(WeaponCatalog.Mp5, range.Weapons.CurrentIndex);
        Assert.False(gun.Reloading);
        Assert.Equal((10, 50), (gun.Slot.LoadedRounds, gun.Slot.Reserve));
    }

    [Fact]
    public void The_knife_swings_once_per_melee_delay_and_uses_no_ammunition()
    {
        var range = new KitRange(frameTime: 0.05f);
        // The knife has no rounds at all, yet its swings are counted in ShotsFired, so the
        // ammunition check must not apply to it.
        Firearm knife = range.Hold(WeaponCatalog.Knife, loaded: 0, reserve: 0);

        range.Input.fireHold = true;
        range.Driver.Run(1.0);

        Assert.Equal(3, knife.ShotsFired); // at 0, 0.45 and 0.9 seconds
    }
}

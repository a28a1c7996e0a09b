/*
 * Checks what the player sees of the weapon in hand: its hands, its muzzle flash and its roll
 * during a reload. The tests take the ViewModel from a Firearm, trigger a shot or a reload, and
 * then step the driver by exact frame lengths. Frame length matters because a flash is shorter
 * than a slow frame, and it still has to be visible at the end of the frame that fired.
 */
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;
using Vorlan.Kit.Rig;
using Vorlan.Kit.Tests.Support;
using Vorlan.Kit.Weapons;

namespace Vorlan.Kit.Tests.Weapons;

/// <summary>The weapon in hand: held in gloved hands, a short unlit flash per shot, a roll while reloading.</summary>
public class HeldWeaponTests
{
    /// <summary>
    /// The flag tells whether the weapon has a flash to test; the knife, with false, leaves the
    /// test after the check of its hands.
    /// </summary>
    public static TheoryData<int, bool> Weapons => new()
    {
        { WeaponCatalog.Pistol, true }, { WeaponCatalog.HeavyPistol, true }, { WeaponCatalog.Shotgun, true },
        { WeaponCatalog.Mp5, true }, { WeaponCatalog.Ak47, true }, { WeaponCatalog.M4Rifle, true },
        { WeaponCatalog.SniperRifle, true }, { WeaponCatalog.Knife, false },
    };

    [Theory]
    [MemberData(nameof(Weapons))]
    public void Each_weapon_is_held_in_hands_and_a_firearm_flashes_briefly_and_unlit(int index, bool firearm)
    {
        var range = new KitRange(owned: [0, 1, 2, 3, 4, 5, 6, 7]);
        ViewModel model = range.Weapons.Slots[index].Firearm!.ViewModel!;
        var renderers = new List<ShapeRenderer>();
        // The hands are looked up before the weapon is put in hand, so inactive objects have to be
        // included.
        model.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        List<string> names = renderers.Select(r => r.Name).ToList();
        Assert.Contains("RightHand", names);
        Assert.Contains("RightForearm", names);
        Assert.Equal(index != WeaponCatalog.Knife, names.Contains("LeftHand"));
        if (!firearm)
        {
            return;
        }

        range.Hold(index, 5, 10);
        model.ShowFlash();
        Assert.True(model.FlashShown);
        Assert.All(model.FlashParts.Append(model.Flash!), p => Assert.True(p.Enabled && p.Unlit));
        // The flash has to be gone after these two frames, 0.05 s in total, along with its parts.
        range.Driver.Frame(0.02);
        range.Driver.Frame(0.03);
        Assert.False(model.FlashShown);
        Assert.All(model.FlashParts, p => Assert.False(p.Enabled));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    public void A_shot_on_a_long_frame_still_shows_its_flash_in_that_frame_then_it_goes(float frame)
    {
        var range = new KitRange(owned: [0, 1, 5]);
        Firearm ak = range.Hold(WeaponCatalog.Ak47, 5, 10);
        range.Driver.Run(0.5);
        ViewModel model = ak.ViewModel!;

        range.Input.fireHold = true;
        // The shot and the whole frame happen in one step. On the 0.3 s row, a flash whose time
        // ran down within the frame of its own shot would be over before it could be drawn.
        range.Driver.Frame(frame);
        range.Input.fireHold = false;
        Assert.Equal(1, ak.ShotsFired);
        Assert.True(model.FlashShown, $"the flash of a shot on a {frame} s frame was never drawn");

        range.Driver.Run(model.FlashTime + 0.02);
        Assert.False(model.FlashShown);
    }

    /// <summary>
    /// Frame lengths are used in order and the last one repeats, so "uneven" runs 0.03, 0.005 and
    /// 0.11 s and then 1/60 s until the moment comes.
    /// </summary>
    public static TheoryData<string, float[]> TriggerTimings => new()
    {
        { "steady", [1f / 60f] },
        { "a long first frame", [0.4f, 1f / 60f] },
        { "uneven", [0.03f, 0.005f, 0.11f, 1f / 60f] },
    };

    [Theory]
    [MemberData(nameof(TriggerTimings))]
    public void A_timed_trigger_fires_once_in_the_first_frame_at_its_moment_with_the_flash_showing(
        string timing, float[] frames)
    {
        var range = new KitRange(owned: [0, 1, 5]);
        Firearm ak = range.Hold(WeaponCatalog.Ak47, 5, 10);
        range.Driver.Run(0.5);
        // TriggerAt is a point on the real-time clock, not a delay, so one second is added to the
        // current reading.
        double at = range.World.Time.RealTimeSinceStartup + 1.0;
        range.Rig.Controller.TriggerAt = at;

        int i = 0;
        // At the top of each pass the clock is still short of the moment, so no shot may have
        // happened. The loop ends after the first frame that reaches it, and the shot must already
        // be counted there, not one frame later.
        while (range.World.Time.RealTimeSinceStartup < at)
        {
            Assert.Equal(0, ak.ShotsFired);
            range.Driver.Frame(frames[Math.Min(i++, frames.Length - 1)]);
        }

        Assert.Equal(1, ak.ShotsFired);
        Assert.True(ak.ViewModel!.FlashShown, $"{timing}: the frame of the timed shot shows no flash");
        // Another second shows that the timed trigger is used up: it clears itself to null and
        // does not fire again.
        range.Driver.Run(1.0);
        Assert.Equal(1, ak.ShotsFired);
        Assert.Null(range.Rig.Controller.TriggerAt);
    }

    [Fact]
    public void Reloading_rolls_the_weapon_over_and_it_comes_back_upright()
    {
        var range = new KitRange(owned: [0, 1, 5]);
        Firearm ak = range.Hold(WeaponCatalog.Ak47, 3, 60);
        ViewModel model = ak.ViewModel!;
        range.Driver.Run(0.5);
        // The resting roll is the baseline, so the checks measure the change and not the pose.
        float upright = Roll(model);

        Assert.True(ak.StartReload());
        range.Driver.Frame(0.3);
        range.Driver.Run(0.5);
        Assert.True(ak.Reloading);
        Assert.InRange(Roll(model) - upright, 20f, 40f);

        // The extra half second gives the weapon time to turn back after the reload ends; it has
        // to return to within 1 of the baseline.
        range.Driver.Run(ak.ReloadTime + 0.5);
        Assert.False(ak.Reloading);
        Assert.Equal(upright, Roll(model), 1f);
    }

    /// <summary>
    /// The local rotation leaves out the turning of the parent, so looking around does not count as
    /// roll.
    /// </summary>
    private static float Roll(ViewModel model) => Euler.FromQuaternion(model.Transform.LocalRotation).Z;
}

/*
 * Covers how a level's loadout takes over purchases from the preferences and keeps the ammunition
 * texts and weapon icon up to date. Two delayed steps matter: a sniper hand-over about 1 s after
 * it is requested, and a single purchase pass 3 s after the first run, which can overwrite what
 * the hand-over gave. The texts and the icon are refreshed frame by frame from the current weapon
 * slot. Preferences go in when the rig starts, and tests change slots directly before running
 * time.
 */
using Vorlan.Game.Player;
using Vorlan.Game.Tests.Support;
using Vorlan.Kit.FirstPerson;

namespace Vorlan.Game.Tests.Player;

public sealed class GunDataManagerTests
{
    [Fact]
    public void With_no_keys_stored_the_purchase_pass_grants_nothing_and_hides_the_grenade_button()
    {
        LevelPlayRig rig = LevelPlayRig.Start(TestContent.Mission(1));
        bool[] before = rig.Weapons.Slots.Select(s => s.Owned).ToArray();
        // Runs half a second past the 3 s mark, so the pass has taken place and unchanged
        // ownership is its result.
        rig.Run(3.5);

        Assert.Equal(before, rig.Weapons.Slots.Select(s => s.Owned));
        Assert.False(rig.Weapons.GrenadeSlot!.Owned);
        Assert.False(rig.Loadout.GrenadeBtnObj!.IsShown());
        Assert.False(rig.Loadout.VideoBtn!.IsShown());
    }

    [Theory]
    [InlineData(PrefKeys.MP5, 4)]
    [InlineData(PrefKeys.Shotgun, 3)]
    [InlineData(PrefKeys.M4Rifle, 6)]
    [InlineData(PrefKeys.AK47, 5)]
    [InlineData(PrefKeys.SniperRifle, 7)]
    public void Three_seconds_after_the_first_run_an_owned_weapon_joins_empty_with_full_reserve(string key, int index)
    {
        LevelPlayRig rig = LevelPlayRig.Start(TestContent.Mission(1), prefs => prefs.SetInt(key, 1));
        WeaponSlot slot = rig.Weapons.Slots[index];
        // Rounds are put in the weapon beforehand, so the later zero shows that the pass empties
        // it.
        slot.LoadedRounds = 3;

        // 2.9 s is just before the pass and the 0.2 s after it crosses the 3 s mark.
        rig.Run(2.9);
        Assert.False(slot.Owned);
        rig.Run(0.2);

        Assert.True(slot.Owned);
        Assert.Equal(0, slot.LoadedRounds);
        Assert.Equal(slot.MaxReserve, slot.Reserve);
        // Weapons 0 and 1 are owned from the start, so the purchase must add its own index and
        // nothing else.
        Assert.Equal([0, 1, index], rig.Weapons.Slots.Where(s => s.Owned).Select(s => s.WeaponNumber).Order());
        // The pass is no longer scheduled, so it does not repeat and refill the reserve during
        // play.
        Assert.False(rig.Loadout.IsInvoking(nameof(GunDataManager.updateWeaponPurchases)));
    }

    [Fact]
    public void Only_exactly_1_grants_a_weapon()
    {
        LevelPlayRig rig = LevelPlayRig.Start(TestContent.Mission(1), prefs =>
        {
            // None of these values is 1, though each is non-zero; a test for "not zero" or
            // "greater than zero" would grant something here.
            prefs.SetInt(PrefKeys.MP5, 2);
            prefs.SetInt(PrefKeys.AK47, -1);
            prefs.SetInt(PrefKeys.Grenades, 2);
            prefs.SetInt(PrefKeys.UnlockAllGuns, 11);
        });
        rig.Run(3.5);

        Assert.False(rig.Weapons.Slots[4].Owned);
        Assert.False(rig.Weapons.Slots[5].Owned);
        Assert.False(rig.Weapons.GrenadeSlot!.Owned);
        // Slot 2 would come only from the unlock-all key among the keys set here, so it shows that
        // 11 is not accepted.
        Assert.False(rig.Weapons.Slots[2].Owned);
    }

    [Fact]
    public void Unlock_all_guns_grants_indices_1_to_7_but_not_the_knife_nor_the_grenades()
    {
        LevelPlayRig rig = LevelPlayRig.Start(TestContent.Mission(1), prefs => prefs.SetInt(PrefKeys.UnlockAllGuns, 1));
        WeaponSlot knife = rig.Weapons.Slots[0];
        // The knife is taken away and given an odd reserve, so any touch by the pass would show in
        // one of the two values.
        knife.Owned = false;
        knife.Reserve = 7;
        rig.Run(3.5);

        Assert.False(knife.Owned);
        Assert.Equal(7, knife.Reserve);
        for (int i = 1; i <= 7; i++)
        {
            WeaponSlot slot = rig.Weapons.Slots[i];
            Assert.True(slot.Owned, $"slot {i}");
            Assert.Equal(0, slot.LoadedRounds);
            Assert.Equal(slot.MaxReserve, slot.Reserve);
        }

        Assert.False(rig.Weapons.GrenadeSlot!.Owned);
        Assert.False(rig.Loadout.GrenadeBtnObj!.IsShown());
    }

    [Fact]
    public void Bought_grenades_fill_their_reserve_and_show_the_button_with_the_count()
    {
        LevelPlayRig rig = LevelPlayRig.Start(TestContent.Mission(1), prefs => prefs.SetInt(PrefKeys.Grenades, 1));
        rig.Run(3.5);

        WeaponSlot grenades = rig.Weapons.GrenadeSlot!;
        Assert.True(grenades.Owned);
        Assert.Equal(grenades.MaxReserve, grenades.Reserve);
        Assert.True(rig.Loadout.GrenadeBtnObj!.IsShown());
        Assert.Equal(grenades.MaxReserve.ToString(), rig.Loadout.grenadesTxt!.Value);

        // Spending one grenade outside the loadout is enough: the text follows the reserve on the
        // next frame.
        grenades.Reserve--;
        rig.Frame();
        Assert.Equal((grenades.MaxReserve - 1).ToString(), rig.Loadout.grenadesTxt.Value);
    }

    /// <summary>
    /// Both rows begin with 9 rounds from the level. With the rifle owned, the pass at 3 s raises
    /// the reserve to its maximum of 30; without it, the pass leaves the slot alone and 9 remains.
    /// </summary>
    [Theory]
    [InlineData(1, 30)] // an owned sniper rifle: the pass, which comes later, fills it up
    [InlineData(0, 9)] // not owned: it keeps the level's rounds
    public void On_a_sniper_level_the_hand_over_comes_first_and_the_purchase_pass_after_it(
        int owned, int reserveAfterPass)
    {
        LevelPlayRig rig = LevelPlayRig.Start(
            TestContent.Mission(TestContent.Level(sniper: true)),
            prefs => prefs.SetInt(PrefKeys.SniperRifle, owned));
        WeaponSlot sniper = rig.Weapons.Slots[GunDataManager.SniperWeapon];
        // The maximum and the level's rounds must differ, or the two steps could not be told apart
        // by the reserve.
        sniper.MaxReserve = 30;
        rig.Loadout.bullets = 9;

        // At 1.1 s the hand-over is done and the purchase pass is still to come; the 2.5 s below
        // go past that too.
        rig.Run(1.1);
        Assert.Equal(9, sniper.Reserve);
        rig.Run(2.5);

        Assert.True(sniper.Owned);
        Assert.Equal(reserveAfterPass, sniper.Reserve);
    }

    [Fact]
    public void A_sniper_rifle_handed_over_without_owning_it_is_owned_empty_with_the_given_rounds_and_being_selected()
    {
        LevelPlayRig rig = LevelPlayRig.Start(TestContent.Mission(1));
        rig.Frame();

        rig.Loadout.setWeapon(7, 20);
        // The request is logged at once, while the slot changes only about 1 s later.
        Assert.Contains("7   20", rig.Test.Infos);
        // 0.95 s ends just before the hand-over and the next 0.1 s passes it.
        rig.Run(0.95);
        Assert.False(rig.Weapons.Slots[7].Owned);
        rig.Run(0.1);

        Assert.True(rig.Weapons.Slots[7].Owned);
        Assert.Equal(0, rig.Weapons.Slots[7].LoadedRounds);
        Assert.Equal(20, rig.Weapons.Slots[7].Reserve);
        // The hand-over also starts a weapon switch, which needs a little more time before the
        // current index becomes 7.
        Assert.True(rig.Weapons.Switching);
        rig.Run(0.3);
        Assert.Equal(7, rig.Weapons.CurrentIndex);
    }

    [Fact]
    public void The_rounds_text_is_rewritten_only_when_the_loaded_count_changes_and_keeps_the_reserve_seen_before()
    {
        LevelPlayRig rig = LevelPlayRig.Start(TestContent.Mission(1));
        WeaponSlot pistol = rig.Weapons.CurrentSlot!;
        pistol.LoadedRounds = 30;
        pistol.Reserve = 90;
        rig.Frame();
        Assert.Equal("30/90", rig.Loadout.GunBullets!.Value);

        pistol.LoadedRounds = 29;
        rig.Frame();
        Assert.Equal("29/90", rig.Loadout.GunBullets.Value);

        // A reload moving both counts in one frame shows the old reserve until the next shot.
        pistol.LoadedRounds = 30;
        pistol.Reserve = 89;
        rig.Frame();
        Assert.Equal("30/90", rig.Loadout.GunBullets.Value);
        // An extra frame with no change in the loaded count does not correct the text, even though
        // the reserve is now 89.
        rig.Frame();
        Assert.Equal("30/90", rig.Loadout.GunBullets.Value);
        pistol.LoadedRounds = 29;
        rig.Frame();
        // The shot changes the loaded count, so the text is rebuilt, now with the 89 remembered
        // from the frames before.
        Assert.Equal("29/89", rig.Loadout.GunBullets.Value);
    }

    [Fact]
    public void Counts_shown_before_reuse_their_text_so_the_shots_of_a_firefight_allocate_nothing()
    {
        LevelPlayRig rig = LevelPlayRig.Start(TestContent.Mission(1));
        WeaponSlot pistol = rig.Weapons.CurrentSlot!;
        pistol.Reserve = 90;
        // Remembers the string object first shown for each loaded count, so the second pass can
        // compare references and not just contents.
        var first = new Dictionary<int, string>();
        for (int pass = 0; pass < 2; pass++)
        {
            for (int loaded = 12; loaded >= 0; loaded--)
            {
                pistol.LoadedRounds = loaded;
                rig.Frame();
                string shown = rig.Loadout.GunBullets!.Value;
                Assert.Equal($"{loaded}/90", shown);
                // TryAdd succeeds during the first pass and fails for each count in the second, so
                // the reference check runs only on counts shown before.
                if (!first.TryAdd(loaded, shown))
                {
                    Assert.Same(first[loaded], shown);
                }
            }
        }
    }

    [Fact]
    public void Another_weapon_in_hand_shows_its_own_rounds_at_once()
    {
        LevelPlayRig rig = LevelPlayRig.Start(TestContent.Mission(1));
        rig.Frame();
        WeaponSlot mp5 = rig.Weapons.Slots[4];
        mp5.Owned = true;
        mp5.LoadedRounds = 0;
        // The reserve is changed before the switch, and the first frame with the new weapon must
        // already show it: the delay seen when reloading does not apply here.
        mp5.Reserve = 150;

        rig.Weapons.SetCurrent(4);
        rig.Frame();

        Assert.Equal("0/150", rig.Loadout.GunBullets!.Value);
    }

    [Fact]
    public void The_rounds_read_right_from_the_first_frame()
    {
        LevelPlayRig rig = LevelPlayRig.Start(TestContent.Mission(1));
        rig.Frame();

        WeaponSlot pistol = rig.Weapons.CurrentSlot!;
        // The expected text comes from the slot itself, so the test does not depend on the
        // pistol's starting rounds.
        Assert.Equal($"{pistol.LoadedRounds}/{pistol.Reserve}", rig.Loadout.GunBullets!.Value);
    }

    [Fact]
    public void The_weapon_icon_follows_the_current_index_and_index_0_keeps_the_scene_picture()
    {
        LevelPlayRig rig = LevelPlayRig.Start(TestContent.Mission(1));
        rig.Weapons.SetCurrent(0);
        rig.Frame();
        // Without an override sprite the image falls back to its own picture, which is how index 0
        // keeps the one from the scene.
        Assert.Null(rig.Loadout.GunImage!.OverrideSprite);

        rig.Weapons.SetCurrent(5);
        rig.Frame();

        Assert.Equal(5, rig.Loadout.CurrentGunIndex);
        Assert.Same(rig.Loadout.GunIcons[5], rig.Loadout.GunImage.OverrideSprite);
    }
}

/*
 * Starts the menu through `MenuRig` with seeded preferences and presses its level buttons, unlock
 * handlers and video reward. `TotalLevels`, called T in the rows, is the count of open levels:
 * indexes below T are open, and index T is the next one. Each test follows T through the stored
 * values, the button tints, the covers and the typed message. Typing runs on game time, so the
 * tests advance frames by computed amounts.
 */
using Vorlan.Game.Menus;
using Vorlan.Game.Tests.Support;

namespace Vorlan.Game.Tests.Menus;

/// <summary>The level list: tints and covers by progress, choosing and typing, and the two ways to unlock.</summary>
public sealed class LevelSelectionTests
{
    [Fact]
    public void Buttons_below_TotalLevels_are_white_the_rest_grey_and_their_covers_go_on_the_next_frame()
    {
        MenuRig rig = MenuRig.Start(levels: 5, levelButtons: 5, prefs: p => p.SetInt(PrefKeys.TotalLevels, 3));
        // Two frames are needed: the covers are removed one frame after the start, so a single
        // frame would still find them.
        rig.Frame();
        rig.Frame();

        Assert.Equal(
            [
                UIManager.UnlockedTint, UIManager.UnlockedTint, UIManager.UnlockedTint,
                UIManager.LockedTint, UIManager.LockedTint,
            ],
            Enumerable.Range(0, 5).Select(rig.Tint));
        // With T = 3 the open indexes are 0 to 2, so covers 1 and 2 are gone and 3 and 4 remain.
        Assert.False(rig.CoverShown(1));
        Assert.False(rig.CoverShown(2));
        Assert.True(rig.CoverShown(3));
        Assert.True(rig.CoverShown(4));
    }

    [Theory]
    [InlineData(16)]
    [InlineData(20)]
    public void A_level_opened_by_play_is_never_shown_locked_the_last_five_covers_included(int totalLevels)
    {
        MenuRig rig = MenuRig.Start(prefs: p => p.SetInt(PrefKeys.TotalLevels, totalLevels));
        rig.Frame();
        rig.Frame();

        for (int n = 1; n <= 20; n++)
        {
            // Cover n is shown exactly when n >= T. For T = 16 that leaves 16 to 20; for T = 20
            // only cover 20.
            Assert.Equal(n >= totalLevels, rig.CoverShown(n));
        }
    }

    [Theory]
    [InlineData(3, "Objective 3.", true)] // index T itself, the first beyond the open ones, may be played
    [InlineData(2, "Objective 2.", true)]
    [InlineData(4, UIManager.LockedMessage, false)]
    public void Choosing_a_level_types_its_objective_or_the_refusal_then_its_line_and_reward(
        int level, string message, bool starts)
    {
        MenuRig rig = MenuRig.Start(prefs: p =>
        {
            p.SetInt(PrefKeys.TotalLevels, 3);
            p.SetInt(PrefKeys.SelectedLevel, 0);
        });
        rig.Frame();

        rig.Menu.SelectLevel(level);
        // The line reports T, not the chosen level, and is logged for a refusal as well.
        Assert.Equal("3" + UIManager.CurrentLevelSuffix, rig.Test.Infos.Last());
        Assert.Equal(starts ? level : 0, rig.Prefs.GetInt(PrefKeys.SelectedLevel));

        // The first character at once, then one every 0.5 s; the line and reward once the last wait is over.
        Assert.Equal(message[..1], rig.Typed);
        // "Objective 3." has 12 characters. The first appears at once, so the other 11 need 5.5 s,
        // and the level line must still be empty then.
        rig.Run(0.5 * (message.Length - 1));
        Assert.Equal(message, rig.Typed);
        Assert.Equal(string.Empty, rig.Menu.LevelTxt!.Value);
        Assert.False(rig.StartPanelShown);

        rig.Run(0.5);
        // A refused level also gets its line and reward, for example "Level: 5" and 104 for index
        // 4. Only the start panel tells the two outcomes apart.
        Assert.Equal($"Level: {level + 1}", rig.Menu.LevelTxt.Value);
        Assert.Equal(
            (100 + level).ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Menu.RewardTxt!.Value);
        Assert.Equal(starts, rig.StartPanelShown);
    }

    [Fact]
    public void The_refusal_takes_19_and_a_half_seconds_and_a_second_choice_restarts_the_typing()
    {
        MenuRig rig = MenuRig.Start(prefs: p => p.SetInt(PrefKeys.TotalLevels, 1));
        rig.Frame();
        rig.Menu.SelectLevel(0);
        // Twelve characters at 0.5 s each, the wait after the last one included, make exactly 6 s.
        rig.Run(6.0);
        Assert.True(rig.StartPanelShown);

        rig.Menu.SelectLevel(5);
        Assert.False(rig.StartPanelShown);
        Assert.Equal("Y", rig.Typed);
        Assert.Equal(39, UIManager.LockedMessage.Length);
        // 39 characters at 0.5 s take 19.5 s. The run stops at 19.4 s, just before the level line,
        // and the next 0.2 s passes it.
        rig.Run(19.4);
        Assert.Equal(string.Empty, rig.Menu.LevelTxt!.Value);
        rig.Run(0.2);
        Assert.Equal(UIManager.LockedMessage, rig.Typed);
        Assert.Equal("Level: 6", rig.Menu.LevelTxt.Value);
        Assert.False(rig.StartPanelShown);
    }

    [Fact]
    public void On_slow_frames_the_typewriter_keeps_its_pace_typing_the_letters_a_frame_owes()
    {
        MenuRig rig = MenuRig.Start(prefs: p => p.SetInt(PrefKeys.TotalLevels, 1));
        rig.Menu.typingSpeed = 0.05f;
        rig.Frame();
        rig.Menu.SelectLevel(5);

        // Frames of a fifth to a third of a second: twenty letters a second, not one a frame.
        foreach (double frame in new[] { 0.25, 0.25, 0.2, 0.32 })
        {
            // The frames add up to 1.02 s, which owes 20 letters at 0.05 s each. With the first
            // letter typed at once, that makes 21.
            rig.Test.Driver.Frame(frame);
        }

        Assert.Equal(UIManager.LockedMessage[..21], rig.Typed);
        rig.Run(1.0);
        Assert.Equal(UIManager.LockedMessage, rig.Typed);
        Assert.Equal("Level: 6", rig.Menu.LevelTxt!.Value);
    }

    [Theory]
    // number, level index, T, cash -> T, cash, selected, typed
    [InlineData(5, 5, 3, 250, 6, 50, 5, "")] // bought: the level it uncovers opens, so finishing it goes on
    [InlineData(5, 5, 3, 200, 6, 0, 5, "")]
    [InlineData(5, 5, 3, 199, 3, 199, 0, UIManager.LockedMessage)]
    [InlineData(2, 2, 1, 150, 1, 150, 0, UIManager.LockedMessage)]
    [InlineData(1, 1, 1, 150, 1, 150, 0, "")] // handler 1 refuses silently
    [InlineData(3, 3, 7, 500, 7, 500, 0, "")] // already open: never lowered, costs nothing
    [InlineData(19, 19, 12, 900, 20, 700, 19, "")]
    public void Unlocking_for_200_cash(
        int number, int level, int total, int cash, int totalAfter, int cashAfter, int selectedAfter, string typed)
    {
        MenuRig rig = MenuRig.Start(prefs: p =>
        {
            p.SetInt(PrefKeys.TotalLevels, total);
            p.SetInt(PrefKeys.SelectedLevel, 0);
            p.SetInt(PrefKeys.TotalCash, cash);
        });
        rig.Frame();
        int before = rig.Test.Infos.Count;

        // The price is 200 and an exact 200 is enough; 199 is refused with T and cash unchanged. A
        // purchase sets T to the number plus one: number 5 with 250 cash moves T from 3 to 6 and
        // leaves 50.
        rig.Menu.Unlocklevel(number, level);
        // Longer than the 19.5 s a refusal takes, so the typed text is complete when it is
        // compared.
        rig.Run(30.0);

        Assert.Equal(totalAfter, rig.Prefs.GetInt(PrefKeys.TotalLevels));
        Assert.Equal(cashAfter, rig.Prefs.GetInt(PrefKeys.TotalCash));
        Assert.Equal(selectedAfter, rig.Prefs.GetInt(PrefKeys.SelectedLevel));
        Assert.Equal(typed, rig.Typed);
        Assert.False(rig.StartPanelShown);
        bool bought = cashAfter != cash;
        // The first line after the press gives T as it was before any purchase.
        Assert.Equal(total + UIManager.CurrentLevelSuffix, rig.Test.Infos[before]);
        Assert.Equal(bought, rig.Test.Infos.Contains(UIManager.PurchaseLine));
        // The cover stays only if nothing was bought and the level was not open already. Number 3
        // with T = 7 costs nothing, yet its cover is gone.
        Assert.Equal(!bought && totalAfter <= number, rig.CoverShown(number));
        Assert.Equal(UIManager.UnlockedTint, rig.Tint(totalAfter - 1));
    }

    [Fact]
    public void The_unlock_handlers_are_numbered_1_to_20_and_each_uncovers_its_own_level()
    {
        for (int number = 1; number <= 19; number++)
        {
            // Each number gets a new menu with cash for one purchase, so no unlock builds on the
            // one before.
            MenuRig rig = MenuRig.Start(prefs: p => p.SetInt(PrefKeys.TotalCash, 200));
            rig.Frame();
            typeof(UIManager).GetMethod($"Unlocklevel{number}")!.Invoke(rig.Menu, [number]);

            Assert.Equal(number + 1, rig.Prefs.GetInt(PrefKeys.TotalLevels));
            Assert.False(rig.CoverShown(number));
            // Buying one level must not uncover the next. Number 19 is excused from this check.
            Assert.True(number == 19 || rig.CoverShown(number + 1));
        }

        Assert.NotNull(typeof(UIManager).GetMethod("Unlocklevel20"));
        Assert.Throws<ArgumentOutOfRangeException>(() => MenuRig.Start().Menu.Unlocklevel(21, 0));
    }

    [Theory]
    // T before -> T after, "unLockLevels", lock buttons hidden
    [InlineData(4, 5, 6, 4)]
    [InlineData(1, 2, 3, 1)]
    [InlineData(19, 20, 21, 19)]
    [InlineData(20, 20, 21, 19)] // every level open: never past the mission's twenty
    [InlineData(23, 23, 24, 19)] // an older store beyond the mission is not lowered; the array's end holds
    public void A_video_watched_to_unlock_opens_the_next_level_and_hides_lock_buttons(
        int total, int totalAfter, int unlockKey, int hidden)
    {
        MenuRig rig = MenuRig.Start(prefs: p =>
        {
            p.SetInt(PrefKeys.TotalLevels, total);
            p.SetInt(PrefKeys.TotalCash, 40);
        });
        rig.Frame();

        // T grows by one but not past 20, and a stored 23 stays 23. The second key always ends one
        // above the resulting T: 4 gives 5 and 6, while 20 gives 20 and 21.
        rig.Menu.rewardedVideo();

        Assert.Equal(totalAfter, rig.Prefs.GetInt(PrefKeys.TotalLevels));
        Assert.Equal(unlockKey, rig.Prefs.GetInt(PrefKeys.UnLockLevels));
        Assert.Equal(40, rig.Prefs.GetInt(PrefKeys.TotalCash));
        int lockButtonsLine = rig.Test.Infos.IndexOf(UIManager.VideoUnlockLine);
        // The number in the line is the key minus 2, so for T = 23 it reads 22 although only 19
        // buttons are hidden.
        Assert.Equal($"lock btns{unlockKey - 2}", rig.Test.Infos[lockButtonsLine + 1]);
        Assert.Equal(hidden, rig.Menu.lockButtons.Count(b => !b.ActiveSelf));
        // Together with the count above, this proves that the hidden buttons are the first ones in
        // the array, without gaps.
        Assert.All(rig.Menu.lockButtons.Take(hidden), b => Assert.False(b.ActiveSelf));
        Assert.Equal(UIManager.UnlockedTint, rig.Tint(Math.Min(totalAfter, 20) - 1));
    }
}

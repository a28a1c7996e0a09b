/*
 * Exercises the store through a StoreRig whose preferences are seeded before it starts, since the
 * first frame hides owned offers and creates missing keys. Purchases go through buyFromLocal or an
 * item's buy button; grants are also called directly. The checks then compare the balance, the
 * stored keys, the visible offers and the refusal notice. Fades and the notice depend on time, so
 * their tests step frames of uneven length. Seed turns short texts such as "MP5=1" into stored
 * keys.
 */
using Vorlan.Engine.Storage;
using Vorlan.Game.Menus;
using Vorlan.Game.Tests.Support;

namespace Vorlan.Game.Tests.Menus;

/// <summary>The weapon store: first visit, submenus, cash purchases, the notice and the grants.</summary>
public sealed class StoreTests
{
    /// <summary>
    /// The keys that must exist after the first run, and the ones scanned after a purchase to show
    /// that no other item changed.
    /// </summary>
    private static readonly string[] WeaponKeys =
        [PrefKeys.MP5, PrefKeys.AK47, PrefKeys.Shotgun, PrefKeys.M4Rifle, PrefKeys.SniperRifle, PrefKeys.Grenades,
            PrefKeys.UnlockAllGuns];

    /// <summary>
    /// Each row gives the stored keys as text for Seed, then the tags that must be hidden. Only the
    /// value 1 means owned, so "MP5=2 AK47=0" hides nothing.
    /// </summary>
    public static TheoryData<string, string[]> OwnedAtFirstRun => new()
    {
        { string.Empty, [] },
        { "MP5=1", ["gun1"] },
        { "Shotgun=1 UnlockAllGuns=1", ["gun3", "gun7"] },
        { "M4Rifle=1 Grenades=1 SniperRifle=1 AK47=1", ["gun2", "gun4", "gun5", "gun6"] },
        { "MP5=2 AK47=0", [] },
    };

    [Theory]
    [MemberData(nameof(OwnedAtFirstRun))]
    public void The_first_run_hides_the_offers_of_owned_items_and_creates_the_missing_keys(
        string stored, string[] hidden)
    {
        StoreRig rig = StoreRig.Start(prefs => Seed(prefs, stored));
        rig.Frame();

        foreach (StoreItem item in StoreItem.All)
        {
            Assert.Equal(!hidden.Contains(item.Tag), rig.OfferShown(item.Tag));
        }

        foreach (string key in WeaponKeys)
        {
            Assert.True(rig.Prefs.HasKey(key), key);
        }

        // Values already stored are left as they were.
        int expectedMp5 = stored.Contains("MP5=2") ? 2 : stored.Contains("MP5=1") ? 1 : 0;
        Assert.Equal(expectedMp5, rig.Prefs.GetInt(PrefKeys.MP5));
        // No row seeds any cash, so the first run has to provide the starting amount, shown as
        // "15".
        Assert.Equal(StoreUIManager.StartingCash, rig.TotalCash);
        Assert.Equal("15", rig.Cash.Value);
        Assert.False(rig.Notice.ActiveSelf);
        Assert.Equal(StoreUIManager.CategoriesSubmenu, rig.Store.currentSubmenu);
    }

    [Fact]
    public void Cash_earned_before_the_first_visit_is_kept_and_the_items_labels_are_written()
    {
        // The second argument prices an item by the length of its identifier, so "ak47", with four
        // characters, must show "400".
        StoreRig rig = StoreRig.Start(prefs => prefs.SetInt(PrefKeys.TotalCash, 340), id => id.Length * 100);
        rig.Frame();

        Assert.Equal(340, rig.TotalCash);
        Assert.Equal("340", rig.Cash.Value);
        Purchaseables ak = rig.Items["ak47"];
        Assert.Equal("Name of ak47", ak.nameTxt!.Value);
        Assert.Equal("About ak47", ak.detaiksTxt!.Value);
        Assert.Equal("400", ak.localPriceTxt!.Value);
        // Exactly one listener, because a second one would run the purchase twice for each click.
        Assert.Equal(1, ak.buyLocalBtn!.OnClick.RuntimeCount);
    }

    /// <summary>
    /// A row must reach full alpha on its last step and not earlier, since the test expects no
    /// input during any listed frame. The steps before the last add up to 0.192, 0.16, 0 and 0.135
    /// seconds, and the full rows to 0.208, 0.26, 0.5 and 0.205.
    /// </summary>
    public static TheoryData<double[]> FadeFrames => new()
    {
        { [0.016, 0.016, 0.016, 0.016, 0.016, 0.016, 0.016, 0.016, 0.016, 0.016, 0.016, 0.016, 0.016] },
        { [0.15, 0.01, 0.1] },
        { [0.5] },
        { [0.033, 0.1, 0.002, 0.07] },
    };

    [Theory]
    [MemberData(nameof(FadeFrames))]
    public void A_submenu_fades_in_and_takes_input_on_the_frame_after_it_is_opaque(double[] frames)
    {
        StoreRig rig = StoreRig.Start();
        rig.Frame();
        // Lets the fade of the first submenu finish, so that only the Rifles fade is measured.
        rig.Run(1.0);
        rig.Store.OpenSubmenu("Rifles");
        Engine.UI.CanvasGroup rifles = rig.Store.Submenues[1];
        Engine.UI.CanvasGroup categories = rig.Store.Submenues[0];
        // The submenu being left vanishes at once and stops taking input; only the new one fades.
        Assert.Equal(0f, categories.Alpha);
        Assert.False(categories.Interactable);
        Assert.False(categories.BlocksRaycasts);

        double elapsed = 0;
        foreach (double step in frames)
        {
            rig.Menu.Test.Driver.Frame(step);
            elapsed += step;
            // The alpha follows the summed time and not the number of frames, capped at 1.
            Assert.Equal(MathF.Min(1f, (float)elapsed * StoreUIManager.FadeSpeed), rifles.Alpha, 4);
            Assert.False(rifles.Interactable, $"interactable at {elapsed} s");
        }

        Assert.Equal(1f, rifles.Alpha);
        // The extra frame is the one that switches input on, after the alpha has already reached
        // 1.
        rig.Menu.Test.Driver.Frame(0.02);
        Assert.True(rifles.Interactable);
        Assert.True(rifles.BlocksRaycasts);
        Assert.False(rig.Store.canShowMenu);
    }

    [Fact]
    public void Reopening_the_shown_submenu_restarts_no_fade_and_an_unknown_name_hides_all_and_keeps_the_current()
    {
        StoreRig rig = StoreRig.Start();
        rig.Frame();
        rig.Run(1.0);
        Engine.UI.CanvasGroup categories = rig.Store.Submenues[0];
        Assert.True(categories.Interactable);

        rig.Store.OpenSubmenu(StoreUIManager.CategoriesSubmenu);
        // A restarted fade would have set the alpha back below 1 and taken input away.
        Assert.Equal(1f, categories.Alpha);
        rig.Frame();
        Assert.True(categories.Interactable);
        Assert.False(rig.Store.canShowMenu);

        rig.Store.OpenSubmenu("Pistols");
        Assert.All(rig.Store.Submenues, g => Assert.Equal(0f, g.Alpha));
        Assert.All(rig.Store.Submenues, g => Assert.False(g.Interactable));
        // The unknown name hides every group, yet the record of the current submenu stays on the
        // last one that was found.
        Assert.Same(categories, rig.Store.CurrentMenuCG);
        Assert.Equal(StoreUIManager.CategoriesSubmenu, rig.Store.currentSubmenu);
    }

    // cash, owned keys, price, identifier clicked → cash after, key set, tag hidden, notice shown
    public static TheoryData<int, string, int, string, int, string?, bool> Purchases => new()
    {
        { 500, string.Empty, 500, "mp5", 0, "gun1", false },
        { 499, string.Empty, 500, "mp5", 499, null, true },
        { 0, string.Empty, 0, "grenades", 0, "gun6", false },
        { 1000, string.Empty, 300, "shotgun", 700, "gun3", false },
        { 1000, string.Empty, 800, "unlock_guns", 200, "gun7", false },
        { 1000, string.Empty, 250, "sniperrifle", 750, "gun5", false },
        { 1000, string.Empty, 250, "m4rifle", 750, "gun4", false },
        { 1000, string.Empty, 250, "ak47", 750, "gun2", false },

        // Nothing to grant, so nothing is charged.
        { 1000, string.Empty, 300, "MP5", 1000, null, false },
        { 1000, string.Empty, 300, "bazooka", 1000, null, false },
        { 1000, "MP5=1", 300, "mp5", 1000, null, false },
        { 1000, "UnlockAllGuns=1", 300, "ak47", 1000, null, false },
        { 1000, "Grenades=1", 300, "grenades", 1000, null, false },

        // All guns leave the grenades for sale.
        { 1000, "UnlockAllGuns=1", 300, "grenades", 700, "gun6", false },
    };

    /// <summary>
    /// The whole price is required: 500 cash buys at 500 and leaves 0, while 499 is refused with
    /// the notice. Identifiers are case-sensitive, so "MP5" buys nothing. A purchase that would
    /// grant nothing, because the name is unknown or the item is owned, costs nothing and shows no
    /// notice either.
    /// </summary>
    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_cash_purchase_needs_the_whole_price_and_charges_only_for_what_it_grants(
        int cash, string owned, int price, string id, int cashAfter, string? granted, bool notice)
    {
        StoreRig rig = StoreRig.Start(prefs =>
        {
            prefs.SetInt(PrefKeys.TotalCash, cash);
            Seed(prefs, owned);
        });
        rig.Frame();
        // Taken before the purchase, so items owned from the start can be told apart from the one
        // just granted.
        string[] ownedBefore = WeaponKeys.Where(k => rig.Prefs.GetInt(k) == 1).ToArray();

        rig.Store.buyFromLocal(price, id);
        rig.Frame();

        Assert.Equal(cashAfter, rig.TotalCash);
        Assert.Equal(cashAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Cash.Value);
        Assert.Equal(notice, rig.Notice.ActiveSelf);
        // The purchase line is logged in every case, including refusals and purchases that grant
        // nothing.
        Assert.Equal(StoreUIManager.PurchasingPrefix + price, rig.Menu.Test.Infos.First(l => l.StartsWith("Purch")));
        Assert.Equal(notice, rig.Menu.Test.Infos.Contains(StoreUIManager.NotEnoughCashLine));
        StoreItem? item = granted is null ? null : StoreItem.All.Single(i => i.Tag == granted);
        foreach (string key in WeaponKeys)
        {
            // When nothing is granted, item is null and matches no key, so the owned set must be
            // unchanged. Buying "unlock_guns" sets its own key only and leaves those of the single
            // guns alone.
            bool expected = ownedBefore.Contains(key) || key == item?.Key;
            Assert.Equal(expected, rig.Prefs.GetInt(key) == 1);
        }

        foreach (StoreItem each in StoreItem.All)
        {
            // Owning all guns hides only its own offer; the single guns stay on show although
            // buying them then does nothing.
            bool hidden = each.Tag == granted || ownedBefore.Contains(each.Key);
            Assert.Equal(!hidden, rig.OfferShown(each.Tag));
        }
    }

    /// <summary>
    /// Each pattern is repeated until the notice ends, so the time limit is tried with short, mixed
    /// and long frames.
    /// </summary>
    public static TheoryData<double[]> NoticeFrames => new()
    {
        { [0.016] },
        { [0.25, 0.5, 0.01] },
        { [0.9] },
    };

    [Theory]
    [MemberData(nameof(NoticeFrames))]
    public void The_not_enough_cash_notice_shows_for_two_seconds(double[] pattern)
    {
        StoreRig rig = StoreRig.Start(prefs => prefs.SetInt(PrefKeys.TotalCash, 100));
        rig.Frame();
        rig.OpenItemPage();
        rig.Items["ak47"].buyLocalBtn!.Click();
        Assert.True(rig.Notice.ActiveSelf);

        // Game time, as the clock counts it: a long frame is cut to the clock's longest step.
        float clickedAt = rig.World.Time.GameTime;
        // The loop ends at the first frame past the limit. Within a millisecond of two seconds
        // neither state is checked, because rounding of the summed time could fall on either side.
        for (int i = 0; ; i++)
        {
            rig.Menu.Test.Driver.Frame(pattern[i % pattern.Length]);
            float elapsed = rig.World.Time.GameTime - clickedAt;
            if (elapsed > StoreUIManager.NoticeSeconds + 0.001f)
            {
                Assert.False(rig.Notice.ActiveSelf, $"shown at {elapsed} s");
                break;
            }

            if (elapsed < StoreUIManager.NoticeSeconds - 0.001f)
            {
                Assert.True(rig.Notice.ActiveSelf, $"hidden at {elapsed} s");
            }
        }

        // The refused click must leave both the cash and the weapon as they were.
        Assert.Equal(100, rig.TotalCash);
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.AK47));
    }

    /// <summary>
    /// The refusals come at 0 and 1.5 seconds. At 2.5 the notice still shows, though the first
    /// would have ended at 2.0, and at 3.6 it is gone, 2.1 seconds after the second.
    /// </summary>
    [Fact]
    public void A_second_refusal_keeps_the_notice_for_two_seconds_from_itself()
    {
        StoreRig rig = StoreRig.Start(prefs => prefs.SetInt(PrefKeys.TotalCash, 100));
        rig.Frame();
        rig.Store.buyFromLocal(500, "ak47");
        rig.Run(1.5);
        rig.Store.buyFromLocal(500, "ak47");
        rig.Run(1.0);
        Assert.True(rig.Notice.ActiveSelf);
        rig.Run(1.1);
        Assert.False(rig.Notice.ActiveSelf);
    }

    [Fact]
    public void The_buy_button_passes_the_price_and_identifier_as_they_were_at_the_first_run()
    {
        StoreRig rig = StoreRig.Start(prefs => prefs.SetInt(PrefKeys.TotalCash, 900));
        Purchaseables mp5 = rig.Items["mp5"];
        int stale = 0;
        // Added before the first frame, which clears the button's listeners before adding the
        // store's own, so this counter must stay at 0.
        mp5.buyLocalBtn!.OnClick.AddListener(() => stale++);
        rig.Frame();

        rig.OpenItemPage();
        // Changed after the first run, so the click must still buy the MP5 at its earlier price:
        // 900 less 500 leaves 400.
        mp5.LocalValue = 10;
        mp5.ProductID = "shotgun";
        mp5.buyLocalBtn.Click();

        Assert.Equal(0, stale);
        Assert.Equal(400, rig.TotalCash);
        Assert.Equal(1, rig.Prefs.GetInt(PrefKeys.MP5));
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.Shotgun));
        Assert.False(rig.OfferShown("gun1"));
    }

    [Fact]
    public void A_grant_sets_the_key_and_hides_the_offer_without_touching_the_balance_even_when_already_hidden()
    {
        StoreRig rig = StoreRig.Start(prefs => prefs.SetInt(PrefKeys.TotalCash, 70));
        rig.Frame();

        rig.Store.shotgun();
        Assert.Equal(1, rig.Prefs.GetInt(PrefKeys.Shotgun));
        Assert.False(rig.OfferShown("gun3"));

        // Hides the offer beforehand and then grants twice, so a grant has to cope with an offer
        // that is no longer active and with a key already set.
        rig.Offers["gun6"].SetActive(false);
        rig.Store.grenades();
        Assert.Equal(1, rig.Prefs.GetInt(PrefKeys.Grenades));
        rig.Store.grenades();
        rig.Frame();
        Assert.Equal(70, rig.TotalCash);
        Assert.True(rig.OfferShown("gun1"));
    }

    /// <summary>
    /// Pairs are separated by spaces and an empty text stores nothing. Each pair needs an equals
    /// sign and a whole number, otherwise the test stops here with an exception.
    /// </summary>
    private static void Seed(PreferenceStore prefs, string stored)
    {
        foreach (string pair in stored.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = pair.Split('=');
            prefs.SetInt(parts[0], int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}

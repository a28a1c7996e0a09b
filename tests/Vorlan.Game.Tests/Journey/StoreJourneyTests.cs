/*
 * Plays through the store in a headless MenuJourney, once paying with cash earned in a level and
 * once with a rewarded video. Purchases are checked in the saved preferences and in the store's
 * own objects, and the bought gun is followed into the next level's weapon list. Each test has its
 * own temporary data folder, so both begin with the starting cash. Clicks depend on the panel in
 * view, which is why the runs wait for a panel before using its buttons.
 */
using Vorlan.Game.Menus;
using Vorlan.Game.Tests.Support;
using Vorlan.Kit.FirstPerson;
using Vorlan.Kit.Rig;
using Vorlan.Scenes;
using Vorlan.Scenes.MainMenu;

namespace Vorlan.Game.Tests.Journey;

/// <summary>Cash earned in the first level buys the MP5 in the store, and the next level puts it in hand.</summary>
public sealed class StoreJourneyTests
{
    [Fact]
    public void The_mp5_bought_with_the_first_level_s_reward_is_in_the_next_level_s_weapon_list()
    {
        using var folder = new TempFolder();
        Level first = TestContent.Real.Missions[0].Levels[0];
        StoreStock mp5 = StoreStock.Items.Single(s => s.Item == StoreItem.Mp5);
        // These two checks guard the premise: if prices or rewards change so that the MP5 is
        // affordable at once, or still too dear after one level, the test fails here with a clear
        // reason.
        Assert.True(StoreUIManager.StartingCash < mp5.Price, "the MP5 must need the level's reward");
        Assert.True(StoreUIManager.StartingCash + first.reward >= mp5.Price, "the first reward must buy the MP5");
        // This static flag marks a return from a finished level, so it is cleared to make the menu
        // open on its home panel.
        GameplayController.next = false;

        using var run = new MenuJourney(Path.Combine(folder.Path, "prefs.json"));
        run.RunUntil("the menu", () => run.Scene == SceneNames.MainMenu, 12);
        run.RunUntil("the home panel", () => run.PanelShown(UIManager.MainMenuPanel), 1);

        // Too poor at first: the notice, and no MP5.
        run.Click("StoreButton");
        run.RunUntil("the store", () => run.PanelShown(UIManager.StorePanel), 1);
        run.Click(StorePanelBuilder.TileName(mp5));
        run.Run(0.5);
        run.Click(StorePanelBuilder.BuyButtonName(mp5));
        Assert.True(run.World.Find(StorePanelBuilder.NoticeName)?.ActiveSelf, "the not-enough-cash notice");
        Assert.Equal(0, run.Prefs.GetInt(PrefKeys.MP5));
        // Two clicks are needed to get home from an opened store item, while the level list
        // further down needs only one.
        run.Click("BackButton");
        run.Click("BackButton");
        run.RunUntil("the home panel again", () => run.PanelShown(UIManager.MainMenuPanel), 1);

        run.Click(HomePanelBuilder.PlayButtonName);
        run.RunUntil("the level list", () => run.PanelShown(UIManager.LevelSelectionPanel), 1);
        run.Click(LevelListBuilder.LevelButtonName(0));
        run.RunUntil("the start panel", () => run.Menu.GameStartPanel!.ActiveSelf, 10);
        run.Click(LevelListBuilder.StartButtonName);
        run.RunUntil("the first level", () => run.Scene == SceneNames.VorlanGame, 17);
        // The win is the bot's, so no input is sent during the level. The Continue button appears
        // later, after the completion's ad, and has its own wait.
        run.RunUntil("the bot's win", () => run.Controller.Outcome == GameState.Completed, 90);
        run.RunUntil("the Continue button", () => run.World.Find("ContinueBtn") is not null, 20);
        run.Click("ContinueBtn");
        run.RunUntil("the level list after Continue", () => run.PanelShown(UIManager.LevelSelectionPanel), 20);
        int earned = StoreUIManager.StartingCash + first.reward;
        Assert.Equal(earned, run.Prefs.GetInt(PrefKeys.TotalCash));

        run.Click("BackButton");
        run.RunUntil("the home panel", () => run.PanelShown(UIManager.MainMenuPanel), 1);
        run.Click("StoreButton");
        run.RunUntil("the store", () => run.PanelShown(UIManager.StorePanel), 1);
        run.Click(StorePanelBuilder.TileName(mp5));
        run.Run(0.5);
        run.Click(StorePanelBuilder.BuyButtonName(mp5));
        // The same clicks that brought up the notice before now succeed, and exactly the price is
        // taken from the earned total.
        Assert.Equal(1, run.Prefs.GetInt(PrefKeys.MP5));
        Assert.Equal(earned - mp5.Price, run.Prefs.GetInt(PrefKeys.TotalCash));
        // The store's object carrying the item's tag is gone once the item is owned.
        Assert.Null(run.World.FindWithTag(StoreItem.Mp5.Tag));

        run.Click("BackButton");
        run.Click("BackButton");
        run.RunUntil("the home panel", () => run.PanelShown(UIManager.MainMenuPanel), 1);
        run.Click(HomePanelBuilder.PlayButtonName);
        run.RunUntil("the level list", () => run.PanelShown(UIManager.LevelSelectionPanel), 1);
        run.Click(LevelListBuilder.LevelButtonName(1));
        run.RunUntil("the start panel", () => run.Menu.GameStartPanel!.ActiveSelf, 10);
        run.Click(LevelListBuilder.StartButtonName);
        run.RunUntil("the second level", () => run.Scene == SceneNames.VorlanGame, 17);
        Assert.Equal(1, run.Prefs.GetInt(PrefKeys.SelectedLevel));

        WeaponList weapons = run.World.FindObjectOfType<WeaponList>()!;
        // The slot is not yet owned just after the scene loads. Checking that first shows that the
        // gun is handed over while the level runs, which the next wait allows 4 s for.
        Assert.False(weapons.Slots[WeaponCatalog.Mp5].Owned);
        run.RunUntil("the MP5 in the weapon list", () => weapons.Slots[WeaponCatalog.Mp5].Owned, 4);
        WeaponSlot slot = weapons.Slots[WeaponCatalog.Mp5];
        Assert.Equal(slot.MaxReserve, slot.Reserve);
        // The AK47 was not bought, so its empty slot shows that the level does not simply hand out
        // every gun.
        Assert.False(weapons.Slots[WeaponCatalog.Ak47].Owned);
        Assert.Empty(run.Capture.Errors);
    }

    [Fact]
    public void A_weapon_video_watched_to_the_end_through_the_ads_grants_its_gun_and_200_cash_once()
    {
        using var folder = new TempFolder();
        GameplayController.next = false;
        using var run = new MenuJourney(Path.Combine(folder.Path, "prefs.json"));
        run.RunUntil("the menu", () => run.Scene == SceneNames.MainMenu, 12);
        run.RunUntil("the home panel", () => run.PanelShown(UIManager.MainMenuPanel), 1);
        run.Run(3);
        run.Click("StoreButton");
        run.RunUntil("the store", () => run.PanelShown(UIManager.StorePanel), 1);

        // Offer 3 is the M4 rifle.
        run.Click(StorePanelBuilder.VideoOfferName(3));
        // The click sets this value straight away, before the ads have finished and while the gun
        // itself is still to come.
        Assert.Equal(1, run.Prefs.GetInt("rewardgun3"));
        run.RunUntil("the video's reward", () => run.Prefs.GetInt(PrefKeys.M4Rifle) == 1, 60);
        run.Run(1);
        Assert.Equal(
            StoreUIManager.StartingCash + TesselRewardedVideoCalling.VideoCash, run.Prefs.GetInt(PrefKeys.TotalCash));
        Assert.Null(run.World.FindWithTag(StoreItem.M4Rifle.Tag));
        Assert.Null(run.World.Find(StorePanelBuilder.VideoOfferName(3)));
        // A different gun stays locked, so the video granted only the one it offered.
        Assert.Equal(0, run.Prefs.GetInt(PrefKeys.Shotgun));
        // Another 20 s gives a late or repeated reward time to arrive, and the cash must not have
        // moved.
        run.Run(20);
        Assert.Equal(
            StoreUIManager.StartingCash + TesselRewardedVideoCalling.VideoCash, run.Prefs.GetInt(PrefKeys.TotalCash));
        Assert.Empty(run.Capture.Errors);
    }
}

/*
 * Walks the classic menus from end to end by clicking named buttons in a headless MenuJourney,
 * checking the saved values after each purchase or choice. The order of clicks matters, since each
 * screen is reached from the one before and the coin balance carries over between purchases.
 */
using Vorlan.Game.Menus;
using Vorlan.Game.Tests.Support;
using Vorlan.Scenes;
using Vorlan.Scenes.LegacyMenu;
using Vorlan.Scenes.MainMenu;

namespace Vorlan.Game.Tests.Journey;

/// <summary>The classic menus reached from the settings panel, walked through, and left by their Play button.</summary>
public sealed class LegacySceneTests
{
    [Fact]
    public void From_settings_to_the_classic_menus_through_their_flow_and_back_to_the_main_menu_on_their_own_coins()
    {
        using var folder = new TempFolder();
        // Both flags are static and outlive any one game world, so they are set before the run is
        // created.
        GameplayController.next = false;
        StartPanel.first = true;
        using var run = new MenuJourney(Path.Combine(folder.Path, "prefs.json"));
        run.RunUntil("the menu", () => run.Scene == SceneNames.MainMenu, 12);
        run.RunUntil("the home panel", () => run.PanelShown(UIManager.MainMenuPanel), 1);
        run.Click("SettingsButton");
        run.RunUntil("the settings", () => run.PanelShown(UIManager.SettingsPanel), 1);
        run.Click(SettingsPanelBuilder.ClassicMenusButtonName);
        run.RunUntil("the classic menus", () => run.Scene == LegacyMenuScene.Name, 5);
        run.Run(0.1);
        Assert.Equal(StartPanel.StartingCoins, run.Prefs.GetInt(LegacyKeys.HighScoreCoin));

        run.Click("StartButton");
        Assert.True(run.World.Find("Palyers")?.ActiveSelf);
        run.Click("BuyP1");
        Assert.Equal(3000, run.Prefs.GetInt(LegacyKeys.HighScoreCoin));
        Assert.Equal(1, run.Prefs.GetInt(LegacyKeys.UnlockPlayerNum));
        Assert.Null(run.World.Find("BuyP1"));
        run.Click("CharacterNext");
        run.Click("gunsbuy2Btn");
        // The gun takes 500 from the 3000 coins left after the character was bought.
        Assert.Equal(2500, run.Prefs.GetInt(LegacyKeys.HighScoreCoin));
        Assert.Equal(1, run.Prefs.GetInt(LegacyKeys.Gun1Bought));
        run.Click("gun1SelectBtn");
        Assert.Equal(1, run.Prefs.GetInt(LegacyKeys.Gun1));
        run.Click("Next gun");
        Assert.Equal(1, run.World.FindObjectOfType<WeaponSelection>()!.Position);
        run.Click("NextButton");
        run.Run(0.6);
        Assert.True(run.World.Find("Highlight 1")?.ActiveSelf);
        // The first level's lock is gone while the second's remains, so only the opening level can
        // be played.
        Assert.Null(run.World.Find("Lock 1"));
        Assert.NotNull(run.World.Find("Lock 2"));

        // The main game's cash is another purse.
        Assert.Equal(StoreUIManager.StartingCash, run.Prefs.GetInt(PrefKeys.TotalCash));
        run.Click("PlayButton");
        Assert.False(StartPanel.first);
        run.RunUntil("the main menu again", () => run.Scene == SceneNames.MainMenu, 5);
        Assert.Empty(run.Capture.Errors);
        // Play turned the static flag off, so it is put back for whatever runs next in the same
        // process.
        StartPanel.first = true;
    }
}

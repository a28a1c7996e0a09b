using System.Text.Json;
using Vorlan.Game.Menus;
using Vorlan.Game.Tests.Support;
using Vorlan.Scenes;
using Vorlan.Scenes.MainMenu;

namespace Vorlan.Game.Tests.Journey;

/// <summary>
/// From the first screen through the menu into the first level, won by the bot, and back to the level list
/// with the next level open; then a second run from the same data folder finds the progress kept.
/// </summary>
public sealed class JourneyTests
{
    [Fact]
    public void Loading_menu_level_list_start_play_complete_continue_and_the_next_level_open_kept_across_runs()
    {
        using var folder = new TempFolder();
        string prefsFile = Path.Combine(folder.Path, "prefs.json");
        Level first = TestContent.Real.Missions[0].Levels[0];
        GameplayController.next = false;

        using (var run = new MenuJourney(prefsFile))
        {
            Assert.Equal(SceneNames.Loading, run.Scene);
            run.RunUntil("the menu after the loading screen", () => run.Scene == SceneNames.MainMenu, 12);
            run.RunUntil("the home panel", () => run.PanelShown(UIManager.MainMenuPanel), 1);
            Assert.Equal((1, 0, 15), Progress(run));
            Assert.Equal((1, 0, 15), OnDisk(prefsFile));

            run.World.FindObjectOfType<SettingsMenu>()!.SetFieldOfView(88f);
            run.Click(HomePanelBuilder.PlayButtonName);
            run.RunUntil("the level list", () => run.PanelShown(UIManager.LevelSelectionPanel), 1);
            run.Click(LevelListBuilder.LevelButtonName(0));
            run.RunUntil("the objective typed and the start panel", () => run.Menu.GameStartPanel!.ActiveSelf, 10);
            Assert.Equal(first.objective, run.Menu.DescriptionTxt!.Value);
            Assert.Equal("Level: 1", run.Menu.LevelTxt!.Value);
            Assert.Equal(0, run.Prefs.GetInt(PrefKeys.SelectedLevel));

            run.Click(LevelListBuilder.StartButtonName);
            Assert.Equal(SceneNames.PlayLoading, run.Scene);
            run.RunUntil("the level after 'Loading 1'", () => run.Scene == SceneNames.VorlanGame, 17);

            Assert.Equal(88f, run.World.FindObjectOfType<Vorlan.Kit.FirstPerson.FirstPersonLook>()!.FieldOfView);
            run.RunUntil("the bot's win", () => run.Controller.Outcome == GameState.Completed, 90);
            Assert.Equal((2, 0, 15 + first.reward), Progress(run));
            run.Run(0.02);
            Assert.Equal((2, 0, 15 + first.reward), OnDisk(prefsFile));
            // The buttons come after the completion's interstitial has closed.
            run.RunUntil("the Continue button", () => run.World.Find("ContinueBtn") is not null, 20);
            run.Click("ContinueBtn");
            Assert.Equal(SceneNames.MainMenu, run.Scene);
            Assert.Equal((2, 1, 15 + first.reward), Progress(run));
            Assert.Equal((2, 1, 15 + first.reward), OnDisk(prefsFile));

            // The way back: the loading panel, then the level list with the second level open; the interstitial
            // between them holds the game clock, so the wait is 7 s of game time however long the ad stays.
            double back = run.Time;
            run.RunUntil("the loading panel", () => run.Menu.loadingPanel2!.ActiveSelf, 0.1);
            run.RunUntil("the level list after Continue", () => run.PanelShown(UIManager.LevelSelectionPanel), 20);
            Assert.InRange(run.Time - back, 7.0, 7.7);
            Assert.False(run.Menu.loadingPanel2!.ActiveSelf);
            Assert.False(GameplayController.next);
            Assert.Equal(UIManager.UnlockedTint, run.Menu.LevelButtons[1].GetComponent<Engine.UI.Image>()!.Color);
            Assert.Equal(UIManager.LockedTint, run.Menu.LevelButtons[2].GetComponent<Engine.UI.Image>()!.Color);
            Assert.Null(run.World.FindWithTag("1"));
            Assert.NotNull(run.World.FindWithTag("2"));
            Assert.Empty(run.Capture.Errors);
        }

        using (var again = new MenuJourney(prefsFile))
        {
            again.RunUntil("the menu", () => again.Scene == SceneNames.MainMenu, 12);
            again.RunUntil("the home panel, not the way back", () => again.PanelShown(UIManager.MainMenuPanel), 1);
            Assert.Equal((2, 1, 15 + first.reward), Progress(again));
            Assert.Equal(88f, again.World.FindObjectOfType<SettingsMenu>()!.FieldOfViewSlider!.Value);

            again.Click(HomePanelBuilder.PlayButtonName);
            again.RunUntil("the level list", () => again.PanelShown(UIManager.LevelSelectionPanel), 1);
            Assert.Null(again.World.FindWithTag("1"));
            again.Click(LevelListBuilder.LevelButtonName(1));
            again.RunUntil("the second level's objective", () => again.Menu.GameStartPanel!.ActiveSelf, 10);
            Assert.Equal(TestContent.Real.Missions[0].Levels[1].objective, again.Menu.DescriptionTxt!.Value);
            Assert.Empty(again.Capture.Errors);
        }
    }

    // What a crash at this moment would leave: the store writes its file at the end of every frame that changed it.
    private static (int TotalLevels, int SelectedLevel, int TotalCash) OnDisk(string prefsFile)
    {
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(prefsFile));
        JsonElement ints = json.RootElement.GetProperty("ints");
        return (
            ints.GetProperty(PrefKeys.TotalLevels).GetInt32(),
            ints.GetProperty(PrefKeys.SelectedLevel).GetInt32(),
            ints.GetProperty(PrefKeys.TotalCash).GetInt32());
    }

    private static (int TotalLevels, int SelectedLevel, int TotalCash) Progress(MenuJourney run) =>
        (
            run.Prefs.GetInt(PrefKeys.TotalLevels),
            run.Prefs.GetInt(PrefKeys.SelectedLevel),
            run.Prefs.GetInt(PrefKeys.TotalCash));
}

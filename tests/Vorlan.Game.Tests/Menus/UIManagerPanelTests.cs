/*
 * Runs the main menu in a MenuRig and checks which panel is visible, when it accepts input, and
 * where Back, the links and Play lead. OpenMenu and Back change currentMenu at once, while the
 * fade needs frames to pass, so the tests run about a second before looking at the settled panel.
 * GameplayController.next is static and picks the opening path: home panel when false, loading
 * panel and then level list when true. Tests that set it must do so before the first frame and
 * reset it in a finally block, or later menus would open on the wrong path.
 */
using Vorlan.Engine.Platform.Links;
using Vorlan.Engine.UI;
using Vorlan.Game.Menus;
using Vorlan.Game.Tests.Support;

namespace Vorlan.Game.Tests.Menus;

/// <summary>The menu's panels: one shown at a time and faded in, Back by panel, and the outward links.</summary>
public sealed class UIManagerPanelTests
{
    [Fact]
    public void A_fresh_menu_creates_the_progression_keys_and_fades_the_home_panel_in_taking_input_only_when_opaque()
    {
        MenuRig rig = MenuRig.Start();
        // The flag is static and read on the menu's first frame, so it is cleared before that
        // frame runs.
        GameplayController.next = false;

        // Uneven frames: a long first frame after the load, then hitches.
        rig.Test.Driver.Frame(0.1);
        Assert.Equal(1, rig.Prefs.GetInt(PrefKeys.TotalLevels));
        Assert.True(rig.Prefs.HasKey(PrefKeys.SelectedLevel));
        Assert.Equal("Test Mission", rig.Menu.MissionTitleTxt!.Value);
        Assert.Equal("A mission for tests.", rig.Menu.MissionDescriptionTxt!.Value);

        CanvasGroup home = rig.Panels[UIManager.MainMenuPanel];
        double elapsed = 0.1;
        // With the first frame these steps add up to 0.423 s, still short of a finished fade; the
        // 0.1 s frame after the loop takes it to 0.523 s and full opacity.
        foreach (double step in new[] { 0.05, 0.1, 0.02, 0.12, 0.033 })
        {
            rig.Test.Driver.Frame(step);
            elapsed += step;
            Assert.False(home.Interactable, $"interactable at {elapsed} s");
        }

        // The frame that reaches full opacity does not yet let input in; the next one does.
        rig.Test.Driver.Frame(0.1);
        Assert.Equal(1f, home.Alpha);
        Assert.False(home.Interactable);
        rig.Test.Driver.Frame(0.016);
        Assert.True(home.Interactable);
        Assert.True(home.BlocksRaycasts);
        Assert.False(rig.Menu.Fading);
        Assert.Equal("MainMenu", rig.VisiblePanel());
    }

    [Theory]
    [InlineData("MainMenu", "ExitMenu")]
    [InlineData("ExitMenu", "MainMenu")]
    [InlineData("LevelSelection", "MainMenu")]
    [InlineData("Settings", "MainMenu")]
    public void Back_goes_by_the_current_panel(string from, string to)
    {
        MenuRig rig = MenuRig.Start();
        rig.Frame();
        rig.Menu.OpenMenu(from);
        // The fade into the starting panel is left to finish, so Back is tested from a settled
        // menu and not in the middle of a fade.
        rig.Run(1.0);

        rig.Menu.Back();
        rig.Run(1.0);

        Assert.Equal(to, rig.Menu.currentMenu);
        Assert.Equal(to, rig.VisiblePanel());
        Assert.True(rig.Panels[to].Interactable);
        Assert.False(rig.Panels[from].Interactable);
    }

    [Fact]
    public void Back_on_the_store_returns_to_its_categories_first_then_to_the_home_panel()
    {
        MenuRig rig = MenuRig.Start();
        rig.Frame();
        rig.Menu.OpenMenu(UIManager.StorePanel);
        // The submenu has to be something other than the categories, otherwise the first Back
        // would leave the store straight away.
        rig.Store.OpenSubmenu("Rifles");
        rig.Run(1.0);

        rig.Menu.Back();
        // No frame runs between Back and these checks: the submenu changes within the call and the
        // menu itself stays on the store.
        Assert.Equal(StoreUIManager.CategoriesSubmenu, rig.Store.currentSubmenu);
        Assert.Equal(UIManager.StorePanel, rig.Menu.currentMenu);

        rig.Menu.Back();
        rig.Run(1.0);
        Assert.Equal(UIManager.MainMenuPanel, rig.Menu.currentMenu);
        Assert.Equal("MainMenu", rig.VisiblePanel());
    }

    [Fact]
    public void Opening_the_shown_panel_changes_nothing_and_an_unknown_name_hides_all_but_a_fade_brings_the_last_back()
    {
        MenuRig rig = MenuRig.Start();
        rig.Frame();
        rig.Run(1.0);

        rig.Menu.OpenMenu(UIManager.MainMenuPanel);
        rig.Frame();
        // An alpha still at 1 one frame later shows that the fade was not started again.
        Assert.Equal(1f, rig.Panels["MainMenu"].Alpha);
        Assert.True(rig.Panels["MainMenu"].Interactable);

        // Settled: an unknown name hides every panel and keeps the name.
        rig.Menu.OpenMenu("Nowhere");
        rig.Run(1.0);
        Assert.Equal(string.Empty, rig.VisiblePanel());
        Assert.Equal(UIManager.MainMenuPanel, rig.Menu.currentMenu);

        // Mid-fade: the panel being faded in comes back from 0.
        rig.Menu.OpenMenu(UIManager.SettingsPanel);
        // A single frame leaves the Settings fade under way, which is what separates this case
        // from the settled one above.
        rig.Frame();
        rig.Menu.OpenMenu("Nowhere");
        // Checked before another frame runs, so it is OpenMenu itself that drops the alpha to 0;
        // the fade still in progress then raises it again.
        Assert.Equal(0f, rig.Panels["Settings"].Alpha);
        rig.Run(1.0);
        Assert.Equal("Settings", rig.VisiblePanel());
        Assert.Equal(UIManager.SettingsPanel, rig.Menu.currentMenu);
    }

    [Fact]
    public void Four_children_under_the_level_parent_give_three_level_buttons()
    {
        // The parent holds one child more than there are level buttons, and that extra child must
        // stay out of LevelButtons. The mission's five levels do not add buttons either.
        MenuRig rig = MenuRig.Start(levels: 5, levelButtons: 3);
        rig.Frame();

        Assert.Equal(4, rig.Menu.LevelParent!.ChildCount);
        Assert.Equal(["Level 1", "Level 2", "Level 3"], rig.Menu.LevelButtons.Select(b => b.Name));
    }

    [Fact]
    public void After_Continue_the_loading_panel_shows_6_s_then_an_interstitial_and_1_s_later_the_level_list()
    {
        MenuRig rig = MenuRig.Start();
        // The probe joins the world before the first frame, because the ad loads it has to record
        // happen during that frame.
        AdsControllerProbe ads = rig.World.CreateObject("AdsController").AddComponent<AdsControllerProbe>();
        GameplayController.next = true;
        try
        {
            rig.Frame();
            Assert.True(rig.Menu.loadingPanel2!.ActiveSelf);
            Assert.Equal(string.Empty, rig.VisiblePanel());
            // The whole journal is compared, so both the order of the loads and the repeated
            // rewards load matter.
            Assert.Equal(
                ["AdsController:LoadAd_Rewards", "AdsController:LoadAd", "AdsController:LoadAd_Rewards"], ads.Journal);

            // 5.9 s stops just short of the 6 s wait and the next 0.2 s passes it, which pins the
            // moment of the ad from both sides.
            rig.Run(5.9);
            Assert.DoesNotContain("AdsController:ShowAd", ads.Journal);
            rig.Run(0.2);
            Assert.Contains("AdsController:ShowAd", ads.Journal);
            Assert.True(rig.Menu.loadingPanel2.ActiveSelf);
            // The flag outlives the ad and is cleared only once the level list opens a second
            // later.
            Assert.True(GameplayController.next);

            rig.Run(1.0);
            Assert.False(rig.Menu.loadingPanel2.ActiveSelf);
            Assert.Equal(UIManager.LevelSelectionPanel, rig.Menu.currentMenu);
            Assert.False(GameplayController.next);
            rig.Run(1.0);
            Assert.Equal("LevelSelection", rig.VisiblePanel());
        }
        finally
        {
            // Runs even when an assertion throws, so the static flag cannot leak into another
            // test.
            GameplayController.next = false;
        }

        // The next menu opens on its home panel.
        MenuRig again = MenuRig.Start();
        again.Run(1.0);
        Assert.Equal("MainMenu", again.VisiblePanel());
    }

    [Fact]
    public void Choosing_a_level_stops_the_way_back_leaving_the_loading_panel_shown()
    {
        MenuRig rig = MenuRig.Start();
        GameplayController.next = true;
        try
        {
            rig.Frame();
            rig.Run(2.0);
            // The level is chosen 2 s into the 6 s wait. The 8 s that follow go well past the 7 s
            // at which the level list would have opened, so a panel still showing means the return
            // was cancelled.
            rig.Menu.SelectLevel(0);
            rig.Run(8.0);

            Assert.True(rig.Menu.loadingPanel2!.ActiveSelf);
            Assert.True(GameplayController.next);
        }
        finally
        {
            GameplayController.next = false;
        }
    }

    [Fact]
    public void Link_buttons_open_the_store_pages_and_the_privacy_page_and_ignore_other_names()
    {
        // The package name and the maker's name become query values on the store address, while
        // the privacy address is used as given. The space in the maker's name has to come out as
        // %20.
        var app = new AppIdentity(
            "org.example.game", "Game", "https://store.example.org", "Example Maker", "https://example.org/privacy");
        MenuRig rig = MenuRig.Start(app: app);
        rig.Frame();

        // Names are matched with their case, so "rateus" opens nothing although "Rateus" does. Six
        // clicks therefore leave three links, in click order.
        foreach (string button in new[] { "Rateus", "MoreGames", "Privacy", "Share", "rateus", "Other" })
        {
            rig.Menu.OnButtonClick(button);
        }

        Assert.Equal(
            [
                "https://store.example.org/store/apps/details?id=org.example.game",
                "https://store.example.org/store/apps/developer?id=Example%20Maker",
                "https://example.org/privacy",
            ],
            rig.Links.Opened.Select(u => u.AbsoluteUri));
    }

    [Fact]
    public void Play_leaves_for_the_play_loading_scene_and_quit_ends_the_run()
    {
        MenuRig rig = MenuRig.Start();
        // The scene must be registered before PlayGame asks for it by name; its empty builder is
        // enough, as only the active scene's name is checked.
        rig.World.Scenes.Add(new Engine.SceneDefinition(UIManager.PlayLoadingScene, _ => { }));
        rig.Frame();

        rig.Menu.quitApplication();
        // Quitting only raises a request on the world, so the same rig can go on to test Play.
        Assert.True(rig.World.QuitRequested);
        rig.Menu.PlayGame();
        // The scene change is looked at after a frame has run, not straight after the call.
        rig.Frame();
        Assert.Equal(UIManager.PlayLoadingScene, rig.World.Scenes.Active.Name);
    }
}

/*
 * Checks the order of the registered scenes and walks the path a player takes from the first
 * loading scene to gameplay. The walk clicks real buttons through simulated mouse input, so it
 * also depends on panel fades, button names and screen positions. Waits between clicks give each
 * panel time to become usable.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Input;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.UI;
using Vorlan.Game.Tests.Support;
using Vorlan.Scenes;
using Vorlan.Scenes.MainMenu;

namespace Vorlan.Game.Tests.Scenes;

public sealed class SceneFlowTests
{
    [Fact]
    public void The_build_list_holds_the_menu_at_1_and_the_gameplay_scene_at_3()
    {
        var test = TestWorld.WithGameScenes();

        // Development scenes follow the game's own.
        Assert.Equal(
            ["Loading", "MainMenu", "Loading 1", "VorlanGame", "LegacyMenu", "TestRange", "Showcase", "PromoSplash"],
            test.World.Scenes.BuildList.Select(d => d.Name));
        // WithGameScenes has already registered the scenes, so a second registration must be
        // refused.
        Assert.Throws<InvalidOperationException>(() => GameScenes.Register(test.World.Scenes));
    }

    [Fact]
    public void From_the_first_scene_through_the_menu_s_level_list_and_Start_to_the_gameplay_scene()
    {
        var test = TestWorld.WithGameScenes();
        test.World.Scenes.LoadImmediately(GameScenes.FirstScene);
        Assert.Equal(SceneNames.Loading, test.World.Scenes.Active.Name);

        test.RunUntilScene(SceneNames.MainMenu, maxSeconds: 10);
        // The loading scene has to last about nine seconds of game time, not merely finish within
        // the limit of ten.
        Assert.InRange(test.World.Time.GameTime, 9f, 9.1f);

        // Press and release the mouse over each button, as a player would, once its panel has faded in.
        test.Driver.Run(0.6);
        Assert.Empty(test.Errors);
        Click(test, HomePanelBuilder.PlayButtonName);
        test.Driver.Run(0.6);
        Click(test, LevelListBuilder.LevelButtonName(0));
        // The Start button cannot be found until the objective has been typed out. The limit makes
        // a button that never comes fail the test instead of hanging it.
        Assert.True(
            test.Driver.RunUntil(() => test.World.Find(LevelListBuilder.StartButtonName) is not null, 60 * 120),
            "objective typed");
        Click(test, LevelListBuilder.StartButtonName);
        Assert.Equal(SceneNames.PlayLoading, test.World.Scenes.Active.Name);

        test.RunUntilScene(SceneNames.VorlanGame, maxSeconds: 16);
        Assert.Empty(test.Errors);
    }

    /// <summary>
    /// The press and the release get a frame each, because input that went down and up between two
    /// frames would leave no click to see.
    /// </summary>
    private static void Click(TestWorld test, string name)
    {
        Rect button = test.World.Find(name)!.GetComponent<RectTransform>()!.ScreenRect;
        test.World.Input.MousePosition = new Vector2(button.X + (button.Width / 2f), button.Y + (button.Height / 2f));
        test.World.Input.SetMouseButton(PointerButton.Left, true);
        test.Driver.Frame();
        test.World.Input.SetMouseButton(PointerButton.Left, false);
        test.Driver.Frame();
    }
}

using Vorlan.Engine;
using Vorlan.Scenes.Development.Showcase;
using Vorlan.Scenes.Development.TestRange;
using Vorlan.Scenes.LegacyMenu;
using Vorlan.Scenes.Loading;
using Vorlan.Scenes.MainMenu;
using Vorlan.Scenes.PlayLoading;
using Vorlan.Scenes.Promo;
using Vorlan.Scenes.VorlanGame;

namespace Vorlan.Scenes;

/// <summary>The build list: every scene of the game in build order.</summary>
public static class GameScenes
{
    /// <summary>The scene a run starts with.</summary>
    public const int FirstScene = SceneNames.LoadingIndex;

    public static void Register(SceneManager scenes)
    {
        if (scenes.BuildList.Count != 0)
        {
            throw new InvalidOperationException("The build list is already filled.");
        }

        // The order is the build index, which the loading screens rely on.
        scenes.Add(LoadingScene.Definition());
        scenes.Add(MainMenuScene.Definition());
        scenes.Add(PlayLoadingScene.Definition());
        scenes.Add(VorlanGameScene.Definition());

        // The classic menu screens, a game scene of their own after the main four.
        scenes.Add(LegacyMenuScene.Definition());

        // Development scenes come after the game's own, so the game's build indices stay as they are.
        scenes.Add(TestRangeScene.Definition());
        scenes.Add(ShowcaseScene.Definition());
        scenes.Add(PromoSplashScene.Definition());
    }
}

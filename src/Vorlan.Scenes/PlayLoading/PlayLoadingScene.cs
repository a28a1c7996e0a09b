using Vorlan.Engine;
using Vorlan.Game.Menus;
using Vorlan.Scenes.Ui;

namespace Vorlan.Scenes.PlayLoading;

/// <summary>Scene 2, "Loading 1": the play loading screen, which leads to the gameplay scene.</summary>
public static class PlayLoadingScene
{
    public const string Tagline = "Gear up. The compound is waiting.";

    public static SceneDefinition Definition() => new(SceneNames.PlayLoading, Build);

    public static void Build(GameWorld world) => LoadingScreenLayout.Build<loding1>(world, Tagline);
}

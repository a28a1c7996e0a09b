using Vorlan.Engine;
using Vorlan.Game.Menus;
using Vorlan.Scenes.Ui;

namespace Vorlan.Scenes.Loading;

/// <summary>Scene 0, "Loading": the menu loading screen, which leads to the menu.</summary>
public static class LoadingScene
{
    public const string Tagline = "One mission. Twenty levels. No retreat.";

    public static SceneDefinition Definition() => new(SceneNames.Loading, Build);

    public static void Build(GameWorld world) => LoadingScreenLayout.Build<loding>(world, Tagline);
}

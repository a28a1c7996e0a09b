using Vorlan.Engine;
using Vorlan.Game.Menus;

namespace Vorlan.Scenes.Builders;

/// <summary>Scene 0, "Loading": the menu loading screen, which leads to the menu.</summary>
public static class MenuLoadingSceneBuilder
{
    public const string Tagline = "One mission. Twenty levels. No retreat.";

    public static void Build(GameWorld world) => LoadingScreenLayout.Build<loding>(world, Tagline);
}

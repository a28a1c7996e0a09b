using Vorlan.Engine;
using Vorlan.Game.Menus;

namespace Vorlan.Scenes.Builders;

/// <summary>Scene 2, "Loading 1": the play loading screen, which leads to the gameplay scene.</summary>
public static class PlayLoadingSceneBuilder
{
    public const string Tagline = "Gear up. The compound is waiting.";

    public static void Build(GameWorld world) => LoadingScreenLayout.Build<loding1>(world, Tagline);
}

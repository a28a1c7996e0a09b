using Vorlan.Engine;
using Vorlan.Engine.Platform;
using Vorlan.Scenes;
using Vorlan.Scenes.Content;
using Vorlan.Scenes.VorlanGame;

namespace Vorlan.Benchmarks.VorlanGame;

/// <summary>A level of the game opened on a hand-driven clock, as the game's benchmarks start.</summary>
public static class LevelOpening
{
    /// <summary>The game's scene loaded with <paramref name="options"/>' level; <paramref name="beforeLoad"/> is
    /// given the world first, for what must be there when the level opens.</summary>
    public static FixedStepDriver Open(
        GameContent content, LaunchOptions options, Action<GameWorld>? beforeLoad = null)
    {
        FixedStepDriver driver = FixedStepDriver.Create();
        driver.World.Services.Set(options);
        driver.World.Scenes.Add(
            new SceneDefinition(SceneNames.VorlanGame, (world, _) => VorlanGameScene.Build(world, content)));
        beforeLoad?.Invoke(driver.World);
        driver.World.Scenes.LoadImmediately(0);
        return driver;
    }
}

using Vorlan.Engine.Logging;
using Vorlan.Scenes;

namespace Vorlan.Testing;

/// <summary>The game tests' part: a world holding the game's build list.</summary>
public sealed partial class TestWorld
{
    public static TestWorld WithGameScenes(params ILogSink[] extraSinks)
    {
        var test = new TestWorld(extraSinks);
        GameScenes.Register(test.World.Scenes);
        return test;
    }
}

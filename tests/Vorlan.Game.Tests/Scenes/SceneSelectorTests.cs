/*
 * Resolves scene arguments against the real build list, both those that name a scene and those
 * that must be refused.
 */
using Vorlan.Game.Tests.Support;
using Vorlan.Scenes;

namespace Vorlan.Game.Tests.Scenes;

public sealed class SceneSelectorTests
{
    /// <summary>
    /// Case and surrounding spaces are ignored: "vorlangame" and " 3 " both give index 3.
    /// </summary>
    [Theory]
    [InlineData("MainMenu", 1)]
    [InlineData("Loading 1", 2)]
    [InlineData("Loading", 0)]
    [InlineData("vorlangame", 3)]
    [InlineData(" 3 ", 3)]
    [InlineData("0", 0)]
    [InlineData("LegacyMenu", 4)]
    [InlineData("TestRange", 5)]
    [InlineData("showcase", 6)]
    public void A_scene_is_chosen_by_name_or_by_build_index(string argument, int expected)
    {
        var test = TestWorld.WithGameScenes();

        Assert.True(
            SceneSelector.TryResolve(test.World.Scenes.BuildList, argument, out int index, out string error), error);
        Assert.Equal(expected, index);
    }

    /// <summary>
    /// The list ends at index 7, so "8" is the first number past it. A refusal sets the index to -1
    /// and gives a message that repeats the argument as typed.
    /// </summary>
    [Theory]
    [InlineData("Menu")]
    [InlineData("8")]
    [InlineData("-1")]
    [InlineData("")]
    public void An_unknown_scene_is_refused_with_the_list_of_scenes(string argument)
    {
        var test = TestWorld.WithGameScenes();

        Assert.False(SceneSelector.TryResolve(test.World.Scenes.BuildList, argument, out int index, out string error));
        Assert.Equal(-1, index);
        Assert.Equal(
            $"No scene '{argument}'. Scenes: 0 Loading, 1 MainMenu, 2 Loading 1, 3 VorlanGame, 4 LegacyMenu, 5 "
            + "TestRange, 6 Showcase, 7 PromoSplash.", error);
    }
}

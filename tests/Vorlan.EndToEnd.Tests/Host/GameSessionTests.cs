using Vorlan.Desktop.CommandLine;
using Vorlan.Desktop.Hosting;
using Vorlan.EndToEnd.Tests.Support;
using Vorlan.Engine.Platform;
using Vorlan.Engine.Timing;
using Vorlan.Kit.TouchControls;

namespace Vorlan.EndToEnd.Tests.Host;

[Collection(PromotionStateCollection.Name)]
public sealed class GameSessionTests
{
    [Fact]
    public void The_launch_choices_and_rebound_keys_are_services_of_the_world()
    {
        using var temp = new TempFolder();
        string settings = temp.Write("s.json", """{ "keys": { "Fire": "F" }, "level": 5 }""");
        HostOptions options = LaunchSetup.Resolve(
            ["--settings", settings, "--autoplay", "--data-dir", temp.File("data"), "--headless", "--seconds", "1"],
            temp.Path);

        using GameSession session = GameSession.Open(options, new ManualClock(), seed: 9, backgroundLoading: false);

        Assert.Equal(
            new LaunchOptions(9, 5, Autoplay: true, Headless: true), session.World.Services.Get<LaunchOptions>());
        Assert.Same(options.KeyBindings, session.World.Services.Get<KeyBindings>());
        Assert.Equal(9, session.World.Random.Seed);
    }

    [Theory]
    [InlineData(null, "Loading")]
    [InlineData("2", "Loading 1")]
    [InlineData("mainmenu", "MainMenu")]
    public void The_first_scene_is_chosen_by_name_or_index(string? scene, string expected)
    {
        using var temp = new TempFolder();
        HostOptions options = new() { DataDirectory = temp.Path, Scene = scene };

        using GameSession session = GameSession.Open(options, new ManualClock(), seed: 1, backgroundLoading: false);
        session.LoadFirstScene();

        Assert.Equal(expected, session.World.Scenes.Active.Name);
    }

    [Fact]
    public void An_unknown_scene_is_refused_naming_the_scenes_there_are_and_frees_the_data_folder()
    {
        using var temp = new TempFolder();
        HostOptions options = new() { DataDirectory = temp.Path, Scene = "Arena" };

        OptionException ex =
            Assert.Throws<OptionException>(() =>
                GameSession.Open(options, new ManualClock(), seed: 1, backgroundLoading: false));

        Assert.Contains("'Arena'", ex.Message, StringComparison.Ordinal);
        Assert.Contains("1 MainMenu", ex.Message, StringComparison.Ordinal);
        DataFolder.Open(temp.Path).Dispose();
    }
}

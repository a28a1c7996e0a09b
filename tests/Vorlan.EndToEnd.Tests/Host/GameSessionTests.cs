/*
 * Opens whole game sessions on a temporary data folder, with a hand-driven clock and no background
 * loading, so that nothing depends on real time. The tests follow a session's life: Open turns the
 * options into services of the world or refuses them, LoadFirstScene picks the scene, and Fail
 * handles an error that ends play by logging it, saving the store and returning the line to show.
 */
using Vorlan.Desktop.CommandLine;
using Vorlan.Desktop.Hosting;
using Vorlan.EndToEnd.Tests.Support;
using Vorlan.Engine.Platform;
using Vorlan.Engine.Timing;
using Vorlan.Kit.TouchControls;

namespace Vorlan.EndToEnd.Tests.Host;

/// <summary>
/// Classes in one xunit collection do not run in parallel; PromoSetupTests shares this one and
/// reads the static crosspromoHelper.Api.
/// </summary>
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

        // The level comes from the settings file, autoplay and headless from the command line, and
        // the seed from the argument to Open.
        Assert.Equal(
            new LaunchOptions(9, 5, Autoplay: true, Headless: true), session.World.Services.Get<LaunchOptions>());
        Assert.Same(options.KeyBindings, session.World.Services.Get<KeyBindings>());
        Assert.Equal(9, session.World.Random.Seed);
    }

    /// <summary>
    /// No scene gives Loading, a number is taken as an index, and a name matches whatever its case.
    /// </summary>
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
        // The refused Open returned no session to dispose, so it must have let go of the folder
        // itself; opening the folder again checks that.
        DataFolder.Open(temp.Path).Dispose();
    }

    [Fact]
    public void An_unexpected_error_during_play_is_logged_with_its_stack_the_store_saved_and_one_line_returned()
    {
        using var temp = new TempFolder();
        HostOptions options = new() { DataDirectory = temp.Path, Headless = true, Seconds = 1 };
        using GameSession session = GameSession.Open(options, new ManualClock(), seed: 1, backgroundLoading: false);
        // The test makes no save call of its own, yet the value must be in prefs.json once Fail
        // has returned.
        session.World.Prefs.SetInt("TotalCash", 640);

        string line = session.Fail(Thrown());

        // The exception's message ends in a full stop, which this line drops inside the brackets
        // and the log keeps.
        Assert.Equal(
            "Vorlan stopped on an unexpected error (the frame broke); the progress is saved and the details are in "
            + $"{temp.File("vorlan.log")}.",
            line);
        Assert.Contains("\"TotalCash\": 640", File.ReadAllText(temp.File("prefs.json")), StringComparison.Ordinal);
        string log = ReadShared(temp.File("vorlan.log"));
        Assert.Contains(
            "error: Unexpected error during play: System.InvalidOperationException: the frame broke.",
            log,
            StringComparison.Ordinal);
        // Stack frames carry the full type name, so the namespace is removed to compare just the
        // class and method.
        Assert.Contains(
            $"at {nameof(GameSessionTests)}.{nameof(Thrown)}",
            log.Replace("Vorlan.EndToEnd.Tests.Host.", string.Empty, StringComparison.Ordinal),
            StringComparison.Ordinal);
    }

    /// <summary>
    /// An exception has no stack trace until it is thrown; one merely constructed would leave the
    /// log with no method to name.
    /// </summary>
    private static Exception Thrown()
    {
        try
        {
            throw new InvalidOperationException("the frame broke.");
        }
        catch (InvalidOperationException ex)
        {
            return ex;
        }
    }

    /// <summary>
    /// The session is still open when the log is read. File.ReadAllText shares the file for reading
    /// only and would fail while a writer has it open, so writing is shared here too.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}

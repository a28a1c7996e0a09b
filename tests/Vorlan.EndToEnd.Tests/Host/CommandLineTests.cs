using Vorlan.Desktop.CommandLine;

namespace Vorlan.EndToEnd.Tests.Host;

public sealed class CommandLineTests
{
    private const string Here = "/games/vorlan";

    [Fact]
    public void Without_arguments_the_defaults_hold()
    {
        HostOptions o = LaunchSetup.Resolve([], Here);

        Assert.Equal(new HostOptions(), o);
        Assert.Equal(new WindowSize(1280, 720), o.Size);
        Assert.False(o.Headless);
        Assert.Null(o.DataDirectory);
    }

    [Fact]
    public void Every_option_reaches_its_field()
    {
        HostOptions o = LaunchSetup.Resolve(
            ["--data-dir", "saves", "--scene", "MainMenu", "--size=800x600", "--seconds", "2.5", "--screenshot",
                "shots/a.png",
             "--at", "0", "--stats", "--seed", "-7", "--level", "4", "--autoplay", "--fullscreen"],
            Here);

        Assert.Equal(Path.GetFullPath("saves", Here), o.DataDirectory);
        Assert.Equal("MainMenu", o.Scene);
        Assert.Equal(new WindowSize(800, 600), o.Size);
        Assert.Equal(2.5, o.Seconds);
        Assert.Equal(Path.GetFullPath("shots/a.png", Here), o.ScreenshotPath);
        Assert.Equal(0.0, o.ScreenshotAt);
        Assert.True(o.Stats && o.Autoplay && o.Fullscreen);
        Assert.Equal(-7, o.Seed);
        Assert.Equal(4, o.Level);
        Assert.Equal(
            new Vorlan.Engine.Platform.LaunchOptions(-7, 4, Autoplay: true, Headless: false), o.ToLaunchOptions(-7));
        Assert.Equal(FrameTimeChoice.Fixed, o.FrameTimes);
        HostOptions jitter = LaunchSetup.Resolve(["--headless", "--seconds", "1", "--frame-times", "jitter"], Here);
        Assert.Equal(FrameTimeChoice.Jitter, jitter.FrameTimes);
    }

    [Theory]
    [InlineData("--colour red", "unknown option '--colour'")]
    [InlineData("--keys {}", "unknown option '--keys'")]
    [InlineData("extra", "unexpected argument 'extra'")]
    [InlineData("--seed 1 --seed 2", "--seed is given twice")]
    [InlineData("--seed", "--seed needs a value (N)")]
    [InlineData("--seed --stats", "--seed needs a value (N)")]
    [InlineData("--seed 1.5", "--seed must be a whole number, not '1.5'")]
    [InlineData("--level -1", "--level must be a whole number from 0, not '-1'")]
    [InlineData("--stats=yes", "--stats takes no value")]
    [InlineData("--size 1280", "--size must be a size WxH")]
    [InlineData("--size 0x720", "--size must be a size WxH")]
    [InlineData(
        "--headless --seconds 0", "--seconds must be a number of seconds above 0 and at most 604800 (a week), not '0'")]
    [InlineData(
        "--headless --seconds 604801",
        "--seconds must be a number of seconds above 0 and at most 604800 (a week), not '604801'")]
    [InlineData(
        "--headless --seconds 4e7",
        "--seconds must be a number of seconds above 0 and at most 604800 (a week), not '4e7'")]
    [InlineData(
        "--seconds 5 --screenshot a.png --at 1e9",
        "--at must be a number of seconds from 0 to 604800 (a week), not '1e9'")]
    [InlineData("--headless --seconds NaN", "--seconds must be a number of seconds above 0")]
    [InlineData("--headless", "--headless needs --seconds S")]
    [InlineData("--headless --seconds 5 --screenshot a.png --at 1", "--screenshot needs a window")]
    [InlineData("--headless --seconds 5 --fullscreen", "--fullscreen needs a window")]
    [InlineData("--screenshot a.png", "--screenshot FILE and --at SECONDS go together")]
    [InlineData("--at 2", "--screenshot FILE and --at SECONDS go together")]
    [InlineData("--seconds 2 --screenshot a.png --at 3", "--at lies after the end of the run")]
    [InlineData("--headless --seconds 2 --frame-times wobbly", "--frame-times must be fixed or jitter, not 'wobbly'")]
    [InlineData("--frame-times jitter", "--frame-times is for headless runs")]
    public void Bad_arguments_are_refused_with_the_usage_line(string args, string message)
    {
        OptionException ex = Assert.Throws<OptionException>(() => LaunchSetup.Resolve(args.Split(' '), Here));

        Assert.StartsWith(message, ex.Message, StringComparison.Ordinal);
        Assert.True(ex.ShowUsage);
    }

    [Fact]
    public void Every_option_is_in_the_usage_line()
    {
        foreach (OptionDefinition definition in OptionTable.All.Where(s => s.AllowedOnCommandLine))
        {
            Assert.Contains($"--{definition.Name}", OptionTable.UsageLine, StringComparison.Ordinal);
        }
    }
}

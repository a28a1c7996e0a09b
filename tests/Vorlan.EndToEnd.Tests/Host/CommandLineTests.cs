/*
 * Feeds argument lists to LaunchSetup.Resolve together with a base folder and inspects the
 * HostOptions it returns or the OptionException it throws. Accepted lists are checked field by
 * field, with the defaults as the starting point, and refused ones by the start of their message.
 * The usage line is checked against the option table itself.
 */
using Vorlan.Desktop.CommandLine;

namespace Vorlan.EndToEnd.Tests.Host;

public sealed class CommandLineTests
{
    /// <summary>
    /// Relative paths in the arguments are resolved against this folder. It has to be absolute, as
    /// Path.GetFullPath refuses a base that is not.
    /// </summary>
    private const string Here = "/games/vorlan";

    [Fact]
    public void Without_arguments_the_defaults_hold()
    {
        HostOptions o = LaunchSetup.Resolve([], Here);

        // Compares the options as a whole, so any field that differs from its default fails here;
        // the lines below pin the main defaults to actual values.
        Assert.Equal(new HostOptions(), o);
        Assert.Equal(new WindowSize(1280, 720), o.Size);
        Assert.False(o.Headless);
        Assert.Null(o.DataDirectory);
        Assert.Equal(60, o.FpsCap);
        Assert.False(o.Vsync);
        Assert.Null(o.RenderScale);
    }

    [Fact]
    public void Every_option_reaches_its_field()
    {
        // The list mixes both ways of giving a value, --size=800x600 and --seed -7, where the
        // leading minus must not make -7 an option. Zero for --at and --fps-cap is the lowest
        // value allowed.
        HostOptions o = LaunchSetup.Resolve(
            ["--data-dir", "saves", "--scene", "MainMenu", "--size=800x600", "--seconds", "2.5", "--screenshot",
                "shots/a.png", "--at", "0", "--stats", "--seed", "-7", "--level", "4", "--autoplay", "--fullscreen",
                "--fps-cap", "0", "--vsync", "--render-scale", "0.75"],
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
        Assert.Equal(0, o.FpsCap);
        Assert.True(o.Vsync);
        Assert.Equal(0.75, o.RenderScale);
        Assert.Equal(
            new Vorlan.Engine.Platform.LaunchOptions(-7, 4, Autoplay: true, Headless: false), o.ToLaunchOptions(-7));
        Assert.Equal(FrameTimeChoice.Fixed, o.FrameTimes);
        // Frame times can be chosen only for a headless run, which in turn needs --seconds, so
        // this option cannot join the windowed list above.
        HostOptions jitter = LaunchSetup.Resolve(["--headless", "--seconds", "1", "--frame-times", "jitter"], Here);
        Assert.Equal(FrameTimeChoice.Jitter, jitter.FrameTimes);
    }

    /// <summary>
    /// The rows cover unknown, repeated and valueless options, then ranges, then options that
    /// conflict or need each other. In "--seed --stats" the next option is not taken as a value,
    /// whereas in "--level -1" the -1 is read as a value and refused for its range. The time limit
    /// of 604800 s is 7 × 24 × 3600, and 604801 is the first whole second beyond it.
    /// </summary>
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
    [InlineData("--fps-cap -30", "--fps-cap must be a whole number from 0, not '-30'")]
    [InlineData("--render-scale 0.1", "--render-scale must be a number from 0.25 to 1, not '0.1'")]
    [InlineData("--render-scale 2", "--render-scale must be a number from 0.25 to 1, not '2'")]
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
    [InlineData(
        "--scene TestRange --weapon Bazooka",
        "--weapon: no weapon is called 'Bazooka'; the weapons are Knife, Pistol, Magnum, Shotgun, MP5, AK47, "
        + "M4Rifle, SniperRifle")]
    public void Bad_arguments_are_refused_with_the_usage_line(string args, string message)
    {
        // Splitting at every space means that no value in these rows can contain one.
        OptionException ex = Assert.Throws<OptionException>(() => LaunchSetup.Resolve(args.Split(' '), Here));

        // Only the start is compared, so a row may leave out the end of a message, as those for
        // --size do.
        Assert.StartsWith(message, ex.Message, StringComparison.Ordinal);
        Assert.True(ex.ShowUsage);
    }

    [Fact]
    public void The_app_s_identity_and_link_addresses_are_options_with_this_build_s_defaults()
    {
        Assert.Equal(Vorlan.Engine.Platform.Links.AppIdentity.Default, LaunchSetup.Resolve([], Here).App);

        HostOptions o = LaunchSetup.Resolve(
            ["--package-id", "org.example.game", "--product-name", "Storm Front",
             "--store-address", "https://store.example.org/",
             "--developer", "Example Maker", "--privacy-address", "https://example.org/privacy"],
            Here);

        // The store address is expected without the trailing slash it was given with, while the
        // other values come through unchanged.
        Assert.Equal(
            new Vorlan.Engine.Platform.Links.AppIdentity(
                "org.example.game",
                "Storm Front",
                "https://store.example.org",
                "Example Maker",
                "https://example.org/privacy"),
            o.App);
    }

    [Theory]
    [InlineData("--privacy-address javascript:alert(1)", "--privacy-address must be an http or https address")]
    [InlineData("--store-address file:///etc/passwd", "--store-address must be an http or https address")]
    [InlineData("--store-address store.example.org", "--store-address must be an http or https address")]
    [InlineData("--product-name  ", "--product-name must be a line of text")]
    public void A_link_address_other_than_http_or_https_is_refused_at_start(string args, string message)
    {
        // Splitting into at most two parts keeps spaces in the value: "--product-name" followed by
        // two spaces gives the name and a value of one space, which must be refused as blank.
        OptionException ex = Assert.Throws<OptionException>(() => LaunchSetup.Resolve(args.Split(' ', 2), Here));

        Assert.StartsWith(message, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_option_is_in_the_usage_line()
    {
        // Goes through the table rather than a fixed list, so an option added there is checked
        // too. Options not allowed on the command line are left out.
        foreach (OptionDefinition definition in OptionTable.All.Where(s => s.AllowedOnCommandLine))
        {
            Assert.Contains($"--{definition.Name}", OptionTable.UsageLine, StringComparison.Ordinal);
        }
    }
}

using Vorlan.Desktop.CommandLine;
using Vorlan.EndToEnd.Tests.Support;
using Vorlan.Engine.Input;
using Vorlan.Kit.TouchControls;

namespace Vorlan.EndToEnd.Tests.Host;

public sealed class SettingsFileTests
{
    [Fact]
    public void The_file_sets_options_and_the_command_line_wins_over_it()
    {
        using var temp = new TempFolder();
        string file = temp.Write("run.json", """
            {
              // a comment is fine
              "headless": true,
              "seconds": 4,
              "seed": 11,
              "scene": 1,
              "data-dir": "saves",
              "size": "640x360",
            }
            """);

        HostOptions o = LaunchSetup.Resolve(["--settings", file, "--seed", "12"], "/elsewhere");

        Assert.True(o.Headless);
        Assert.Equal(4.0, o.Seconds);
        Assert.Equal(12, o.Seed);
        Assert.Equal("1", o.Scene);
        Assert.Equal(new WindowSize(640, 360), o.Size);

        // Relative paths in a settings file are taken from the file's own folder.
        Assert.Equal(Path.Combine(temp.Path, "saves"), o.DataDirectory);
    }

    [Theory]
    [InlineData("{ \"colour\": 1 }", "unknown key 'colour'")]
    [InlineData("{ \"settings\": \"other.json\" }", "unknown key 'settings'")]
    [InlineData("{ \"seed\": 1, \"seed\": 2 }", "key 'seed' is given twice")]
    [InlineData("{ \"seed\": \"7\" }", "key 'seed' must be a number")]
    [InlineData("{ \"seed\": 7.5 }", "key 'seed' must be a whole number, not '7.5'")]
    [InlineData("{ \"stats\": 1 }", "key 'stats' must be true or false")]
    [InlineData("{ \"size\": [1280, 720] }", "key 'size' must be a string \"WxH\"")]
    [InlineData("{ \"size\": \"big\" }", "key 'size' must be a size WxH")]
    [InlineData("{ \"seed\": 1, \"level\": }", "is not valid JSON at line 1, position 23 after key 'level'")]
    [InlineData("{ \"seed\": 1 ", "is not valid JSON")]
    [InlineData("", "is not valid JSON")]
    [InlineData("[1, 2]", "must hold one JSON object of settings")]
    [InlineData("{ \"keys\": { \"Fly\": \"F\" } }", "keys.Fly is not an action")]
    [InlineData("{ \"keys\": { \"Fire\": \"Trigger\" } }", "keys.Fire: \"Trigger\" is not a key")]
    [InlineData("{ \"keys\": [\"F\"] }", "\"keys\" must be an object")]
    [InlineData("{} {}", "is not valid JSON at line 1, position 4")]
    public void A_bad_file_gives_one_error_naming_the_file_and_key(string json, string expected)
    {
        using var temp = new TempFolder();
        string file = temp.Write("settings.json", json);

        OptionException ex = Assert.Throws<OptionException>(() => LaunchSetup.Resolve(["--settings", file], temp.Path));

        Assert.StartsWith($"settings file '{file}': ", ex.Message, StringComparison.Ordinal);
        Assert.Contains(expected, ex.Message, StringComparison.Ordinal);
        Assert.False(ex.ShowUsage);
    }

    [Fact]
    public void Keys_rebound_in_the_file_reach_the_options()
    {
        using var temp = new TempFolder();
        string file = temp.Write("keys.json", """{ "keys": { "Fire": "F", "PickUp": ["R", "Enter"] } }""");

        HostOptions o = LaunchSetup.Resolve(["--settings", file], temp.Path);

        Assert.Equal([Key.F], o.KeyBindings!.KeysFor(ControlActions.Fire));
        Assert.Equal([Key.R, Key.Enter], o.KeyBindings.KeysFor(ControlActions.PickUp));
        Assert.Equal([Key.G], o.KeyBindings.KeysFor(ControlActions.Grenade));
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        using var temp = new TempFolder();
        string file = temp.File("absent.json");

        OptionException ex = Assert.Throws<OptionException>(() => LaunchSetup.Resolve(["--settings", file], temp.Path));

        Assert.Equal($"settings file '{file}': not found", ex.Message);
    }

    [Fact]
    public void Every_option_but_the_settings_file_itself_is_a_key()
    {
        foreach (OptionDefinition definition in OptionTable.All.Where(s => s.AllowedInSettingsFile))
        {
            string value = definition.Kind switch
            {
                OptionKind.Flag => "true",
                OptionKind.Path or OptionKind.Scene => "\"x\"",
                OptionKind.Size => "\"10x10\"",
                OptionKind.KeyBindings => "{}",
                OptionKind.WebAddress => "\"http://promo.example\"",
                OptionKind.PackageId => "\"com.example.game\"",
                _ => "1",
            };

            OptionValues values = SettingsFileReader.Parse(
                System.Text.Encoding.UTF8.GetBytes($"{{ \"{definition.Name}\": {value} }}"), "s.json", "/");

            Assert.True(values.Has(definition.Name), definition.Name);
        }
    }
}

/*
 * Checks how a JSON settings file becomes options. Some tests write a file and go through
 * LaunchSetup.Resolve, which also merges in the command line; others hand bytes to
 * SettingsFileReader.Parse with a file name for its messages and a base folder. A bad file must
 * end in an OptionException whose message begins with the file's name and says what is wrong, and
 * where or in which key if that can be told.
 */
using System.Text;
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
        // Besides the comment, the comma after the last entry is not standard JSON either, and the
        // reader must accept both.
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

        // The seed is given in both places so that the winner shows. The second argument differs
        // from the file's folder, so the data-dir check can tell which of the two a relative path
        // was joined to.
        HostOptions o = LaunchSetup.Resolve(["--settings", file, "--seed", "12"], "/elsewhere");

        Assert.True(o.Headless);
        Assert.Equal(4.0, o.Seconds);
        Assert.Equal(12, o.Seed);
        // A scene may be a name or an index, so the number 1 arrives as text.
        Assert.Equal("1", o.Scene);
        Assert.Equal(new WindowSize(640, 360), o.Size);

        // Relative paths in a settings file are taken from the file's own folder.
        Assert.Equal(Path.Combine(temp.Path, "saves"), o.DataDirectory);
    }

    /// <summary>
    /// Lines and positions count from 1: in the row with the missing level value the stray closing
    /// brace is the 23rd character, and in the last row the second object opens at the 4th.
    /// </summary>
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
        // The mistake is in the file's contents, so the error must not ask for the command line's
        // usage text.
        Assert.False(ex.ShowUsage);
    }

    // Bytes a person's editor, a broken copy or a hostile file may hold; each once ended the game with a stack trace or
    // out of memory.
    public static TheoryData<byte[], string> HostileFiles => new()
    {
        { Bytes("{\"scene\": \"", 0xFF, "\"}"), "is not valid UTF-8 text at line 1 after key 'scene'" },
        { Bytes("{\"sc", 0xC3, "ene\": 1}"), "is not valid UTF-8 text at line 1" },
        { Bytes("{\"seed\": 1,\n \"keys\": {\"Fire\": \"", 0xED, 0xA0, 0x80, "\"}}"),
            "is not valid UTF-8 text at line 2 after key 'keys'" },
        { Bytes("{\"seed\": 2, \"scene\": \"\\ud800\"}"), "after key 'scene': not valid Unicode text" },
        { Bytes("{\"\\udc00\": 1}"), "the first key is not valid Unicode text" },
        { Bytes("{\"keys\": {\"Fire\": \"\\ud800\"}}"), "key 'keys' holds text that is not valid Unicode" },
        { Bytes("{\"keys\": {\"Spr\\nt\": \"F\"}}"), "keys.Spr\\u000At is not an action" },
        { Bytes("{\"s\\ud800\": 1, \"scene\": \"", 0xFF, "\"}"), "is not valid UTF-8 text at line 1" },
        { Bytes("{\"data-dir\": \"a\\u0000b\"}"), "key 'data-dir' must be a usable path, not 'a\\u0000b'" },
        { Bytes("{\"screenshot\": \"shot\\u0000.png\", \"at\": 1}"), "key 'screenshot' must be a usable path" },
        { Bytes("{\"seconds\": 40000000}"),
            "key 'seconds' must be a number of seconds above 0 and at most 604800 (a week)" },
        { Bytes("{\"at\": 1e9}"), "key 'at' must be a number of seconds from 0 to 604800 (a week)" },
        { Bytes("{\"line\\nbreak\": 1}"), "unknown key 'line\\u000Abreak'" },
        { Bytes("{\"keys\": " + new string('[', 200) + new string(']', 200) + "}"), "is not valid JSON" },
        { Bytes("{\"scene\": \"" + new string('x', SettingsFileReader.MaxBytes) + "\"}"),
            $"is larger than {SettingsFileReader.MaxBytes} bytes" },
    };

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void Hostile_bytes_give_one_line_naming_the_file_and_what_is_wrong(byte[] json, string expected)
    {
        // The bytes go straight to Parse, since text written through a string could not hold the
        // invalid sequences.
        OptionException ex = Assert.Throws<OptionException>(() => SettingsFileReader.Parse(json, "s.json", "/base"));

        Assert.StartsWith("settings file 's.json': ", ex.Message, StringComparison.Ordinal);
        Assert.Contains(expected, ex.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', ex.Message);
    }

    [SkippableFact]
    public void An_endless_file_is_refused_at_the_size_limit_without_reading_it_all()
    {
        // The device gives bytes without end and has no length to check beforehand, so only a
        // limit applied during the reading can stop it.
        Skip.IfNot(File.Exists("/dev/zero"), "no endless device here");

        OptionException ex =
            Assert.Throws<OptionException>(() => LaunchSetup.Resolve(["--settings", "/dev/zero"], "/"));

        Assert.Equal(
            $"settings file '/dev/zero': cannot be read (larger than {SettingsFileReader.MaxBytes} bytes)",
            ex.Message);
    }

    /// <summary>
    /// 1e1 and -3.0 have whole values and so are accepted as the seeds 10 and -3, while the 7.5 in
    /// the bad files above is refused.
    /// </summary>
    [Theory]
    [InlineData("{ \"seconds\": 1e2, \"at\": 2.5E1 }", 100.0, 25.0, null)]
    [InlineData("{ \"seconds\": 604800, \"seed\": 1e1 }", 604800.0, null, 10)]
    [InlineData("{ \"seconds\": 0.5, \"seed\": -3.0 }", 0.5, null, -3)]
    public void Numbers_are_numbers_however_JSON_writes_them(string json, double seconds, double? at, int? seed)
    {
        OptionValues v = SettingsFileReader.Parse(Encoding.UTF8.GetBytes(json), "s.json", "/base");

        Assert.Equal(seconds, v.Get<double>(OptionTable.Seconds));
        // Get returns null for an option the file leaves out, so a null here tests for absence and
        // not for zero.
        Assert.Equal(at, v.Get<double>(OptionTable.At));
        Assert.Equal(seed, v.Get<int>(OptionTable.Seed));
    }

    [Fact]
    public void Keys_rebound_in_the_file_reach_the_options()
    {
        using var temp = new TempFolder();
        // An action takes either one key as a string or several as an array.
        string file = temp.Write("keys.json", """{ "keys": { "Fire": "F", "PickUp": ["R", "Enter"] } }""");

        HostOptions o = LaunchSetup.Resolve(["--settings", file], temp.Path);

        Assert.Equal([Key.F], o.KeyBindings!.KeysFor(ControlActions.Fire));
        Assert.Equal([Key.R, Key.Enter], o.KeyBindings.KeysFor(ControlActions.PickUp));
        // Grenade is not in the file, so it must keep its default key.
        Assert.Equal([Key.G], o.KeyBindings.KeysFor(ControlActions.Grenade));
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        using var temp = new TempFolder();
        // File only builds the path, while Write would also create the file.
        string file = temp.File("absent.json");

        OptionException ex = Assert.Throws<OptionException>(() => LaunchSetup.Resolve(["--settings", file], temp.Path));

        Assert.Equal($"settings file '{file}': not found", ex.Message);
    }

    [Fact]
    public void Every_option_but_the_settings_file_itself_is_a_key()
    {
        // Going through the table itself means that a new option is tested as soon as it is added
        // to it.
        foreach (OptionDefinition definition in OptionTable.All.Where(s => s.AllowedInSettingsFile))
        {
            // Each kind needs a value that passes its own check, and a kind not named here is
            // given the number 1. An AdKey option takes the current value of the static AdsConfig
            // property of the same name, so renaming one without the other breaks this test.
            string value = definition.Kind switch
            {
                OptionKind.Flag => "true",
                OptionKind.Path or OptionKind.Scene => "\"x\"",
                OptionKind.Size => "\"10x10\"",
                OptionKind.Text => "\"x\"",
                OptionKind.Address => "\"https://x.example\"",
                OptionKind.KeyBindings or OptionKind.AdNetworks => "{}",
                OptionKind.AdKey
                    => $"\"{typeof(Vorlan.Game.Ads.AdsConfig).GetProperty(definition.Name)!.GetValue(null)}\"",
                OptionKind.Choice => $"\"{definition.Choices![0]}\"",
                _ => "1",
            };

            // Each option is parsed in a file of its own, so none depends on another being
            // present.
            OptionValues values = SettingsFileReader.Parse(
                System.Text.Encoding.UTF8.GetBytes($"{{ \"{definition.Name}\": {value} }}"), "s.json", "/");

            Assert.True(values.Has(definition.Name), definition.Name);
        }
    }

    /// <summary>
    /// Joins text, as UTF-8, and single bytes into one array. The bytes arrive as boxed ints, and a
    /// boxed int can only be unboxed as int, so the cast to int must come before the one to byte.
    /// </summary>
    private static byte[] Bytes(params object[] parts) =>
        parts.SelectMany(p => p is string text ? Encoding.UTF8.GetBytes(text) : [(byte)(int)p]).ToArray();
}

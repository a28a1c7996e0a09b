/*
 * Checks what FilePreferenceBackend does with a preferences file it cannot accept: the file is
 * renamed to the first free ".damaged-N" name with its bytes unchanged, one error line is logged,
 * and loading gives empty preferences. The tests put bad bytes at PrefsPath and mostly leave the
 * checking to AssertSetAside, which loads through a new backend. All log output goes to one
 * capture sink, and AssertSetAside expects exactly one line in it, so a test that calls it again
 * must clear the sink first.
 */
using System.Text;
using Vorlan.Engine.Logging;
using Vorlan.Engine.Storage;

namespace Vorlan.Engine.Tests.Storage;

public sealed class DamagedPreferenceFileTests : IDisposable
{
    /// <summary>
    /// Two valid empty maps to append to a case, so that the flaw under test is the only thing
    /// wrong with the file.
    /// </summary>
    private const string Maps = "\"floats\":{},\"strings\":{}";

    private readonly ScratchFolder folder = new();
    private readonly CaptureLogSink capture = new();

    private string PrefsPath => folder.File("prefs.json");

    public static TheoryData<string, byte[]> BadContents()
    {
        var data = new TheoryData<string, byte[]>();
        // Encodes the text as UTF-8 without a byte order mark; cases that need invalid bytes call
        // data.Add directly.
        void Add(string label, string text) => data.Add(label, Encoding.UTF8.GetBytes(text));

        Add("empty file", string.Empty);
        Add("only whitespace", " \n\t");
        Add("not JSON", "TotalLevels=3");
        Add("cut off inside the maps", "{\"ints\":{\"TotalLevels\":3},\"floats\":{\"Sens");
        // Maps closes its own two maps, so only the brace of the outer object is missing.
        Add("cut off before the last brace", "{\"ints\":{}," + Maps);
        Add("junk after the object", "{\"ints\":{}," + Maps + "} x");
        Add("a comment", "// saved\n{\"ints\":{}," + Maps + "}");
        Add("a trailing comma", "{\"ints\":{\"a\":1,}," + Maps + "}");
        Add("an array at the top", "[]");
        Add("null at the top", "null");
        Add("a number at the top", "42");
        Add("a map missing", "{\"ints\":{},\"floats\":{}}");
        Add("an unknown map", "{\"ints\":{}," + Maps + ",\"bools\":{}}");
        Add("a map that is an array", "{\"ints\":[]," + Maps + "}");
        Add("a map given twice", "{\"ints\":{},\"ints\":{}," + Maps + "}");
        Add("a string among the ints", "{\"ints\":{\"TotalCash\":\"15\"}," + Maps + "}");
        Add("a fraction among the ints", "{\"ints\":{\"TotalCash\":1.5}," + Maps + "}");
        // One more than int.MaxValue, so it is a whole number but does not fit.
        Add("an int too large", "{\"ints\":{\"TotalCash\":2147483648}," + Maps + "}");
        Add("a boolean among the floats", "{\"ints\":{},\"floats\":{\"SensAim\":true},\"strings\":{}}");
        // The largest float is about 3.4e38; a careless conversion would turn this into infinity
        // instead of refusing it.
        Add("a float too large", "{\"ints\":{},\"floats\":{\"SensAim\":1e39},\"strings\":{}}");
        // Floats may be written as certain words, such as "-Infinity", so a word with the wrong
        // spelling has to be refused rather than read as a number.
        Add("an unknown word among the floats", "{\"ints\":{},\"floats\":{\"SensAim\":\"nan\"},\"strings\":{}}");
        Add("a number among the strings", "{\"ints\":{},\"floats\":{},\"strings\":{\"Tutorial\":5}}");
        Add("null among the strings", "{\"ints\":{},\"floats\":{},\"strings\":{\"Tutorial\":null}}");
        Add("a key given twice in a map", "{\"ints\":{\"a\":1,\"a\":2}," + Maps + "}");
        // A key has one type, so finding it in two maps leaves no way to tell which value counts.
        Add("a key under two types", "{\"ints\":{\"a\":1},\"floats\":{},\"strings\":{\"a\":\"x\"}}");
        // The escape is valid JSON syntax, but it names one half of a surrogate pair, which is no
        // character alone. The next case does the same with the other half.
        Add("half a character in a key", "{\"ints\":{\"\\ud800\":1}," + Maps + "}");
        Add("half a character in a text", "{\"ints\":{},\"floats\":{},\"strings\":{\"Tutorial\":\"\\udc00\"}}");
        // The bytes 0xFF and 0xFE never occur in UTF-8, while the JSON around them is well-formed.
        data.Add(
            "bytes that are not UTF-8",
            [.. "{\"ints\":{},\"floats\":{},\"strings\":{\"a\":\""u8, 0xFF, 0xFE, .. "\"}}"u8]);
        data.Add("binary junk", [0x00, 0x13, 0x37, 0xFF, 0x80, 0x7B]);
        return data;
    }

    [Theory]
    [MemberData(nameof(BadContents))]
    public void A_damaged_file_is_moved_aside_untouched_with_one_error_line_and_the_store_starts_empty(
        string label, byte[] contents)
    {
        File.WriteAllBytes(PrefsPath, contents);

        AssertSetAside(contents, PrefsPath + ".damaged-1", label);
    }

    [Fact]
    public void Every_truncation_of_a_saved_file_is_moved_aside()
    {
        PreferenceStore store = OpenStore();
        store.SetInt("TotalLevels", 3);
        store.SetFloat("SensAim", 3f);
        store.SetString("Tutorial", "NotDone");
        store.Flush();
        byte[] whole = File.ReadAllBytes(PrefsPath);
        // Cutting just before this brace gives the longest broken prefix. One byte more would
        // complete the object and make the file valid, so the loop stops here; it starts at 0, the
        // empty file.
        int lastBrace = Array.LastIndexOf(whole, (byte)'}');

        for (int length = 0; length < lastBrace; length++)
        {
            File.WriteAllBytes(PrefsPath, whole[..length]);

            AssertSetAside(whole[..length], PrefsPath + ".damaged-1", $"cut at {length}");

            // Frees the first aside name and empties the log, so the next length meets the same
            // conditions; otherwise it would land on ".damaged-2".
            File.Delete(PrefsPath + ".damaged-1");
            capture.Clear();
        }
    }

    [Fact]
    public void A_file_larger_than_any_the_game_writes_is_set_aside_unread()
    {
        // Well-formed, but hundreds of thousands of keys: loading it would cost seconds and a gigabyte.
        var json = new StringBuilder("{\"ints\":{");
        // The text is plain ASCII, so its length in characters equals its size in bytes, and the
        // loop stops as soon as the limit is passed.
        for (int i = 0; json.Length <= FilePreferenceBackend.MaxFileBytes; i++)
        {
            json.Append(i == 0 ? string.Empty : ",").Append("\"key").Append(i).Append("\":").Append(i);
        }

        byte[] contents = Encoding.UTF8.GetBytes(json.Append("}," + Maps + "}").ToString());
        File.WriteAllBytes(PrefsPath, contents);

        AssertSetAside(contents, PrefsPath + ".damaged-1", "too large");
        Assert.Contains(
            $"larger than {FilePreferenceBackend.MaxFileBytes} bytes",
            Assert.Single(capture.Errors),
            StringComparison.Ordinal);
    }

    [Fact]
    public void Aside_names_already_taken_are_skipped_and_never_overwritten()
    {
        File.WriteAllText(PrefsPath + ".damaged-1", "first");
        // A directory takes the second name, so looking for files alone would not be enough to
        // find a free one. The damaged file must go to the third.
        Directory.CreateDirectory(PrefsPath + ".damaged-2");
        File.WriteAllText(PrefsPath, "second");

        AssertSetAside("second"u8.ToArray(), PrefsPath + ".damaged-3", "third name");
        capture.Clear();
        File.WriteAllText(PrefsPath, "third");
        AssertSetAside("third"u8.ToArray(), PrefsPath + ".damaged-4", "fourth name");

        Assert.Equal("first", File.ReadAllText(PrefsPath + ".damaged-1"));
        Assert.True(Directory.Exists(PrefsPath + ".damaged-2"));
        Assert.Equal("second", File.ReadAllText(PrefsPath + ".damaged-3"));
    }

    [Fact]
    public void After_setting_a_file_aside_the_game_saves_a_fresh_one_beside_it()
    {
        File.WriteAllText(PrefsPath, "{\"ints\":{\"TotalCash\":");
        PreferenceStore store = OpenStore();

        store.SetInt("TotalCash", 15);
        store.Flush();

        // Read through a new store, so the value has to come from the file and not from memory.
        Assert.Equal(15, OpenStore().GetInt("TotalCash"));
        Assert.Equal("{\"ints\":{\"TotalCash\":", File.ReadAllText(PrefsPath + ".damaged-1"));
        Assert.Equal(["prefs.json", "prefs.json.damaged-1"], folder.Names());
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Needs the bad file at PrefsPath, expectedAside as the next free name, and an empty log. The
    /// label names the case when one of the first checks fails.
    /// </summary>
    private void AssertSetAside(byte[] original, string expectedAside, string label)
    {
        var backend = new FilePreferenceBackend(PrefsPath, new Log(capture));

        PreferenceSnapshot loaded = backend.Load();

        Assert.True(loaded.Ints.Count + loaded.Floats.Count + loaded.Strings.Count == 0, label);
        Assert.False(File.Exists(PrefsPath), label);
        // Compares bytes, not text, so a file that was decoded and written again would not pass.
        Assert.Equal(original, File.ReadAllBytes(expectedAside));
        LogLine line = Assert.Single(capture.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith($"Preferences file {PrefsPath} is damaged (", line.Text, StringComparison.Ordinal);
        Assert.EndsWith(
            $"); moved it to {expectedAside} and started with empty preferences.", line.Text, StringComparison.Ordinal);
        // Some cases contain line breaks, and the message must stay on one line whatever the file
        // or the parser's complaint holds.
        Assert.DoesNotContain('\n', line.Text);
    }

    private PreferenceStore OpenStore() => new(new FilePreferenceBackend(PrefsPath, new Log(capture)));
}

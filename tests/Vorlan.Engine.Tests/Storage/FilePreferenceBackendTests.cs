/*
 * Checks that preferences written through PreferenceStore and FilePreferenceBackend come back
 * exactly from the file. The usual path is to open a store, set values, Flush, and open a second
 * store on the same path, which shares no memory with the first and so reads only what reached the
 * disk. Other tests place files by hand, to check leftover temporary files and layouts the game
 * did not write. An empty capture log shows that a file was accepted without complaint.
 */
using Vorlan.Engine.Logging;
using Vorlan.Engine.Storage;

namespace Vorlan.Engine.Tests.Storage;

public sealed class FilePreferenceBackendTests : IDisposable
{
    private readonly ScratchFolder folder = new();
    private readonly CaptureLogSink capture = new();

    private string PrefsPath => folder.File("prefs.json");

    /// <summary>
    /// Picked for what text tends to lose: the sign of -0, the last digits of 0.1 and 1/3, the tiny
    /// subnormals Epsilon and 1e-40, and NaN and the infinities, which JSON numbers cannot express.
    /// 16777217 is 2^24 + 1, which a float already rounds to 16777216.
    /// </summary>
    public static TheoryData<float> Floats() => new()
    {
        0f, -0f, 0.1f, 1f / 3f, 3f, -2.5e-7f, 16777217f, float.Epsilon, 1e-40f, float.MaxValue, float.MinValue,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void A_float_reads_back_bit_for_bit_from_a_new_backend(float value)
    {
        PreferenceStore store = OpenStore();
        store.SetFloat("SensAim", value);
        store.Flush();

        // The bits are compared because 0f and -0f count as equal as floats, so a lost sign would
        // go unnoticed.
        Assert.Equal(
            BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(OpenStore().GetFloat("SensAim")));
    }

    [Fact]
    public void Any_float_bit_pattern_survives_the_file()
    {
        // The fixed seed gives the same values on every run, so a failure can be repeated.
        var random = new Random(7);
        // Bit patterns are drawn from nearly the whole int range, so very small and very large
        // floats turn up as well. NaN has many patterns and is left out here; the theory above
        // covers float.NaN.
        var values = Enumerable.Range(
            0, 2000).Select(_ => BitConverter.Int32BitsToSingle(random.Next(int.MinValue, int.MaxValue)))
            .Where(f => !float.IsNaN(f)).ToArray();
        PreferenceStore store = OpenStore();
        for (int i = 0; i < values.Length; i++)
        {
            store.SetFloat($"f{i}", values[i]);
        }

        store.Flush();

        PreferenceStore reloaded = OpenStore();
        for (int i = 0; i < values.Length; i++)
        {
            Assert.Equal(
                BitConverter.SingleToInt32Bits(values[i]), BitConverter.SingleToInt32Bits(reloaded.GetFloat($"f{i}")));
        }
    }

    [Fact]
    public void Every_key_and_value_survives_a_new_backend_exactly()
    {
        PreferenceStore store = OpenStore();
        store.SetInt("TotalLevels", 20);
        // Differs from the key above only in case, and both must be kept as separate entries.
        store.SetInt("totallevels", -7);
        store.SetInt(string.Empty, 1);
        store.SetInt("Min", int.MinValue);
        store.SetInt("Max", int.MaxValue);
        store.SetString("Tutorial", "NotDone");
        store.SetString("Empty", string.Empty);
        // Quotes, backslashes and control characters need escaping in JSON, and the markup must
        // come back as written, with "&amp;" not turned into "&".
        store.SetString("Awkward \"key\"\n", "quote \" backslash \\ newline \n tab \t nul \0 <b>&amp;");
        store.SetString("ключ", "ünïcödé ✓ 🎯");
        store.Flush();

        PreferenceStore reloaded = OpenStore();

        Assert.Equal(20, reloaded.GetInt("TotalLevels"));
        Assert.Equal(-7, reloaded.GetInt("totallevels"));
        Assert.Equal(0, reloaded.GetInt("TOTALLEVELS"));
        // A missing key reads as 0, just like a stored 0, so HasKey is needed to show that this
        // spelling was not found.
        Assert.False(reloaded.HasKey("TOTALLEVELS"));
        Assert.Equal(1, reloaded.GetInt(string.Empty));
        Assert.Equal(int.MinValue, reloaded.GetInt("Min"));
        Assert.Equal(int.MaxValue, reloaded.GetInt("Max"));
        Assert.Equal("NotDone", reloaded.GetString("Tutorial"));
        Assert.True(reloaded.HasKey("Empty"));
        Assert.Equal(
            "quote \" backslash \\ newline \n tab \t nul \0 <b>&amp;", reloaded.GetString("Awkward \"key\"\n"));
        Assert.Equal("ünïcödé ✓ 🎯", reloaded.GetString("ключ"));
        Assert.Empty(capture.Lines);
        // Saving leaves no temporary file behind.
        Assert.Equal(["prefs.json"], folder.Names());
    }

    [Fact]
    public void A_key_has_one_type_and_other_types_read_their_defaults_after_a_restart()
    {
        PreferenceStore store = OpenStore();
        store.SetInt("TotalCash", 15);
        store.SetFloat("SensAim", 3f);
        store.SetString("Tutorial", "NotDone");
        store.Flush();

        PreferenceStore reloaded = OpenStore();

        // The key was saved as an int, so the float and string getters give their defaults and do
        // not convert 15.
        Assert.Equal((15, 0f, string.Empty), ReadAllTypes(reloaded, "TotalCash"));
        Assert.Equal((0, 3f, string.Empty), ReadAllTypes(reloaded, "SensAim"));
        Assert.Equal((0, 0f, "NotDone"), ReadAllTypes(reloaded, "Tutorial"));
        Assert.Equal((0, 0f, string.Empty), ReadAllTypes(reloaded, "Never written"));
        Assert.True(reloaded.HasKey("TotalCash") && reloaded.HasKey("SensAim") && reloaded.HasKey("Tutorial"));
        Assert.False(reloaded.HasKey("Never written"));
    }

    [Theory]
    [InlineData("int", "float")]
    [InlineData("float", "string")]
    [InlineData("string", "int")]
    [InlineData("int", "string")]
    public void Writing_a_key_with_another_type_replaces_it_in_the_file(string first, string second)
    {
        PreferenceStore store = OpenStore();
        Set(store, first);
        store.Flush();
        // The new value must remove the old entry from its map. If both stayed, the file would
        // hold the key under two types, which counts as damage, and the log would not be empty.
        Set(store, second);
        store.Flush();

        PreferenceStore reloaded = OpenStore();

        (int, float, string) expected = (
            second == "int" ? 2 : 0, second == "float" ? 2.5f : 0f, second == "string" ? "two" : string.Empty);
        // For "int" then "float" this is (0, 2.5, empty): the int 2 is gone and only the float is
        // left.
        Assert.Equal(expected, ReadAllTypes(reloaded, "Key"));
        Assert.Empty(capture.Lines);
    }

    /// <summary>
    /// The temporary file is complete in the first and third case and cut off in the second. Even a
    /// complete one is not used: Counter must be 1 from the real file, or 0 when there is none,
    /// never 2.
    /// </summary>
    [Theory]
    [InlineData(true, "{\"ints\":{\"Counter\":2},\"floats\":{},\"strings\":{}}")]
    [InlineData(true, "{\"ints\":{\"Coun")]
    [InlineData(false, "{\"ints\":{\"Counter\":2},\"floats\":{},\"strings\":{}}")]
    public void A_leftover_temporary_file_is_removed_and_never_taken_for_the_real_one(
        bool realFileExists, string temporary)
    {
        if (realFileExists)
        {
            PreferenceStore first = OpenStore();
            first.SetInt("Counter", 1);
            first.Flush();
        }

        File.WriteAllText(PrefsPath + ".tmp", temporary);

        PreferenceStore reloaded = OpenStore();

        Assert.Equal(realFileExists ? 1 : 0, reloaded.GetInt("Counter"));
        // Without a real file the folder ends up empty, so the temporary file is deleted and not
        // renamed into place.
        Assert.Equal(realFileExists ? ["prefs.json"] : [], folder.Names());
        Assert.Empty(capture.Lines);
    }

    [Fact]
    public void A_hand_saved_file_with_a_byte_order_mark_and_its_own_layout_is_read()
    {
        // The maps come in another order than in the other files here, with extra spaces, a
        // leading byte order mark and an infinity written as a word.
        File.WriteAllText(
            PrefsPath,
            "{ \"strings\": { \"Tutorial\": \"NotDone\" }, \"floats\": { \"SensAim\": 3.0, \"Far\": \"-Infinity\" }, "
                + "\"ints\": { \"TotalLevels\": 4 } }",
            new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        PreferenceStore store = OpenStore();

        Assert.Equal(
            (4, 3f, "NotDone"), (store.GetInt("TotalLevels"), store.GetFloat("SensAim"), store.GetString("Tutorial")));
        Assert.Equal(float.NegativeInfinity, store.GetFloat("Far"));
        Assert.Empty(capture.Lines);
    }

    public void Dispose() => folder.Dispose();

    private static (int, float, string) ReadAllTypes(PreferenceStore store, string key) =>
        (store.GetInt(key), store.GetFloat(key), store.GetString(key));

    /// <summary>
    /// Each value differs from its type's default, so ReadAllTypes can tell a stored value from a
    /// missing one.
    /// </summary>
    private static void Set(PreferenceStore store, string type)
    {
        switch (type)
        {
            case "int":
                store.SetInt("Key", 2);
                break;
            case "float":
                store.SetFloat("Key", 2.5f);
                break;
            default:
                store.SetString("Key", "two");
                break;
        }
    }

    /// <summary>
    /// Makes a new backend on the same path and log, so opening again stands for a restart of the
    /// game.
    /// </summary>
    private PreferenceStore OpenStore() => new(new FilePreferenceBackend(PrefsPath, new Log(capture)));
}

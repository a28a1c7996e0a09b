using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Vorlan.Engine.Storage;

/// <summary>
/// The preferences file: a UTF-8 JSON object with exactly the maps "ints", "floats" and "strings". Floats are
/// written in their shortest round-trip form, and the three values JSON has no number for as the strings
/// "NaN", "Infinity" and "-Infinity", so every float reads back bit for bit (NaN as NaN).
/// </summary>
internal static class PreferenceFileFormat
{
    private const string IntsName = "ints";
    private const string FloatsName = "floats";
    private const string StringsName = "strings";
    private const string NaNText = "NaN";
    private const string InfinityText = "Infinity";
    private const string NegativeInfinityText = "-Infinity";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,

        // The file is read by people and by this code, never embedded in a page, so keep non-ASCII text readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions ReaderOptions = new() { AllowDuplicateProperties = false };

    public static byte[] Write(PreferenceSnapshot snapshot)
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();

            writer.WriteStartObject(IntsName);
            foreach (KeyValuePair<string, int> pair in snapshot.Ints.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WriteNumber(pair.Key, pair.Value);
            }

            writer.WriteEndObject();

            writer.WriteStartObject(FloatsName);
            foreach (KeyValuePair<string, float> pair in snapshot.Floats.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                float v = pair.Value;
                if (float.IsFinite(v))
                {
                    writer.WriteNumber(pair.Key, v);
                }
                else
                {
                    writer.WriteString(
                        pair.Key, float.IsNaN(v) ? NaNText : v > 0 ? InfinityText : NegativeInfinityText);
                }
            }

            writer.WriteEndObject();

            writer.WriteStartObject(StringsName);
            foreach (KeyValuePair<string, string> pair in snapshot.Strings.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WriteString(pair.Key, pair.Value);
            }

            writer.WriteEndObject();

            writer.WriteEndObject();
        }

        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads a whole file; anything that is not exactly what <see cref="Write"/> could produce is
    /// damage.</summary>
    /// <exception cref="InvalidDataException">The contents are not preferences; the message says why, in one
    /// line.</exception>
    public static PreferenceSnapshot Read(ReadOnlyMemory<byte> bytes)
    {
        // A byte-order mark is what an editor may add when someone saves the file by hand.
        if (bytes.Span.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }

        if (bytes.IsEmpty)
        {
            throw new InvalidDataException("the file is empty");
        }

        if (!Utf8.IsValid(bytes.Span))
        {
            throw new InvalidDataException("not UTF-8 text");
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, ReaderOptions);
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException(ex.Message.ReplaceLineEndings(" "), ex);
        }
        catch (InvalidOperationException ex)
        {
            // Valid JSON, but an escape such as "\ud800" is half a character: no text a key or value can hold.
            throw new InvalidDataException("a key or text is not valid Unicode", ex);
        }

        using (document)
        {
            return ReadRootChecked(document.RootElement);
        }
    }

    private static PreferenceSnapshot ReadRootChecked(JsonElement root)
    {
        try
        {
            return ReadRoot(root);
        }
        catch (InvalidOperationException ex)
        {
            throw new InvalidDataException("a key or text is not valid Unicode", ex);
        }
    }

    private static PreferenceSnapshot ReadRoot(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"the top level is {Describe(root.ValueKind)}, not an object");
        }

        var snapshot = new PreferenceSnapshot();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty map in root.EnumerateObject())
        {
            if (map.Value.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"{Quote(map.Name)} is {Describe(map.Value.ValueKind)}, not an object");
            }

            switch (map.Name)
            {
                case IntsName:
                    ReadMap(map.Value, IntsName, snapshot.Ints, ReadInt);
                    break;
                case FloatsName:
                    ReadMap(map.Value, FloatsName, snapshot.Floats, ReadFloat);
                    break;
                case StringsName:
                    ReadMap(map.Value, StringsName, snapshot.Strings, ReadString);
                    break;
                default:
                    throw new InvalidDataException($"unexpected entry {Quote(map.Name)}");
            }

            seen.Add(map.Name);
        }

        foreach (string name in new[] { IntsName, FloatsName, StringsName })
        {
            if (!seen.Contains(name))
            {
                throw new InvalidDataException($"the {Quote(name)} map is missing");
            }
        }

        // Each key has one type; the same key under two types cannot come from the store.
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (string key in snapshot.Ints.Keys.Concat(snapshot.Floats.Keys).Concat(snapshot.Strings.Keys))
        {
            if (!keys.Add(key))
            {
                throw new InvalidDataException($"the key {Quote(key)} has more than one type");
            }
        }

        return snapshot;
    }

    private static void ReadMap<T>(
        JsonElement map, string mapName, Dictionary<string, T> into, Func<JsonElement, (bool Ok, T Value)> read)
    {
        foreach (JsonProperty entry in map.EnumerateObject())
        {
            (bool ok, T value) = read(entry.Value);
            if (!ok)
            {
                throw new InvalidDataException(
                    $"{Quote(entry.Name)} in {Quote(mapName)} is {Describe(entry.Value.ValueKind)}, not a valid value");
            }

            into[entry.Name] = value;
        }
    }

    private static (bool, int) ReadInt(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int v) ? (true, v) : (false, 0);

    private static (bool, float) ReadFloat(JsonElement value)
    {
        switch (value.ValueKind)
        {
            // The parser turns a number too large for a float into infinity; the writer never produces one.
            case JsonValueKind.Number when value.TryGetSingle(out float v) && float.IsFinite(v):
                return (true, v);
            case JsonValueKind.String:
                return value.GetString() switch
                {
                    NaNText => (true, float.NaN),
                    InfinityText => (true, float.PositiveInfinity),
                    NegativeInfinityText => (true, float.NegativeInfinity),
                    _ => (false, 0f),
                };
            default:
                return (false, 0f);
        }
    }

    private static (bool, string) ReadString(JsonElement value) =>
        value.ValueKind == JsonValueKind.String ? (true, value.GetString()!) : (false, string.Empty);

    private static string Quote(string name) =>
        "\"" + JsonEncodedText.Encode(name, JavaScriptEncoder.UnsafeRelaxedJsonEscaping) + "\"";

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}

using System.Buffers;
using System.Text;
using System.Text.Json;
using Vorlan.Game.Ads;
using Vorlan.Kit.AdNetworks;
using Vorlan.Kit.TouchControls;

namespace Vorlan.Desktop.CommandLine;

/// <summary>
/// Reads a settings file: one JSON object whose keys are the option names without dashes
/// (<c>{ "seed": 7, "headless": true, "seconds": 5 }</c>), and "keys", an object that rebinds control actions
/// (<c>{ "keys": { "Fire": "F" } }</c>). Comments and trailing commas are allowed.
/// Every fault gives one error naming the file and the key.
/// </summary>
public static class SettingsFileReader
{
    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Far above any settings file a person writes; a larger one (or a device such as /dev/zero) is refused unread.
    /// </summary>
    public const int MaxBytes = 1024 * 1024;

    /// <exception cref="OptionException">The file is missing, too large, not JSON, or has an unknown key or a bad
    /// value.</exception>
    public static OptionValues Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = ReadAtMost(path, MaxBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw Fault(
                path, ex is FileNotFoundException or DirectoryNotFoundException ? "not found"
                : $"cannot be read ({ex.Message})");
        }

        string baseDirectory = Path.GetDirectoryName(Path.GetFullPath(path)) ?? Directory.GetCurrentDirectory();
        return Parse(bytes, path, baseDirectory);
    }

    /// <summary>Reads settings from bytes; <paramref name="fileName"/> is used in messages only.</summary>
    public static OptionValues Parse(ReadOnlySpan<byte> json, string fileName, string baseDirectory)
    {
        if (json.Length > MaxBytes)
        {
            throw Fault(fileName, $"is larger than {MaxBytes} bytes");
        }

        // Checked whole before reading, so no key or value can meet bytes the JSON reader cannot turn into text.
        if (FirstInvalidUtf8(json) is int bad)
        {
            string near = LastKeyBefore(json, bad) is { } k ? $" after key '{k}'" : string.Empty;
            throw Fault(fileName, $"is not valid UTF-8 text at line {LineAt(json, bad)}{near}");
        }

        var values = new OptionValues();
        var reader = new Utf8JsonReader(json, ReaderOptions);
        string? key = null;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                throw Fault(fileName, "must hold one JSON object of settings");
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                key = reader.GetString()!;
                OptionDefinition definition = OptionTable.Find(key) is { AllowedInSettingsFile: true } found
                    ? found
                    : throw Fault(fileName, $"unknown key '{Printable.Quote(key)}'");
                if (values.Has(key))
                {
                    throw Fault(fileName, $"key '{key}' is given twice");
                }

                reader.Read();
                values.Set(key, ReadValue(ref reader, definition, fileName, baseDirectory));
            }

            if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
            {
                throw Fault(fileName, "must hold one JSON object of settings");
            }
        }
        catch (JsonException ex)
        {
            string where = $"line {(ex.LineNumber ?? 0) + 1}, position {(ex.BytePositionInLine ?? 0) + 1}";
            string near = key is null ? string.Empty : $" after key '{key}'";
            throw Fault(fileName, $"is not valid JSON at {where}{near}");
        }
        catch (InvalidOperationException)
        {
            // An escape such as "\ud800" is valid JSON but no text: half of a character.
            throw Fault(
                fileName,
                key is null ? "the first key is not valid Unicode text" : $"after key '{key}': not valid Unicode text");
        }

        return values;
    }

    private static object ReadValue(
        ref Utf8JsonReader reader, OptionDefinition definition, string fileName, string baseDirectory)
    {
        string key = definition.Name;
        if (definition.Kind == OptionKind.KeyBindings)
        {
            return ReadKeyBindings(ref reader, fileName);
        }

        if (definition.Kind == OptionKind.AdNetworks)
        {
            return ReadAdNetworks(ref reader, fileName);
        }

        if (definition.Kind == OptionKind.AdKey)
        {
            string value = reader.TokenType == JsonTokenType.String ? reader.GetString()! : throw Fault(fileName,
                $"key '{key}' must be a string");
            return AdsConfig.FormError(key, value) is { } error ? throw Fault(fileName, $"key '{key}' {error}") : value;
        }

        string? text = (definition.Kind, reader.TokenType) switch
        {
            (OptionKind.Flag, JsonTokenType.True) => "true",
            (OptionKind.Flag, JsonTokenType.False) => "false",
            (OptionKind.Path or OptionKind.Size or OptionKind.Scene or OptionKind.Choice or OptionKind.Address
                or OptionKind.Text, JsonTokenType.String) =>
                reader.GetString(),
            (OptionKind.Integer or OptionKind.Count or OptionKind.Scene, JsonTokenType.Number) =>
                WholeNumberText(ref reader),
            (OptionKind.Duration or OptionKind.Moment or OptionKind.Scale, JsonTokenType.Number) =>
                Encoding.UTF8.GetString(reader.ValueSpan),
            _ => null,
        };

        if (text is null)
        {
            throw Fault(fileName, $"key '{key}' must be {JsonTypeOf(definition.Kind)}");
        }

        try
        {
            return OptionValueParser.Parse(definition, text, baseDirectory);
        }
        catch (FormatException ex)
        {
            throw Fault(fileName, $"key '{key}' {ex.Message}");
        }
    }

    // A whole number however JSON writes it (7, 7.0, 7e0); other numbers stay as written and are refused by the
    // option's check.
    private static string WholeNumberText(ref Utf8JsonReader reader) =>
        reader.TryGetDouble(out double d) && Math.Floor(d) == d && Math.Abs(d) <= int.MaxValue
            ? ((long)d).ToString(System.Globalization.CultureInfo.InvariantCulture)
            : Encoding.UTF8.GetString(reader.ValueSpan);

    private static byte[] ReadAtMost(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        var buffer = new byte[limit + 1];
        int total = 0;
        int read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0)
        {
            total += read;
        }

        if (total > limit)
        {
            throw new IOException($"larger than {limit} bytes");
        }

        return buffer[..total];
    }

    private static int? FirstInvalidUtf8(ReadOnlySpan<byte> bytes)
    {
        if (System.Text.Unicode.Utf8.IsValid(bytes))
        {
            return null;
        }

        Span<char> scratch = stackalloc char[256];
        int offset = 0;
        while (true)
        {
            OperationStatus status = System.Text.Unicode.Utf8.ToUtf16(
                bytes[offset..], scratch, out int read, out _, replaceInvalidSequences: false);
            offset += read;
            if (status != OperationStatus.DestinationTooSmall)
            {
                return offset;
            }
        }
    }

    // The last top-level key wholly before the offset, read from the valid text in front of it.
    private static string? LastKeyBefore(ReadOnlySpan<byte> json, int offset)
    {
        var reader = new Utf8JsonReader(json[..offset], isFinalBlock: false, new JsonReaderState(ReaderOptions));
        string? key = null;
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.PropertyName && reader.CurrentDepth == 1)
                {
                    key = reader.GetString();
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            // Malformed before the bad bytes too: the line number has to do.
        }

        return key is null ? null : Printable.Quote(key);
    }

    private static int LineAt(ReadOnlySpan<byte> bytes, int offset) => bytes[..offset].Count((byte)'\n') + 1;

    private static KeyBindings ReadKeyBindings(ref Utf8JsonReader reader, string fileName)
    {
        JsonElement value = JsonElement.ParseValue(ref reader);
        try
        {
            return KeyBindings.Parse(value, $"settings file '{fileName}'");
        }
        catch (FormatException ex)
        {
            // The message quotes names from the file, which may hold line breaks.
            throw new OptionException(Printable.Escape(ex.Message), showUsage: false);
        }
        catch (InvalidOperationException)
        {
            throw Fault(fileName, $"key '{OptionTable.Keys}' holds text that is not valid Unicode");
        }
    }

    private static AdNetworksSettings ReadAdNetworks(ref Utf8JsonReader reader, string fileName)
    {
        JsonElement value = JsonElement.ParseValue(ref reader);
        try
        {
            return AdNetworksSettingsReader.Parse(value, $"settings file '{fileName}'");
        }
        catch (FormatException ex)
        {
            throw new OptionException(ex.Message, showUsage: false);
        }
    }

    private static string JsonTypeOf(OptionKind kind) => kind switch
    {
        OptionKind.Flag => "true or false",
        OptionKind.Path => "a string with a path",
        OptionKind.Size => "a string \"WxH\"",
        OptionKind.Scene => "a scene name or build index",
        OptionKind.Choice or OptionKind.Text => "a string",
        OptionKind.Address => "a string with an http or https address",
        _ => "a number",
    };

    private static OptionException Fault(string fileName, string what) =>
        new($"settings file '{fileName}': {what}", showUsage: false);
}

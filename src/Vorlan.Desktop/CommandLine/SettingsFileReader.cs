using System.Text;
using System.Text.Json;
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

    /// <exception cref="OptionException">The file is missing, not JSON, or has an unknown key or a bad
    /// value.</exception>
    public static OptionValues Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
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
                    : throw Fault(fileName, $"unknown key '{key}'");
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

        string? text = (definition.Kind, reader.TokenType) switch
        {
            (OptionKind.Flag, JsonTokenType.True) => "true",
            (OptionKind.Flag, JsonTokenType.False) => "false",
            (OptionKind.Path or OptionKind.Size or OptionKind.Scene or OptionKind.WebAddress or OptionKind.PackageId,
                JsonTokenType.String) => reader.GetString(),
            (OptionKind.Scene or OptionKind.Integer or OptionKind.Count or OptionKind.Duration or OptionKind.Moment,
                JsonTokenType.Number) =>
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

    private static KeyBindings ReadKeyBindings(ref Utf8JsonReader reader, string fileName)
    {
        JsonElement value = JsonElement.ParseValue(ref reader);
        try
        {
            return KeyBindings.Parse(value, $"settings file '{fileName}'");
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
        OptionKind.WebAddress => "a string with an http or https address",
        OptionKind.PackageId => "a string with a package id",
        _ => "a number",
    };

    private static OptionException Fault(string fileName, string what) =>
        new($"settings file '{fileName}': {what}", showUsage: false);
}

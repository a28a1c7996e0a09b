/*
 * Wraps one JSON object in typed reads that either return a checked value or throw a
 * ContentException naming the file and the path of the field. Parse opens the text, tries every
 * name and string once and hands back the root; Child and Children then wrap nested objects under
 * longer paths. Has and Required note each name in a set, and Finish compares the object's keys
 * with that set, so it belongs after the last read. Each nested object keeps a set of its own and
 * needs its own Finish. The caller owns the JsonDocument and must keep it open while reading.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Vorlan.Engine.Mathematics;

namespace Vorlan.Scenes.Content;

/// <summary>
/// One JSON object of an authored file, read field by field. Every read names its field in the error it
/// raises, and <see cref="Finish"/> rejects fields nobody asked for, so a misspelt key is caught too.
/// </summary>
internal sealed class DataObject
{
    private static readonly JsonDocumentOptions ParseOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// A view into the parsed JsonDocument, not a copy: once the document is disposed, reads
    /// through it throw.
    /// </summary>
    private readonly JsonElement element;
    /// <summary>
    /// Holds names that were asked for, whether or not the file has them. The comparison is
    /// case-sensitive, as TryGetProperty is, so "Yaw" does not pass for "yaw".
    /// </summary>
    private readonly HashSet<string> asked = new(StringComparer.Ordinal);

    private DataObject(string file, string path, JsonElement element)
    {
        File = file;
        Path = path;
        this.element = element;
    }

    public string File { get; }

    public string Path { get; }

    /// <summary>Parses a whole file, which must hold one object.</summary>
    public static DataObject Parse(string file, string json, out JsonDocument document)
    {
        // When this method throws, the caller has no chance to dispose the document, so each
        // failure after parsing releases it first. On success it passes to the caller through the
        // out parameter.
        try
        {
            document = JsonDocument.Parse(json, ParseOptions);
        }
        catch (JsonException ex)
        {
            string where = ex.LineNumber is long line ? $"line {line + 1}" : string.Empty;
            throw new ContentException(file, where, "invalid JSON");
        }

        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            document.Dispose();
            throw new ContentException(file, string.Empty, "the file must hold one JSON object");
        }

        try
        {
            CheckTexts(file, string.Empty, document.RootElement);
        }
        catch
        {
            document.Dispose();
            throw;
        }

        return new DataObject(file, string.Empty, document.RootElement);
    }

    // Valid JSON may still escape half a character ("\ud800"); every name and text is tried once here, so no later
    // read meets one.
    private static void CheckTexts(string file, string path, JsonElement element)
    {
        // Goes down the whole tree, building paths such as "enemies[3].waypoints[1]" on the way.
        // Numbers, true, false and null hold no text and need no case.
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                int n = 0;
                foreach (JsonProperty property in element.EnumerateObject())
                {
                    // A name that cannot be decoded cannot be quoted in the error either, so its
                    // position is passed along instead.
                    string name = Unescaped(file, path, n, () => property.Name);
                    CheckTexts(file, path.Length == 0 ? name : $"{path}.{name}", property.Value);
                    n++;
                }

                break;
            case JsonValueKind.Array:
                int i = 0;
                foreach (JsonElement item in element.EnumerateArray())
                {
                    CheckTexts(file, $"{path}[{i}]", item);
                    i++;
                }

                break;
            case JsonValueKind.String:
                Unescaped(file, path, -1, () => element.GetString()!);
                break;
        }
    }

    /// <summary>
    /// Turns the InvalidOperationException that JsonElement raises for undecodable text into a
    /// ContentException. A propertyIndex below zero means a value, located by its path; otherwise a
    /// property name is at fault, located by position.
    /// </summary>
    private static string Unescaped(string file, string path, int propertyIndex, Func<string> read)
    {
        try
        {
            return read();
        }
        catch (InvalidOperationException)
        {
            // Index 2 inside "light" gives "light: field 3"; at the root it gives "field 3".
            string where = propertyIndex < 0
                ? path
                : $"{(path.Length == 0 ? "field" : path + ": field")} {propertyIndex + 1}";
            throw new ContentException(file, where.Length == 0 ? "text" : where, "not valid Unicode text");
        }
    }

    public ContentException Error(string field, string problem) => new(File, Field(field), problem);

    public ContentException Error(string problem) => new(File, Path, problem);

    /// <summary>
    /// Joins the name to this object's path: "yaw" inside "enemies[3]" becomes "enemies[3].yaw".
    /// </summary>
    public string Field(string name) => Path.Length == 0 ? name : $"{Path}.{name}";

    /// <summary>
    /// Counts a null value as absent, so writing null has the same effect as leaving the field out.
    /// The name is noted even then, or Finish would reject the null field as unknown.
    /// </summary>
    public bool Has(string name)
    {
        asked.Add(name);
        return element.TryGetProperty(name, out JsonElement v) && v.ValueKind != JsonValueKind.Null;
    }

    public string Text(string name)
    {
        JsonElement v = Required(name);
        if (v.ValueKind != JsonValueKind.String)
        {
            throw Error(name, "not a text");
        }

        string text = v.GetString()!;
        if (string.IsNullOrWhiteSpace(text))
        {
            throw Error(name, "must not be empty");
        }

        // The text goes back untrimmed; only one made up wholly of white space is refused.
        return text;
    }

    public bool Flag(string name, bool? fallback = null)
    {
        // The fallback covers an absent field alone. A field that is present with the wrong type
        // still fails, and without a fallback an absent field is an error; Whole and Number follow
        // the same rule.
        if (fallback is bool f && !Has(name))
        {
            return f;
        }

        JsonElement v = Required(name);
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(name, "not true or false"),
        };
    }

    public int Whole(string name, int min, int max = int.MaxValue, int? fallback = null)
    {
        // The fallback is returned without a range check, so the caller has to pass one that fits.
        if (fallback is int f && !Has(name))
        {
            return f;
        }

        JsonElement v = Required(name);
        if (v.ValueKind != JsonValueKind.Number)
        {
            throw Error(name, "not a number");
        }

        // Refuses fractions as well as values beyond the int range: 2.5 and 3000000000 both end
        // here.
        if (!v.TryGetInt32(out int value))
        {
            throw Error(name, "not a whole number");
        }

        CheckRange(name, value, min, max);
        return value;
    }

    /// <summary>
    /// Both limits are inclusive unless above is set, which makes min exclusive: with min 0, a
    /// value of 0 passes normally and fails with above.
    /// </summary>
    public float Number(
        string name, float min = float.MinValue, float max = float.MaxValue, float? fallback = null, bool above = false)
    {
        if (fallback is float f && !Has(name))
        {
            return f;
        }

        // The range is tested on the value after rounding to float, so 1e-50 becomes 0 and fails
        // an above-zero minimum.
        float value = ToNumber(Required(name), Field(name));
        if (above ? value <= min : value < min)
        {
            throw Error(name, above ? $"must be greater than {Format(min)}" : $"must be at least {Format(min)}");
        }

        if (value > max)
        {
            throw Error(name, $"must be at most {Format(max)}");
        }

        return value;
    }

    /// <summary>A point, each coordinate within <see cref="LevelLimits.MaxCoordinate"/> of the origin.</summary>
    public Vector3 Vector(string name) => ToPoint(Required(name), Field(name));

    /// <summary>A vector whose every component is above zero and at most <see cref="LevelLimits.MaxSize"/>.</summary>
    public Vector3 Size(string name)
    {
        // Uses ToVector, not ToPoint, because a size has its own limits and the coordinate limit
        // does not apply to it.
        Vector3 v = ToVector(Required(name), Field(name));
        if (v.X <= 0f || v.Y <= 0f || v.Z <= 0f)
        {
            throw Error(name, "every size must be greater than 0");
        }

        if (v.X > LevelLimits.MaxSize || v.Y > LevelLimits.MaxSize || v.Z > LevelLimits.MaxSize)
        {
            throw Error(name, $"every size must be at most {Format(LevelLimits.MaxSize)}");
        }

        return v;
    }

    public IReadOnlyList<Vector3> Vectors(string name, bool required, int max)
    {
        // An absent optional list reads as empty, so callers can loop without a null check.
        if (!required && !Has(name))
        {
            return Array.Empty<Vector3>();
        }

        JsonElement v = Required(name);
        if (v.ValueKind != JsonValueKind.Array)
        {
            throw Error(name, "not a list");
        }

        CheckCount(name, v, max);
        var list = new List<Vector3>(v.GetArrayLength());
        int i = 0;
        foreach (JsonElement item in v.EnumerateArray())
        {
            // The index goes into the path, so a bad third point is reported as "waypoints[2]".
            list.Add(ToPoint(item, $"{Field(name)}[{i}]"));
            i++;
        }

        return list;
    }

    public Color Colour(string name, Color fallback)
    {
        if (!Has(name))
        {
            return fallback;
        }

        JsonElement v = Required(name);
        string? text = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        // Only an absent colour takes the fallback; a malformed one is an error.
        if (text is null || !TryParseColour(text, out Color colour))
        {
            throw Error(name, "not a colour (expected \"#RRGGBB\")");
        }

        return colour;
    }

    /// <summary>A text that must be one of <paramref name="names"/>; gives its index there.</summary>
    public int Choice(string name, string[] names, int fallback = -1)
    {
        // The default of -1 stands for "no fallback" and makes the field required, while 0 is a
        // usable fallback because it is the first name's index.
        if (fallback >= 0 && !Has(name))
        {
            return fallback;
        }

        JsonElement v = Required(name);
        if (v.ValueKind != JsonValueKind.String)
        {
            throw Error(name, "not a text");
        }

        string text = v.GetString()!;
        // The match is exact and case-sensitive, so "Floor" is not found among names that hold
        // "floor".
        int index = Array.IndexOf(names, text);
        if (index < 0)
        {
            throw Error(name, $"unknown value \"{text}\" (expected {JoinChoices(names)})");
        }

        return index;
    }

    public DataObject Child(string name)
    {
        JsonElement v = Required(name);
        if (v.ValueKind != JsonValueKind.Object)
        {
            throw Error(name, "not an object");
        }

        // The child starts with an empty set of asked names. This object's Finish does not look
        // inside it, so whoever reads the child must finish it too.
        return new DataObject(File, Field(name), v);
    }

    public DataObject? OptionalChild(string name) => Has(name) ? Child(name) : null;

    public IReadOnlyList<DataObject> Children(string name, bool required, int max = int.MaxValue)
    {
        if (!required && !Has(name))
        {
            return Array.Empty<DataObject>();
        }

        JsonElement v = Required(name);
        if (v.ValueKind != JsonValueKind.Array)
        {
            throw Error(name, "not a list");
        }

        // The count is checked before any entry is wrapped, so an overlong list fails early.
        CheckCount(name, v, max);
        var list = new List<DataObject>(v.GetArrayLength());
        int i = 0;
        foreach (JsonElement item in v.EnumerateArray())
        {
            string path = $"{Field(name)}[{i}]";
            if (item.ValueKind != JsonValueKind.Object)
            {
                throw new ContentException(File, path, "not an object");
            }

            list.Add(new DataObject(File, path, item));
            i++;
        }

        return list;
    }

    /// <summary>Rejects any field that was never asked for.</summary>
    public void Finish()
    {
        // Looks at this object's own keys and stops at the first unknown one in file order.
        foreach (JsonProperty property in element.EnumerateObject())
        {
            if (!asked.Contains(property.Name))
            {
                // An empty key is shown as a pair of quotes, since an empty field name would drop
                // out of the message at the root.
                throw Error(property.Name.Length == 0 ? "\"\"" : property.Name, "unknown field");
            }
        }
    }

    private JsonElement Required(string name)
    {
        // Noted before the lookup, so every read that comes through here counts as asked.
        asked.Add(name);
        if (!element.TryGetProperty(name, out JsonElement v) || v.ValueKind == JsonValueKind.Null)
        {
            throw Error(name, "missing");
        }

        return v;
    }

    private float ToNumber(JsonElement v, string path)
    {
        // The size test comes before the cast: 1e39 is a finite double but would turn into
        // infinity as a float.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !double.IsFinite(d)
            || Math.Abs(d) > float.MaxValue)
        {
            throw new ContentException(File, path, "not a number");
        }

        return (float)d;
    }

    private Vector3 ToVector(JsonElement v, string path)
    {
        if (v.ValueKind != JsonValueKind.Array)
        {
            throw new ContentException(File, path, "not a list of 3 numbers");
        }

        if (v.GetArrayLength() != 3)
        {
            throw new ContentException(File, path, $"expected 3 numbers, got {v.GetArrayLength()}");
        }

        // All three components report under the vector's own path, without an index.
        return new Vector3(ToNumber(v[0], path), ToNumber(v[1], path), ToNumber(v[2], path));
    }

    private Vector3 ToPoint(JsonElement v, string path)
    {
        Vector3 point = ToVector(v, path);
        // The largest absolute coordinate decides, so (-3, 2, 1) gives 3; the limit describes a
        // cube around the origin, not a sphere.
        float far = MathF.Max(MathF.Abs(point.X), MathF.Max(MathF.Abs(point.Y), MathF.Abs(point.Z)));
        if (far > LevelLimits.MaxCoordinate)
        {
            throw new ContentException(
                File, path, $"every coordinate must lie within {Format(LevelLimits.MaxCoordinate)} of 0");
        }

        return point;
    }

    private void CheckCount(string name, JsonElement list, int max)
    {
        int count = list.GetArrayLength();
        if (count > max)
        {
            throw Error(name, $"at most {max} entries, found {count}");
        }
    }

    private void CheckRange(string name, int value, int min, int max)
    {
        if (value < min)
        {
            throw Error(name, $"must be at least {min}");
        }

        if (value > max)
        {
            throw Error(name, $"must be at most {max}");
        }
    }

    /// <summary>
    /// Invariant culture keeps the decimal point in messages the same on every machine.
    /// </summary>
    private static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Three names give "a", "b" or "c", each in quotes, and a single name stands alone. The list
    /// must not be empty, as the last entry is always read.
    /// </summary>
    private static string JoinChoices(IEnumerable<string> keys)
    {
        string[] all = keys.Select(k => $"\"{k}\"").ToArray();
        return all.Length == 1 ? all[0] : $"{string.Join(", ", all[..^1])} or {all[^1]}";
    }

    /// <summary>
    /// Accepts a # followed by six or eight hex digits, hence the lengths 7 and 9.
    /// </summary>
    private static bool TryParseColour(string text, out Color colour)
    {
        colour = default;
        if ((text.Length != 7 && text.Length != 9) || text[0] != '#')
        {
            return false;
        }

        if (!uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint bits))
        {
            return false;
        }

        if (text.Length == 7)
        {
            // Six digits fill three bytes, so they move up and the fourth becomes 255: "#336699"
            // turns into 0x336699FF, split below from the highest byte down.
            bits = (bits << 8) | 0xFF;
        }

        colour = Color.FromBytes((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
        return true;
    }
}

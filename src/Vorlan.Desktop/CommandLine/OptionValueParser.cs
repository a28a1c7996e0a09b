/*
 * Checks one option's text against the rule of its kind and gives the value boxed, ready for
 * OptionValues. Parse picks the rule; numbers are read with the invariant culture, so a decimal
 * point works the same under any system language. The helpers for paths and sizes answer null on
 * bad text, and Parse turns that into the FormatException built by Expected.
 */
using System.Globalization;

namespace Vorlan.Desktop.CommandLine;

/// <summary>Turns an option's text into its value, or says in a few words what was expected.</summary>
public static class OptionValueParser
{
    /// <summary>
    /// A week: no run means more, and a frame count far beyond it would not fit the runners' counters.
    /// </summary>
    public const int MaxSeconds = 7 * 24 * 60 * 60;

    private const int MaxWindowEdge = 16384;
    private const double MinScale = 0.25;

    /// <summary>The value as its kind's type: bool, string, int, double or <see cref="WindowSize"/>.</summary>
    /// <exception cref="FormatException">The text does not fit the kind; the message completes "--name
    /// ...".</exception>
    public static object Parse(OptionDefinition definition, string text, string baseDirectory)
    {
        // The boxed type matters later: OptionValues.Get unboxes by cast, so a Count must be read
        // back as int and a Duration as double, or the cast throws.
        switch (definition.Kind)
        {
            case OptionKind.Flag:
                return bool.TryParse(text, out bool flag) ? flag : throw Expected("true or false", text);
            case OptionKind.Path:
                return ParsePath(text, baseDirectory) ?? throw Expected("a usable path", text);
            case OptionKind.Scene:
                return text.Trim().Length == 0 ? throw Expected("a scene name or build index", text) : text.Trim();
            case OptionKind.Integer:
                // Takes "-7" but not " 7", "7.0" or a number beyond int. SettingsFileReader
                // rewrites a JSON 7.0 as "7" before it gets here.
                return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
                    ? n
                    : throw Expected("a whole number", text);
            case OptionKind.Count:
                // NumberStyles.None admits digits only, so "-1" fails to parse and no range check
                // is needed.
                return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int count)
                    ? count
                    : throw Expected("a whole number from 0", text);
            case OptionKind.Duration:
                return ParseSeconds(text, out double d) && d > 0 && d <= MaxSeconds
                    ? d
                    : throw Expected($"a number of seconds above 0 and at most {MaxSeconds} (a week)", text);
            case OptionKind.Moment:
                return ParseSeconds(text, out double m) && m >= 0 && m <= MaxSeconds
                    ? m
                    : throw Expected($"a number of seconds from 0 to {MaxSeconds} (a week)", text);
            case OptionKind.Choice:
                return definition.Choices?.Contains(text) == true
                    ? text
                    : throw Expected(string.Join(" or ", definition.Choices ?? []), text);
            case OptionKind.Scale:
                return ParseSeconds(text, out double s) && s >= MinScale && s <= 1
                    ? s
                    : throw Expected($"a number from {MinScale} to 1", text);
            case OptionKind.Address:
                // The parsed address is dropped; the text is kept as written.
                return Vorlan.Engine.Platform.Links.LinkOpener.TryParse(text, out _)
                    ? text
                    : throw Expected("an http or https address", text);
            case OptionKind.Text:
                // Control characters are looked for before trimming, so a trailing line break is
                // refused while trailing spaces are cut.
                return text.Trim().Length == 0 || text.Any(char.IsControl)
                    ? throw Expected("a line of text", text)
                    : text.Trim();
            // These kinds have no text form: SettingsFileReader reads them from the JSON itself
            // and does not call Parse for them.
            case OptionKind.KeyBindings or OptionKind.AdNetworks or OptionKind.AdKey:
                throw Expected("given in a settings file", text);
            case OptionKind.Size:
                return ParseSize(text) ?? throw Expected($"a size WxH with both sides from 1 to {MaxWindowEdge}", text);
            default:
                throw new ArgumentOutOfRangeException(nameof(definition), definition.Kind, "Unknown option kind.");
        }
    }

    /// <summary>
    /// Also reads Scale, which is no time. No sign is allowed, so "-1" fails, while "1e3" gives
    /// 1000. "1e999" parses as infinity, and the finite check refuses it.
    /// </summary>
    private static bool ParseSeconds(string text, out double seconds) =>
        double.TryParse(
            text,
            NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
            CultureInfo.InvariantCulture,
            out seconds)
        && double.IsFinite(seconds);

    /// <summary>
    /// Makes the path absolute without asking whether it exists. The base directory must be
    /// absolute itself: otherwise GetFullPath throws an ArgumentException, which is caught below
    /// and reported as a bad path.
    /// </summary>
    private static string? ParsePath(string text, string baseDirectory)
    {
        // NUL ends a path for the operating system, so a path holding one names some other file.
        if (text.Length == 0 || text.Contains('\0', StringComparison.Ordinal))
        {
            return null;
        }

        try
        {
            return System.IO.Path.GetFullPath(text, baseDirectory);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    private static WindowSize? ParseSize(string text)
    {
        // "1280x720" splits into 1280 and 720. "1280" gives one part and "1x2x3" three, both
        // refused; "x720" has an empty width, which fails to parse.
        string[] parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            || w < 1 || h < 1 || w > MaxWindowEdge || h > MaxWindowEdge)
        {
            return null;
        }

        return new WindowSize(w, h);
    }

    /// <summary>
    /// Starts with "must be" so that the caller can put the key in front: key 'seed' must be a
    /// whole number, not 'abc'. Quoting keeps the message short and on one line.
    /// </summary>
    private static FormatException Expected(string what, string text) =>
        new($"must be {what}, not '{Printable.Quote(text)}'");
}

using System.Globalization;
using Vorlan.Engine.Platform.Links;
using Vorlan.Game.Promo;

namespace Vorlan.Desktop.CommandLine;

/// <summary>Turns an option's text into its value, or says in a few words what was expected.</summary>
public static class OptionValueParser
{
    private const int MaxWindowEdge = 16384;

    /// <summary>The value as its kind's type: bool, string, int, double or <see cref="WindowSize"/>.</summary>
    /// <exception cref="FormatException">The text does not fit the kind; the message completes "--name
    /// ...".</exception>
    public static object Parse(OptionDefinition definition, string text, string baseDirectory)
    {
        switch (definition.Kind)
        {
            case OptionKind.Flag:
                return bool.TryParse(text, out bool flag) ? flag : throw Expected("true or false", text);
            case OptionKind.Path:
                return text.Length == 0 ? throw Expected("a path", text)
                    : System.IO.Path.GetFullPath(text, baseDirectory);
            case OptionKind.Scene:
                return text.Trim().Length == 0 ? throw Expected("a scene name or build index", text) : text.Trim();
            case OptionKind.Integer:
                return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
                    ? n
                    : throw Expected("a whole number", text);
            case OptionKind.Count:
                return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int count)
                    ? count
                    : throw Expected("a whole number from 0", text);
            case OptionKind.Duration:
                return ParseSeconds(text, out double d) && d > 0 ? d
                    : throw Expected("a number of seconds above 0", text);
            case OptionKind.Moment:
                return ParseSeconds(text, out double m) && m >= 0 ? m
                    : throw Expected("a number of seconds from 0", text);
            case OptionKind.WebAddress:
                return LinkOpener.TryParse(text.Trim(), out Uri? address)
                    ? address.GetLeftPart(UriPartial.Path).TrimEnd('/')
                    : throw Expected("an http or https address", text);
            case OptionKind.PackageId:
                return PackageIds.IsPlausible(text.Trim()) ? text.Trim()
                    : throw Expected("a package id like com.example.game", text);
            case OptionKind.KeyBindings:
                throw Expected("given in a settings file", text);
            case OptionKind.Size:
                return ParseSize(text) ?? throw Expected($"a size WxH with both sides from 1 to {MaxWindowEdge}", text);
            default:
                throw new ArgumentOutOfRangeException(nameof(definition), definition.Kind, "Unknown option kind.");
        }
    }

    private static bool ParseSeconds(string text, out double seconds) =>
        double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out seconds)
        && double.IsFinite(seconds);

    private static WindowSize? ParseSize(string text)
    {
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

    private static FormatException Expected(string what, string text) => new($"must be {what}, not '{text}'");
}

using System.Globalization;
using System.Text;

namespace Vorlan.Desktop.CommandLine;

/// <summary>
/// Text from outside, made fit to quote in a one-line message: control characters escaped, length cut.
/// </summary>
public static class Printable
{
    public const int MaxLength = 80;

    /// <summary>The text with its control characters escaped, whole.</summary>
    public static string Escape(string text) => text.Any(char.IsControl) ? Quote(text, int.MaxValue) : text;

    public static string Quote(string text) => Quote(text, MaxLength);

    private static string Quote(string text, int maxLength)
    {
        var sb = new StringBuilder(Math.Min(text.Length, maxLength) + 8);
        foreach (char c in text)
        {
            if (sb.Length >= maxLength)
            {
                sb.Append('…');
                break;
            }

            if (char.IsControl(c))
            {
                sb.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            }
            else
            {
                sb.Append(c);
            }
        }

        return sb.ToString();
    }
}

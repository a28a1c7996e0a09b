using System.Globalization;
using System.Text;

namespace Vorlan.Desktop.CommandLine;

/// <summary>Text from outside, made fit to quote in a one-line message: control characters escaped, length cut.</summary>
public static class Printable
{
    public const int MaxLength = 80;

    public static string Quote(string text)
    {
        var sb = new StringBuilder(Math.Min(text.Length, MaxLength) + 8);
        foreach (char c in text)
        {
            if (sb.Length >= MaxLength)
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

using System.Globalization;

namespace Vorlan.Game;

/// <summary>
/// The log's health line for a share of health, "0.35Remaining Health", written into a caller's buffer: the
/// enemies' hits log one each, and a fight must not allocate a string per hit.
/// </summary>
public static class HealthLines
{
    public const string Suffix = "Remaining Health";

    /// <summary>Room for any share (the longest float is 14 characters) and the suffix.</summary>
    public const int MaxLength = 48;

    /// <summary>Writes the line into <paramref name="into"/> (at least <see cref="MaxLength"/> long) and returns
    /// its length.</summary>
    public static int Write(float share, Span<char> into)
    {
        if (!share.TryFormat(into, out int written, default, CultureInfo.InvariantCulture)
            || !Suffix.AsSpan().TryCopyTo(into[written..]))
        {
            throw new ArgumentException("The buffer is too short for a health line.", nameof(into));
        }

        return written + Suffix.Length;
    }
}

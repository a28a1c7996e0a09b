/*
 * Turns a seed file into a fuzz input by applying one to four random edits, each working on the
 * result of the one before. Some edits hit bytes blindly; others find a token or a bracketed
 * element by scanning bytes, without a parser, so they still work on text that earlier edits have
 * broken. The choices come from one Random, so the same seed and the same sequence of calls give
 * the same inputs, and adding or reordering a draw changes them.
 */
using System.Text;

namespace Vorlan.Fuzz;

/// <summary>
/// Seeded changes to a file's bytes: blind byte edits, and edits that keep JSON's shape but push its values.
/// </summary>
public sealed class Mutator
{
    private static readonly string[] Numbers =
    [
        "0", "-0", "-1", "1", "7", "8", "99", "255", "65536", "2147483647", "2147483648", "-2147483649", "2.1e9",
        "1e30", "-1e30",
        "3.4e38", "3.5e38", "1e309", "1e-45", "0.0000001", "1e2", "-250.5", "251", "360.1", "604801", "1.5",
    ];

    private static readonly string[] Texts =
    [
        "\"\"", "\" \"", "\"\\u0000\"", "\"a\\u0000b\"", "\"\\ud800\"", "\"IDLE\"", "\"floor\"", "\"#FFFFFF\"", "\"x\"",
        "null", "true",
        "[]", "{}", "[1,2]", "[0,0,0]", "[1e30,0,0]", "\"../../etc/passwd\"", "\"" + new string('a', 300) + "\"",
    ];

    private static readonly byte[] Bytes = "\0\u00ff{}[],:\"\\-.e9 \n"u8.ToArray();

    private readonly Random random;

    public Mutator(int seed)
    {
        random = new Random(seed);
    }

    public byte[] Mutate(byte[] original)
    {
        // No copy is needed here: the helpers return either a new array or the one they were
        // given, unchanged, so the caller's seed bytes survive.
        byte[] data = original;
        int edits = 1 + random.Next(4);
        for (int i = 0; i < edits; i++)
        {
            data = random.Next(10) switch
            {
                0 => FlipBit(data),
                1 => SetByte(data),
                2 => InsertBytes(data),
                3 => DeleteSpan(data),
                4 => Truncate(data),
                5 => InvalidUtf8(data),
                6 or 7 => ReplaceToken(data, Numbers, IsNumberByte),
                8 => ReplaceToken(data, Texts, b => b == (byte)'"'),
                _ => RepeatElement(data),
            };
        }

        return data;
    }

    /// <summary>
    /// Yields 0 for empty data and otherwise the index of an existing byte, so slicing here stays
    /// in range.
    /// </summary>
    private int At(byte[] data) => data.Length == 0 ? 0 : random.Next(data.Length);

    private byte[] FlipBit(byte[] data)
    {
        if (data.Length == 0)
        {
            return data;
        }

        byte[] copy = (byte[])data.Clone();
        copy[At(copy)] ^= (byte)(1 << random.Next(8));
        return copy;
    }

    private byte[] SetByte(byte[] data)
    {
        if (data.Length == 0)
        {
            return data;
        }

        byte[] copy = (byte[])data.Clone();
        copy[At(copy)] = Bytes[random.Next(Bytes.Length)];
        return copy;
    }

    private byte[] InsertBytes(byte[] data)
    {
        int at = At(data);
        byte[] insert = Enumerable.Range(0, 1 + random.Next(8)).Select(_ => Bytes[random.Next(Bytes.Length)]).ToArray();
        return [.. data[..at], .. insert, .. data[at..]];
    }

    private byte[] DeleteSpan(byte[] data)
    {
        int at = At(data);
        // The span is cut at the end of the data: with 10 bytes, a start of 7 and a draw of 5, the
        // last 3 bytes go.
        int length = Math.Min(data.Length - at, 1 + random.Next(32));
        return [.. data[..at], .. data[(at + length)..]];
    }

    private byte[] Truncate(byte[] data) => data[..At(data)];

    private byte[] InvalidUtf8(byte[] data)
    {
        int at = At(data);
        // Encoding.UTF8.GetString, as LevelTarget calls it, does not throw on such bytes but puts
        // U+FFFD in their place, so the parser still gets text.
        byte[][] bad = [[0xFF], [0xC3], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0xE2, 0x82]];
        return [.. data[..at], .. bad[random.Next(bad.Length)], .. data[at..]];
    }

    private static bool IsNumberByte(byte b) =>
        b is (>= (byte)'0' and <= (byte)'9') or (byte)'-' or (byte)'.' or (byte)'e' or (byte)'E' or (byte)'+';

    // Picks one token starting where the predicate holds and puts a hostile value in its place.
    private byte[] ReplaceToken(byte[] data, string[] values, Func<byte, bool> starts)
    {
        var candidates = new List<int>();
        for (int i = 0; i < data.Length; i++)
        {
            // A number token starts at the first byte of a run, while every quote is a candidate,
            // closing ones too. In "a":1 the quotes at 0 and 2 both qualify, and picking 2
            // replaces everything from there to the end. The number test looks at bytes alone, so
            // the last letter of true is a token as well.
            if (starts(data[i]) && (i == 0 || !starts(data[i - 1]) || data[i] == (byte)'"'))
            {
                candidates.Add(i);
            }
        }

        if (candidates.Count == 0)
        {
            return data;
        }

        int at = candidates[random.Next(candidates.Count)];
        int end = at + 1;
        if (data[at] == (byte)'"')
        {
            while (end < data.Length && data[end] != (byte)'"')
            {
                end++;
            }

            // Takes in the closing quote; the minimum covers a string that is never closed. A
            // backslash is not treated specially, so an escaped quote also ends the token.
            end = Math.Min(end + 1, data.Length);
        }
        else
        {
            while (end < data.Length && IsNumberByte(data[end]))
            {
                end++;
            }
        }

        byte[] value = Encoding.UTF8.GetBytes(values[random.Next(values.Length)]);
        return [.. data[..at], .. value, .. data[end..]];
    }

    // Repeats one {...} or [...] element in place, from a few times to thousands, to reach the list limits.
    private byte[] RepeatElement(byte[] data)
    {
        int open = Array.FindIndex(data, At(data), b => b is (byte)'{' or (byte)'[');
        if (open < 0)
        {
            return data;
        }

        int depth = 0;
        int close = -1;
        for (int i = open; i < data.Length && close < 0; i++)
        {
            // Both bracket kinds share one depth and brackets inside strings count too, so the
            // match is approximate on damaged or unusual text.
            depth += data[i] is (byte)'{' or (byte)'[' ? 1 : data[i] is (byte)'}' or (byte)']' ? -1 : 0;
            if (depth == 0)
            {
                close = i;
            }
        }

        // Bounds the output: an element of at most 4097 bytes plus its comma, repeated at most
        // 5999 times, adds about 24.6 MB.
        if (close < 0 || close - open > 4096)
        {
            return data;
        }

        byte[] element = data[open..(close + 1)];
        int times = random.Next(3) == 0 ? random.Next(50, 6000) : random.Next(1, 8);
        var result = new List<byte>(data.Length + ((element.Length + 1) * times));
        result.AddRange(data[..(close + 1)]);
        for (int i = 0; i < times; i++)
        {
            // The comma goes before each copy, so a list stays well formed: repeating [1] twice in
            // [[1],2] gives [[1],[1],[1],2].
            result.Add((byte)',');
            result.AddRange(element);
        }

        result.AddRange(data[(close + 1)..]);
        return result.ToArray();
    }
}

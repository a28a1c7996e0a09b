/*
 * Builds an input by copying a random corpus entry and editing the copy in place one to four
 * times. Edits work on raw bytes, may splice in parts of other entries, and add JSON tokens when
 * the caller asks for them. The draws come from one Random, so an input can be rebuilt from the
 * seed, the corpus and its place in the sequence of calls; a new draw or corpus entry changes the
 * inputs that follow.
 */
using System.Text;

namespace Vorlan.PromoFuzz;

/// <summary>
/// A seeded mutator: each input is one to four random edits of a corpus entry, some aimed at JSON and PNG structure.
/// </summary>
public sealed class Mutator
{
    private static readonly string[] JsonTokens =
    [
        "\"", "[", "]", "{", "}", ",", ":", "null", "true", "1e999", "-0", "123456789012345678901234567890",
        "\\u0000", "\\ud800", "\"Package\"", "\"apps\"", "\"pakagenname\"", "\"icon\"", "\"bit\"", "[[[[[[[[[[[[[[[[",
        "\"javascript:alert(1)\"", "\"file:///etc/passwd\"", "\"com.a b&c=d#e\"", "\n", "\u00ff", "\uffff",
    ];

    private static readonly uint[] InterestingWords = [0, 1, 0x7F, 0xFF, 0x1000, 0x1001, 0xFFFF, 0x7FFFFFFF,
        0x80000000, 0xFFFFFFFF];

    private readonly Random random;

    public Mutator(int seed)
    {
        random = new Random(seed);
    }

    public byte[] Mutate(IReadOnlyList<byte[]> corpus, bool json)
    {
        // The list is a copy, so the corpus entry stays intact for later calls.
        var data = new List<byte>(corpus[random.Next(corpus.Count)]);
        int edits = 1 + random.Next(4);
        for (int i = 0; i < edits; i++)
        {
            Edit(data, corpus, json);
        }

        return data.ToArray();
    }

    private void Edit(List<byte> data, IReadOnlyList<byte[]> corpus, bool json)
    {
        int at = data.Count == 0 ? 0 : random.Next(data.Count);
        // Case 8 can be drawn for JSON targets alone. When a guard fails no other case runs, so an
        // edit may change nothing, as most do once the data is empty.
        switch (random.Next(json ? 9 : 8))
        {
            case 0 when data.Count > 0:
                data[at] ^= (byte)(1 << random.Next(8));
                break;
            case 1 when data.Count > 0:
                data[at] = (byte)random.Next(256);
                break;
            case 2:
                data.InsertRange(at, RandomBytes(1 + random.Next(16)));
                break;
            case 3 when data.Count > 0:
                data.RemoveRange(at, Math.Min(data.Count - at, 1 + random.Next(64)));
                break;
            case 4 when data.Count > 0:
                int length = Math.Min(data.Count - at, 1 + random.Next(256));
                // GetRange copies the span first, so it can be inserted into the list it came
                // from, even inside itself.
                data.InsertRange(random.Next(data.Count), data.GetRange(at, length));
                break;
            case 5:
                byte[] other = corpus[random.Next(corpus.Count)];
                int from = random.Next(Math.Max(1, other.Length));
                data.InsertRange(at, other.Skip(from).Take(1 + random.Next(512)));
                break;
            case 6 when data.Count > 0:
                // Truncates to the first at bytes; when at is 0 nothing is left, and later edits
                // can fill the list again by inserting.
                data.RemoveRange(at, data.Count - at);
                break;
            // With 24 bytes or more, half the draws aim at offset 16 or 20. The others take any
            // offset up to Count - 4, which keeps all four bytes inside the data.
            case 7 when data.Count >= 4:
                // Words where picture headers keep their sides, counts and lengths.
                int word = random.Next(2) == 0 && data.Count >= 24 ? 16 + (4 * random.Next(2))
                    : random.Next(data.Count - 3);
                uint value = InterestingWords[random.Next(InterestingWords.Length)];
                // The highest byte goes first, as PNG stores its integers: 0x1001 becomes 00 00 10
                // 01.
                data[word] = (byte)(value >> 24);
                data[word + 1] = (byte)(value >> 16);
                data[word + 2] = (byte)(value >> 8);
                data[word + 3] = (byte)value;
                break;
            case 8:
                data.InsertRange(at, Encoding.UTF8.GetBytes(JsonTokens[random.Next(JsonTokens.Length)]));
                break;
        }
    }

    private byte[] RandomBytes(int count)
    {
        byte[] bytes = new byte[count];
        random.NextBytes(bytes);
        return bytes;
    }
}

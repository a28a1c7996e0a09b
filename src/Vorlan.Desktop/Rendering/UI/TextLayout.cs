using System.Numerics;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.UI;

namespace Vorlan.Desktop.Rendering.UI;

/// <summary>Breaks a label into lines that fit its box and places them by its alignment. Pure: the font is a measuring
/// function.</summary>
public static class TextLayout
{
    /// <summary>Splits at line breaks, then wraps at spaces; a word wider than the box keeps a line of its
    /// own.</summary>
    public static void Wrap(string text, float maxWidth, Func<string, float> measure, List<string> lines) =>
        Wrap(text, maxWidth, measure, static (m, line) => m(line), lines);

    /// <summary>
    /// As the other overload, with the measuring state passed in so no closure is made; a single line that fits is
    /// laid out without allocating, which is what a changing counter or timer on the HUD needs every time it changes.
    /// </summary>
    public static void Wrap<TState>(
        string text, float maxWidth, TState state, Func<TState, string, float> measure, List<string> lines)
    {
        lines.Clear();
        if (!text.Contains('\n') && !text.EndsWith('\r') && (maxWidth <= 0f || measure(state, text) <= maxWidth))
        {
            lines.Add(text);
            return;
        }

        foreach (string paragraph in text.Split('\n'))
        {
            string rest = paragraph.TrimEnd('\r');
            if (maxWidth <= 0f || measure(state, rest) <= maxWidth)
            {
                lines.Add(rest);
                continue;
            }

            string current = string.Empty;
            foreach (string word in rest.Split(' '))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && measure(state, candidate) > maxWidth)
                {
                    lines.Add(current);
                    current = word;
                }
                else
                {
                    current = candidate;
                }
            }

            lines.Add(current);
        }
    }

    /// <summary>The top left of one line of a block of <paramref name="lineCount"/> lines, each
    /// <paramref name="lineHeight"/> tall.</summary>
    public static Vector2 LinePosition(
        TextAlignment alignment, Rect box, float lineWidth, int lineIndex, int lineCount, float lineHeight)
    {
        float blockHeight = lineCount * lineHeight;
        float x = Column(alignment) switch
        {
            0 => box.X,
            1 => box.X + ((box.Width - lineWidth) / 2f),
            _ => box.Right - lineWidth,
        };
        float top = Row(alignment) switch
        {
            0 => box.Y,
            1 => box.Y + ((box.Height - blockHeight) / 2f),
            _ => box.Bottom - blockHeight,
        };
        return new Vector2(x, top + (lineIndex * lineHeight));
    }

    private static int Column(TextAlignment a) => a switch
    {
        TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => 0,
        TextAlignment.Top or TextAlignment.Center or TextAlignment.Bottom => 1,
        _ => 2,
    };

    private static int Row(TextAlignment a) => a switch
    {
        TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => 0,
        TextAlignment.Left or TextAlignment.Center or TextAlignment.Right => 1,
        _ => 2,
    };
}

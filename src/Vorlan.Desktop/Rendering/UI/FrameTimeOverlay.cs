/*
 * Measures one line of text in the regular UI font and draws it over a strip fitted to it, doing
 * nothing for an empty text.
 */
using System.Numerics;
using Raylib_cs;

namespace Vorlan.Desktop.Rendering.UI;

/// <summary>The frame-time line in the window's top right corner, over everything else, on a dark strip.</summary>
public static class FrameTimeOverlay
{
    private const float Size = 18f;
    private const float Margin = 8f;

    private static readonly Color Strip = new(0, 0, 0, 170);
    private static readonly Color Ink = new(235, 240, 235, 255);

    public static void Draw(FontCache fonts, string text)
    {
        if (text.Length == 0)
        {
            return;
        }

        Font font = fonts.Get(isBold: false, Size);
        float spacing = FontCache.Spacing(font, Size);
        Vector2 extent = Raylib.MeasureTextEx(font, text, Size, spacing);
        float x = Raylib.GetScreenWidth() - extent.X - (2 * Margin);
        // The strip ends exactly at the window's edge: at 1280 wide with text 100 wide, x is 1164
        // and the strip runs from 1156 to 1280.
        Raylib.DrawRectangleRec(new Rectangle(x - Margin, 0, extent.X + (3 * Margin), extent.Y + (2 * Margin)), Strip);
        Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(x), Margin), Size, spacing, Ink);
    }
}

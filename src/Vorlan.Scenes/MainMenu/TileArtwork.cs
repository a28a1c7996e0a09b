/*
 * Paints a 64 × 64 RGBA plate in memory and wraps it in a sprite, once, when the class is first
 * initialised. Plate picks each pixel's colour as rim, stripe or a gradient that darkens as y
 * grows.
 */
using Vorlan.Engine.UI;

namespace Vorlan.Scenes.MainMenu;

/// <summary>Pictures drawn in code for the level tiles: a steel plate with a light rim, tinted by the list.</summary>
public static class TileArtwork
{
    private const int Size = 64;

    public static Sprite LevelTile { get; } = Sprite.FromPixels("menu-level-tile", Size, Size, Plate());

    private static byte[] Plate()
    {
        byte[] rgba = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float t = y / (Size - 1f);
                bool rim = x < 2 || y < 2 || x >= Size - 2 || y >= Size - 2;
                // Covers rows 58 to 60, leaving row 61 as plate before the two-pixel rim.
                bool stripe = y >= Size - 6 && y < Size - 3 && !rim;
                (float r, float g, float b) = rim ? (0.55f, 0.60f, 0.68f)
                    : stripe ? (1.0f, 0.62f, 0.12f)
                    : (0.24f - (0.10f * t), 0.29f - (0.12f * t), 0.36f - (0.14f * t));
                // Four bytes per pixel, row by row: x = 1, y = 1 starts at (64 + 1) × 4 = 260.
                int i = ((y * Size) + x) * 4;
                rgba[i] = (byte)(r * 255f);
                rgba[i + 1] = (byte)(g * 255f);
                rgba[i + 2] = (byte)(b * 255f);
                rgba[i + 3] = 255;
            }
        }

        return rgba;
    }
}

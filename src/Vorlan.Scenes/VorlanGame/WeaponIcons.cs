using Vorlan.Engine.UI;

namespace Vorlan.Scenes.VorlanGame;

/// <summary>
/// Side-on silhouettes of the weapons, drawn from rectangles into small white pictures that the HUD
/// tints with its own colour.
/// </summary>
public static class WeaponIcons
{
    public const int Width = 96;
    public const int Height = 32;

    // x, y, width, height in icon pixels, per weapon index.
    private static readonly int[][][] Shapes =
    [
        [[30, 14, 40, 4], [34, 12, 34, 2], [18, 13, 12, 6], [16, 12, 3, 8]], // knife
        [[34, 8, 30, 7], [36, 15, 8, 12], [44, 15, 6, 3], [62, 9, 3, 4]], // pistol
        [[30, 8, 42, 6], [30, 14, 10, 4], [32, 16, 8, 12], [40, 14, 6, 3]], // magnum
        [[8, 12, 20, 7], [28, 10, 26, 7], [54, 9, 38, 4], [54, 14, 22, 4], [36, 17, 6, 6]], // shotgun
        [[10, 10, 14, 5], [24, 8, 34, 9], [58, 10, 14, 4], [40, 17, 5, 12], [28, 17, 5, 8]], // MP5
        [[6, 12, 20, 7], [26, 9, 34, 8], [60, 10, 26, 3], [42, 17, 5, 6], [45, 21, 5, 7], [30, 17, 5, 8]], // AK47
        [[6, 11, 18, 7], [24, 9, 34, 8], [58, 10, 28, 3], [30, 5, 16, 4], [42, 17, 6, 11], [28, 17, 5, 8]], // M4 rifle
        // sniper rifle
        [[2, 12, 20, 7], [22, 11, 30, 7], [52, 12, 42, 3], [28, 4, 26, 5], [34, 9, 3, 2], [46, 9, 3, 2],
            [30, 18, 5, 8]],
    ];

    private static readonly int[][] GrenadeShape = [[40, 8, 16, 20], [44, 4, 8, 4], [52, 4, 8, 3]];

    private static readonly Lazy<IReadOnlyList<Sprite>> All = new(() =>
    {
        var list = new List<Sprite>(Shapes.Length);
        for (int i = 0; i < Shapes.Length; i++)
        {
            list.Add(Draw($"weapon-{i}", Shapes[i]));
        }

        return list;
    });

    private static readonly Lazy<Sprite> GrenadeSprite = new(() => Draw("weapon-grenade", GrenadeShape));

    /// <summary>One icon per weapon index, 0 to 7.</summary>
    public static IReadOnlyList<Sprite> ByIndex => All.Value;

    public static Sprite Grenade => GrenadeSprite.Value;

    private static Sprite Draw(string name, int[][] rects)
    {
        byte[] rgba = new byte[Width * Height * 4];
        foreach (int[] r in rects)
        {
            for (int y = Math.Max(0, r[1]); y < Math.Min(Height, r[1] + r[3]); y++)
            {
                for (int x = Math.Max(0, r[0]); x < Math.Min(Width, r[0] + r[2]); x++)
                {
                    int p = ((y * Width) + x) * 4;
                    rgba[p] = 255;
                    rgba[p + 1] = 255;
                    rgba[p + 2] = 255;
                    rgba[p + 3] = 255;
                }
            }
        }

        return Sprite.FromPixels(name, Width, Height, rgba);
    }
}

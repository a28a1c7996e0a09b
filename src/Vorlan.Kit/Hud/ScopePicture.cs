using Vorlan.Engine.UI;

namespace Vorlan.Kit.Hud;

/// <summary>The sniper scope's picture, drawn once in code: black all round a clear circle with thin cross
/// hairs.</summary>
public static class ScopePicture
{
    private static readonly Lazy<Sprite> Shared = new(() => Create(256));

    public static Sprite Sprite => Shared.Value;

    public static Sprite Create(int size)
    {
        var pixels = new byte[size * size * 4];
        float center = (size - 1) / 2f;
        float radius = size * 0.48f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x - center;
                float dy = y - center;
                float distance = MathF.Sqrt((dx * dx) + (dy * dy));

                // Soft edge of one pixel, so the ring is not jagged.
                float outside = Math.Clamp(distance - radius + 0.5f, 0f, 1f);
                bool hair = (MathF.Abs(dx) < 0.75f || MathF.Abs(dy) < 0.75f) && distance < radius;
                bool thick = (MathF.Abs(dx) < 2f || MathF.Abs(dy) < 2f) && distance > radius * 0.7f
                    && distance < radius;
                float alpha = hair || thick ? 1f : outside;
                int i = ((y * size) + x) * 4;
                pixels[i] = 0;
                pixels[i + 1] = 0;
                pixels[i + 2] = 0;
                pixels[i + 3] = (byte)(alpha * 255f);
            }
        }

        return Sprite.FromPixels("scope", size, size, pixels);
    }
}

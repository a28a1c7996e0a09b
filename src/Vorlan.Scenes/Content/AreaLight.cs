using Vorlan.Engine.Mathematics;

namespace Vorlan.Scenes.Content;

/// <summary>The mood of a level area: sky, sun and ambient light.</summary>
/// <param name="SunPitch">Degrees below the horizon the sunlight comes down at.</param>
/// <param name="SunYaw">Compass direction the sunlight travels toward, in degrees.</param>
public sealed record AreaLight(Color Sky, Color Sun, Color Ambient, float SunPitch, float SunYaw)
{
    public static readonly AreaLight Default = new(
        new Color(0.55f, 0.7f, 0.85f),
        new Color(1f, 0.96f, 0.88f),
        new Color(0.35f, 0.38f, 0.45f),
        50f,
        30f);
}

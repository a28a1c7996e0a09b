namespace Vorlan.Desktop.Rendering;

/// <summary>Engine colours (floats 0..1) to raylib's bytes.</summary>
public static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(Vorlan.Engine.Mathematics.Color c, float alpha = 1f) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));

    public static System.Numerics.Vector3 ToVector3(Vorlan.Engine.Mathematics.Color c, float intensity = 1f) =>
        new(c.R * intensity, c.G * intensity, c.B * intensity);

    /// <summary>A channel from 0..1 to 0..255, rounded and clamped.</summary>
    public static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

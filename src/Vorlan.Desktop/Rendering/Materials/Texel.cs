namespace Vorlan.Desktop.Rendering.Materials;

/// <summary>
/// One texel of a material: its brightness (or colour) and how much the shape's tint colours it. Mortar and
/// rivets keep their own grey (low tint), brick faces and planks take the tint fully.
/// </summary>
public readonly record struct Texel(float R, float G, float B, float Tint = 1f)
{
    public static Texel Grey(float value, float tint = 1f) => new(value, value, value, tint);

    /// <summary>Writes the texel as RGBA bytes at <paramref name="index"/>, the tint in the alpha byte.</summary>
    public void WriteTo(byte[] pixels, int index)
    {
        pixels[index] = ColorConvert.ToByte(R);
        pixels[index + 1] = ColorConvert.ToByte(G);
        pixels[index + 2] = ColorConvert.ToByte(B);
        pixels[index + 3] = ColorConvert.ToByte(Tint);
    }
}

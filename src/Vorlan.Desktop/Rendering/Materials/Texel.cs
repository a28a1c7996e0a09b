namespace Vorlan.Desktop.Rendering.Materials;

/// <summary>
/// One texel of a material: its brightness (or colour) and how much the shape's tint colours it. Mortar and
/// rivets keep their own grey (low tint), brick faces and planks take the tint fully.
/// </summary>
public readonly record struct Texel(float R, float G, float B, float Tint = 1f)
{
    public static Texel Grey(float value, float tint = 1f) => new(value, value, value, tint);
}

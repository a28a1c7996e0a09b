using Vorlan.Engine.Rendering;

namespace Vorlan.Desktop.Rendering.Materials;

/// <summary>
/// The materials' pictures, made in code at start-up: one tile covers one metre (before a shape's texture
/// scale) and repeats without seams. RGBA bytes: colour in RGB, the share of the shape's tint in A.
/// The same material always gives the same bytes.
/// </summary>
public static class ProceduralTextures
{
    public const int Size = 256;

    /// <summary>The materials that have a picture; <see cref="SurfaceMaterial.Plain"/> is flat colour.</summary>
    public static readonly SurfaceMaterial[] Textured =
        [SurfaceMaterial.Sand, SurfaceMaterial.Concrete, SurfaceMaterial.Brick, SurfaceMaterial.Wood,
            SurfaceMaterial.Metal];

    public static byte[] Generate(SurfaceMaterial material, int size = Size)
    {
        Func<float, float, Texel> shade = material switch
        {
            SurfaceMaterial.Sand => MaterialShades.Sand,
            SurfaceMaterial.Concrete => MaterialShades.Concrete,
            SurfaceMaterial.Brick => MaterialShades.Brick,
            SurfaceMaterial.Wood => MaterialShades.Wood,
            SurfaceMaterial.Metal => MaterialShades.Metal,
            _ => static (_, _) => Texel.Grey(1f),
        };

        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            float v = (y + 0.5f) / size;
            for (int x = 0; x < size; x++)
            {
                Texel t = shade((x + 0.5f) / size, v);
                t.WriteTo(pixels, ((y * size) + x) * 4);
            }
        }

        return pixels;
    }

}

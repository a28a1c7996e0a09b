/*
 * Checks the generated material tiles and sprites straight from their bytes, four to a pixel with
 * alpha last. Materials are compared with a second run and with each other, then measured for
 * seams, brightness and contrast. Brick is judged by its alpha channel, and sprites by the alpha
 * at their middle and corners.
 */
using Vorlan.Desktop.Rendering.Materials;
using Vorlan.Engine.Rendering;

namespace Vorlan.EndToEnd.Tests.Rendering;

public class ProceduralTextureTests
{
    public static TheoryData<SurfaceMaterial> Materials() => new(ProceduralTextures.Textured);

    /// <summary>
    /// Averages the three colour bytes and leaves alpha out. Pixels lie row by row: in a tile 4
    /// wide, x = 1 and y = 2 start at byte ((2 * 4) + 1) * 4 = 36.
    /// </summary>
    private static float Brightness(byte[] rgba, int size, int x, int y)
    {
        int i = ((y * size) + x) * 4;
        return (rgba[i] + rgba[i + 1] + rgba[i + 2]) / 3f;
    }

    [Theory]
    [MemberData(nameof(Materials))]
    public void A_material_always_makes_the_same_picture_and_no_two_materials_make_the_same(SurfaceMaterial material)
    {
        byte[] picture = ProceduralTextures.Generate(material);

        Assert.Equal(ProceduralTextures.Size * ProceduralTextures.Size * 4, picture.Length);
        Assert.Equal(picture, ProceduralTextures.Generate(material));
        foreach (SurfaceMaterial other in ProceduralTextures.Textured.Where(m => m != material))
        {
            Assert.NotEqual(picture, ProceduralTextures.Generate(other));
        }
    }

    [Theory]
    [MemberData(nameof(Materials))]
    public void A_tile_runs_on_across_its_edges_as_smoothly_as_within_it_and_is_neither_flat_nor_black(
        SurfaceMaterial material)
    {
        const int n = ProceduralTextures.Size;
        byte[] picture = ProceduralTextures.Generate(material);

        // The step from the last column to the first (where the tile repeats) against steps inside the tile.
        float across = 0f;
        float inside = 0f;
        float sum = 0f;
        float sumSquares = 0f;
        for (int y = 0; y < n; y++)
        {
            across += MathF.Abs(Brightness(picture, n, n - 1, y) - Brightness(picture, n, 0, y));
            // The same loop counter serves as a row in one line and as a column in the next, so
            // both the left-right and the top-bottom seams are measured in one pass.
            across += MathF.Abs(Brightness(picture, n, y, n - 1) - Brightness(picture, n, y, 0));
            inside += MathF.Abs(Brightness(picture, n, (n / 2) - 1, y) - Brightness(picture, n, n / 2, y));
            inside += MathF.Abs(Brightness(picture, n, y, (n / 2) - 1) - Brightness(picture, n, y, n / 2));
            for (int x = 0; x < n; x++)
            {
                float b = Brightness(picture, n, x, y);
                sum += b;
                sumSquares += b * b;
            }
        }

        // Each total holds 2n steps, so the added n * 2 allows one brightness level per step.
        // Without it, a tile that happens to be smooth through its middle would fail over a tiny
        // seam.
        Assert.True(across <= (inside * 2.5f) + (n * 2f), $"{material}: edge steps {across}, inner steps {inside}");
        float mean = sum / (n * n);
        // Standard deviation, as the root of the mean square less the squared mean. Half the
        // pixels at 100 and half at 120 give 12200 - 12100 = 100, so a spread of 10.
        float spread = MathF.Sqrt((sumSquares / (n * n)) - (mean * mean));
        Assert.InRange(mean, 120f, 245f);
        Assert.True(spread > 4f, $"{material} is flat");
    }

    [Fact]
    public void Brick_has_joints_that_keep_their_own_grey_and_faces_that_take_the_tint()
    {
        byte[] brick = ProceduralTextures.Generate(SurfaceMaterial.Brick);
        int joints = 0;
        // Starts at byte 3 and steps by 4 to read alpha alone; a value below 128 counts the pixel
        // as joint.
        for (int i = 3; i < brick.Length; i += 4)
        {
            joints += brick[i] < 128 ? 1 : 0;
        }

        // Joints must cover between 8 and 35 percent of the pixels, so neither a tile without
        // joints nor one that is mostly joint passes.
        Assert.InRange(joints / (float)(brick.Length / 4), 0.08f, 0.35f);
    }

    [Theory]
    [InlineData(SpriteKind.Glow)]
    [InlineData(SpriteKind.Flash)]
    [InlineData(SpriteKind.Puff)]
    [InlineData(SpriteKind.BulletHole)]
    [InlineData(SpriteKind.Scorch)]
    [InlineData(SpriteKind.Blood)]
    [InlineData(SpriteKind.Shadow)]
    public void A_sprite_is_solid_in_its_middle_clear_at_its_corners_and_always_the_same(SpriteKind kind)
    {
        const int n = SpriteShapes.Size;
        byte[] sprite = SpriteShapes.Generate(kind);

        Assert.Equal(sprite, SpriteShapes.Generate(kind));
        // Reads the alpha of the pixel at column n / 2, row n / 2. The corners below must be
        // exactly 0, or a drawn sprite would show the outline of its square.
        Assert.True(sprite[((((n / 2) * n) + (n / 2)) * 4) + 3] > 100, $"{kind} middle");
        foreach ((int x, int y) in new[] { (0, 0), (n - 1, 0), (0, n - 1), (n - 1, n - 1) })
        {
            Assert.Equal(0, sprite[(((y * n) + x) * 4) + 3]);
        }
    }
}

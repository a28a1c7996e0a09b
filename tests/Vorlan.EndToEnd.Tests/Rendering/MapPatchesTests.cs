using System.Numerics;
using Vorlan.Desktop.Rendering.Shadows;

namespace Vorlan.EndToEnd.Tests.Rendering;

public class MapPatchesTests
{
    private const int Resolution = 1024;

    // An orthographic map 64 m across, looking straight down (clip = M p): x across, z up the map.
    private static readonly Matrix4x4 Light = new(
        2f / 64f, 0f, 0f, 0f,
        0f, 0f, 2f / 64f, 0f,
        0f, -0.01f, 0f, 0f,
        0f, 0f, 0f, 1f);

    private static List<(Vector3 Centre, float Radius)> Spheres(params (float X, float Z, float Radius)[] at) =>
        at.Select(s => (new Vector3(s.X, 0f, s.Z), s.Radius)).ToList();

    [Fact]
    public void A_map_is_copied_whole_first_and_after_each_new_kept_map_and_else_mended_where_casters_were()
    {
        var patches = new MapPatches();
        Assert.True(patches.Mend(stillDrawing: 1, out bool whole));
        Assert.True(whole);
        patches.Cover(Light, Spheres((0f, 0f, 1f)), Resolution);

        // The map's centre, a metre round it: 16 texels a metre, and a margin of two.
        MapPatches.Patch only = Assert.Single(patches.Patches);
        Assert.Equal(new MapPatches.Patch(494, 494, 36, 36), only);

        Assert.True(patches.Mend(1, out whole));
        Assert.False(whole);

        // Nothing drawn last time: nothing to mend.
        patches.Cover(Light, Spheres(), Resolution);
        Assert.False(patches.Mend(1, out whole));
        Assert.False(whole);

        // The kept map was drawn again: the whole map, whatever was drawn over it.
        Assert.True(patches.Mend(2, out whole));
        Assert.True(whole);
    }

    [Fact]
    public void Casters_at_the_maps_edge_or_beyond_are_clipped_to_it()
    {
        var patches = new MapPatches();
        patches.Cover(Light, Spheres((31.5f, -31.5f, 2f), (100f, 0f, 1f)), Resolution);
        MapPatches.Patch edge = Assert.Single(patches.Patches);
        Assert.Equal(Resolution, edge.X + edge.Width);
        Assert.Equal(0, edge.Y);
        Assert.InRange(edge.Width, 30, 45);
    }

    public static TheoryData<float, int> Spreads => new()
    {
        // Figures side by side: one copy of the rectangle round them all.
        { 3f, 1 },

        // Figures across the map: a copy each, not one of most of the map.
        { 30f, 3 },
    };

    [Theory]
    [MemberData(nameof(Spreads))]
    public void Near_patches_are_joined_into_one_copy_and_far_ones_kept_apart(float apart, int copies)
    {
        var patches = new MapPatches();
        patches.Cover(Light, Spheres((-apart, 0f, 1f), (0f, apart, 1f), (apart, 0f, 1f)), Resolution);
        Assert.Equal(copies, patches.Patches.Count);
        foreach ((float x, float z) in new[] { (-apart, 0f), (0f, apart), (apart, 0f) })
        {
            int tx = (int)((((x / 32f) * 0.5f) + 0.5f) * Resolution);
            int ty = (int)((((z / 32f) * 0.5f) + 0.5f) * Resolution);
            Assert.Contains(
                patches.Patches,
                p => tx - 16 >= p.X && tx + 16 <= p.X + p.Width && ty - 16 >= p.Y && ty + 16 <= p.Y + p.Height);
        }
    }
}
